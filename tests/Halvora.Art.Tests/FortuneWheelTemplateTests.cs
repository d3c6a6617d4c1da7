/*
 * Checks the fortune wheel template as data, without running a spin. One test follows the sector
 * references of the SpinWheel component to their prizes; the other does the turning sum itself and
 * compares directions with the pointer. Both depend on sector i being the i-th entry and the i-th
 * step of 45 degrees.
 */
using System.Numerics;

namespace Halvora.Art.Tests;

public sealed class FortuneWheelTemplateTests
{
    private static readonly string[] PrizeTypes = ["VimZap", "FiftyFifty", "TellMe", "Empty"];

    [Fact]
    public void Wheel_lists_eight_sectors_in_wheel_order_each_with_a_known_prize()
    {
        var tree = TemplateTree.Load("Prefabs/FortuneWheel/FortuneWheel.json");
        var spin = TemplateTree.Component(tree.Find("Wheel")!, "SpinWheel")!;
        var sectors = spin["sectors"]!.AsArray().Select(s => (string)s!["ref"]!).ToList();

        Assert.Equal(8, sectors.Count);
        Assert.Equal(Enumerable.Range(0, 8).Select(i => $"Wheel/Sector{i}"), sectors);
        foreach (var path in sectors)
        {
            var prize = TemplateTree.Component(tree.Find(path)!, "WheelPrize")!;
            Assert.Contains((string)prize["prizeType"]!, PrizeTypes);
            // Compares two yes-or-no answers, so it fails both for an Empty prize with a quantity
            // and for a real prize with zero.
            Assert.Equal((string)prize["prizeType"]! == "Empty", (int)prize["quantity"]! == 0);
        }
    }

    [Fact]
    public void Turning_the_wheel_to_the_drawn_sector_angle_brings_that_sector_under_the_pointer()
    {
        var tree = TemplateTree.Load("Prefabs/FortuneWheel/FortuneWheel.json");
        var pointer = Vector2.Normalize(tree.LocalPoint("Pointer"));

        for (var i = 0; i < 8; i++)
        {
            // The spin ends with the wheel's rotation about z at i x 45 degrees (counter-clockwise, y up).
            var sector = tree.LocalPoint("Wheel/Sector" + i);
            // With the pointer at 90 degrees, sector 2 must start at 0 degrees, so sectors are
            // laid out clockwise. The turn is about the origin of these points.
            var turned = Vector2.Transform(sector, Matrix3x2.CreateRotation(i * 45f * MathF.PI / 180f));
            // Both vectors have length 1, so distance from the centre plays no part; 0.999 allows
            // about 2.5 degrees of error.
            Assert.True(Vector2.Dot(Vector2.Normalize(turned), pointer) > 0.999f, $"sector {i} ends at {turned}");
        }
    }
}
