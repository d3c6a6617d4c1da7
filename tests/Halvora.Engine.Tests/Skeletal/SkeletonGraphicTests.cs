using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Skeletal;
using Halvora.Engine.Tests.UI;
using Halvora.Engine.UI;

namespace Halvora.Engine.Tests.Skeletal;

public sealed class SkeletonGraphicTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void TheRigFitsItsLayoutRectangleAndFadesWithItsCanvasGroup()
    {
        // given a 100 x 100 rig with a radius-10 disc centred 50 up, in a 200 x 200 element centred on screen
        var root = new BoneData(0, "root", null);
        var disc = ShapeAttachment.Circle("disc", new Vector2(0f, 50f), 10f, Color.White);
        var rig = new SkeletonData("disc", new Vector2(100f, 100f), [root], [new SlotData(0, "disc", root, disc, Color.White)], []);
        var element = _ui.Element("Kliko", new Vector2(640f, 360f), new Vector2(200f, 200f));
        element.AddComponent<CanvasGroup>().Alpha = 0.5f;
        element.AddComponent<SkeletonGraphic>().SkeletonData = rig;

        var commands = _ui.Frame().Commands.ToArray();

        // then the disc is drawn twice as large, centred on the element (the rig stands on its bottom edge)
        var points = commands.SelectMany(c => new[] { c.P0, c.P1, c.P2 }).ToArray();
        Assert.All(commands, c => Assert.Equal(DrawCommandKind.Triangle, c.Kind));
        Assert.InRange(points.Min(p => p.X), 620f, 621f);
        Assert.InRange(points.Max(p => p.Y), 379f, 380.01f);
        Assert.InRange(points.Min(p => p.Y), 340f, 341f);
        Assert.All(commands, c => Assert.Equal(0.5f, c.Color.A, 3));
    }

    [Fact]
    public void ItDrawsInHierarchyOrderAndLetsThePointerThrough()
    {
        var kliko = _ui.Element("Kliko", new Vector2(640f, 360f), new Vector2(300f, 400f)).AddComponent<SkeletonGraphic>();
        kliko.SkeletonData = RigBuilder.Arm(RigBuilder.Swing("swing", 1f));
        _ui.Element("Speech box", new Vector2(640f, 600f), new Vector2(400f, 100f)).AddComponent<Image>();

        var commands = _ui.Frame().Commands.ToArray();

        Assert.False(kliko.RaycastTarget);
        Assert.Equal(DrawCommandKind.Triangle, commands[0].Kind); // the skeleton's shapes first
        Assert.Equal(DrawCommandKind.Quad, commands[^1].Kind);    // the box over it
    }
}
