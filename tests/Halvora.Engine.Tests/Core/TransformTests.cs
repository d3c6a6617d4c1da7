/*
 * Checks how SceneObject transforms combine through a parent chain, using small hand-computed
 * scenes. Positions, scales and rotations are set as local values on parent and child, then read
 * back as world values. Vector results go through Near, which allows for float rounding from the
 * rotation maths. The other tests cover reparenting, Euler conversion and sibling order.
 */
using System.Numerics;

namespace Halvora.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance rather than by component, so the total error must stay under 0.001;
    /// exact equality would fail on rotated values.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldValuesComposeParentPositionRotationAndScale()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = parent.CreateChild("child");
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.LocalEulerAngles = new Vector3(0, 0, 45);

        // Scale applies first, then rotation, then translation: (1,0,0) becomes (2,0,0), turns 90°
        // to (0,2,0), and moves to (10,2,0).
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        Assert.Equal(135f, child.Transform.EulerAngles.Z, 3);
        Near(new Vector3(2, 2, 1), child.Transform.LossyScale);
        Near(new Vector3(1, 0, 0), parent.Transform.InverseTransformPoint(new Vector3(10, 2, 0)));

        // moving the parent moves the cached child
        parent.Transform.LocalPosition = new Vector3(0, 0, 0);
        Near(new Vector3(0, 2, 0), child.Transform.Position);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacementUnlessAskedNotTo()
    {
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(5, 5, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 2);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(1, 1, 0);

        b.Transform.SetParent(a.Transform);
        Near(new Vector3(1, 1, 0), b.Transform.Position);
        // The world position stays (1,1,0), so the local one becomes (1 - 5) / 2 = -2 on x and y.
        Near(new Vector3(-2, -2, 0), b.Transform.LocalPosition);
        Near(Vector3.One, b.Transform.LossyScale);

        var c = new SceneObject("c");
        c.Transform.LocalPosition = new Vector3(1, 1, 0);
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        // Here the local (1,1,0) is kept and reinterpreted under the parent: 5 + 2 × 1 = 7.
        Near(new Vector3(7, 7, 0), c.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 80f, 200f)]
    public void EulerAnglesSurviveTheRoundTripThroughQuaternions(float x, float y, float z)
    {
        var euler = new Vector3(x, y, z);
        var back = EulerMath.ToEuler(EulerMath.ToQuaternion(euler));
        // Different Euler triples can describe one rotation, so the quaternions are compared, not
        // the angles. q and -q are also the same rotation, hence the Abs around the dot product.
        var q1 = EulerMath.ToQuaternion(euler);
        var q2 = EulerMath.ToQuaternion(back);
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{euler} came back as {back}");
    }

    [Fact]
    public void SiblingOrderCanBeChangedAndCyclesAreRefused()
    {
        var root = new SceneObject("root");
        var first = root.CreateChild("first");
        var second = root.CreateChild("second");

        second.Transform.SiblingIndex = 0;
        Assert.Same(second.Transform, root.Transform.GetChild(0));
        first.Transform.SetAsFirstSibling();
        Assert.Equal(["first", "second"], root.Transform.Children.Select(c => c.SceneObject.Name));

        // first is a child of root, so this parent would close a loop.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(first.Transform));
    }
}
