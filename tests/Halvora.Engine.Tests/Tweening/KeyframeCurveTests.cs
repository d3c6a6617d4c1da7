using Halvora.Engine.Tweening;

namespace Halvora.Engine.Tests.Tweening;

public sealed class KeyframeCurveTests
{
    // Keys (0, 0) leaving with slope 2, (1, 2) flat, (3, 0) arriving with slope -1; values worked out
    // by hand from the Hermite basis.
    private static readonly KeyframeCurve Hill = new(
        new Keyframe(0f, 0f, 0f, 2f),
        new Keyframe(3f, 0f, -1f, -1f),
        new Keyframe(1f, 2f, 0f, 0f));

    [Theory]
    [InlineData(0.5f, 1.25f)]   // 0.5 × 2 (h01) + 0.125 × 2 (h10 × slope)
    [InlineData(1f, 2f)]
    [InlineData(2f, 1.25f)]     // 0.5 × 2 (h00) + (−0.125) × 2 × (−1) (h11 × span × slope)
    [InlineData(-4f, 0f)]       // flat before the first key
    [InlineData(9f, 0f)]        // and after the last
    public void CurveIsHermiteBetweenKeysAndFlatOutside(float time, float expected) =>
        Assert.Equal(expected, Hill.Evaluate(time), 1e-6f);

    [Fact]
    public void KeysAreKeptInTimeOrder()
    {
        Assert.Equal([0f, 1f, 3f], [Hill[0].Time, Hill[1].Time, Hill[2].Time]);
    }

    [Fact]
    public void BuiltInShapesAndASteppedKey()
    {
        Assert.Equal(0.3f, KeyframeCurve.Linear(0f, 0f, 1f, 1f).Evaluate(0.3f), 1e-6f);
        Assert.Equal(0.15625f, KeyframeCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(0.25f), 1e-6f);
        var stepped = new KeyframeCurve(new Keyframe(0f, 5f, 0f, float.PositiveInfinity), new Keyframe(1f, 9f));
        Assert.Equal(5f, stepped.Evaluate(0.99f));
        Assert.Equal(0f, new KeyframeCurve().Evaluate(0.5f));
    }
}
