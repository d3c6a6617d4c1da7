using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Skeletal;

namespace Halvora.Engine.Tests.Skeletal;

/// <summary>Small rigs built in code for the tests: a root with an arm and a hand.</summary>
internal static class RigBuilder
{
    public static SkeletonData Arm(params Animation[] animations)
    {
        var root = new BoneData(0, "root", null) { X = 10f };
        var arm = new BoneData(1, "arm", root) { X = 5f, Rotation = 10f, ScaleX = 2f, ScaleY = 2f };
        var hand = new BoneData(2, "hand", arm) { X = 3f };
        var slot = new SlotData(0, "hand", hand, ShapeAttachment.Circle("hand", Vector2.Zero, 1f, Color.White), Color.White);
        return new SkeletonData("arm", new Vector2(20f, 20f), [root, arm, hand], [slot], animations);
    }

    /// <summary>Turns the arm bone from 0 to <paramref name="degrees"/> over <paramref name="duration"/> seconds.</summary>
    public static Animation Swing(string name, float duration, float degrees = 90f, KeyCurve curve = KeyCurve.Linear) =>
        new(name, duration, [new BoneTimeline(1, BoneProperty.Rotate, [new Keyframe(0f, 0f, 0f, curve), new Keyframe(duration, degrees)])]);
}
