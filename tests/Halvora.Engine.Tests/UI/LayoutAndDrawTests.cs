/*
 * Checks how UI elements are laid out and drawn by building small trees in a headless 1280×720
 * scene, stepping it and reading back rectangles, label metrics or draw commands. Frame runs one
 * host step and returns the draw list, while a few property changes are checked straight away
 * without another frame. Layout positions have y up from the canvas's bottom-left corner, but draw
 * commands have y down from the top. The Element helper flips y when no parent is passed, so those
 * centres are screen pixels. Headless text has fixed measures, 11 units a character at font size
 * 20, so wrapping can be predicted exactly.
 */
using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.UI;

namespace Halvora.Engine.Tests.UI;

public sealed class LayoutAndDrawTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the canvas, screen size and
    /// elements never carry over from one case to the next.
    /// </summary>
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void AnchorsPivotAndSizeDeltaPlaceElementsInTheirParent()
    {
        // The anchors span half the canvas width and all its height, and SizeDelta is added to
        // that span: 0.5 × 1280 - 40 = 600 and 720 - 100 = 620.
        var panel = _ui.Canvas.SceneObject.CreateChild("Panel").RectTransform!;
        panel.AnchorMin = new Vector2(0.25f, 0f);
        panel.AnchorMax = new Vector2(0.75f, 1f);
        panel.SizeDelta = new Vector2(-40f, -100f);
        var corner = panel.SceneObject.CreateChild("Corner").RectTransform!;
        // Both anchors and the pivot sit at the top-right, so AnchoredPosition is the gap between
        // the two top-right corners. The panel's corner is at (940, 670), which puts this one at
        // (930, 660).
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(50f, 20f);
        corner.AnchoredPosition = new Vector2(-10f, -10f);

        _ui.Frame();

        Assert.Equal(new Vector2(600f, 620f), panel.Size);
        Assert.Equal(new Vector3(640f, 360f, 0f), panel.Position);
        Span<Vector3> corners = stackalloc Vector3[4];
        corner.GetWorldCorners(corners);
        // Index 2 is the top-right corner in the order GetWorldCorners fills.
        Assert.Equal(new Vector3(930f, 660f, 0f), corners[2]);

        // moving the element by its position keeps the anchored position in step
        corner.Position += new Vector3(0f, -30f, 0f);
        Assert.Equal(new Vector2(-10f, -40f), corner.AnchoredPosition);
    }

    /// <summary>
    /// With MatchWidthOrHeight at 1 only the height decides the scale: 720 / 1080 is about 0.667,
    /// and the canvas stays 1080 units high whatever the window's pixel height.
    /// </summary>
    [Fact]
    public void TheScalerKeepsTheReferenceResolutionAcrossWindowSizes()
    {
        _ui.Canvas.SceneObject.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(1920, 1080), MatchWidthOrHeight = 1f });
        _ui.Frame();
        Assert.Equal(720f / 1080f, _ui.Canvas.ScaleFactor, 4);
        Assert.Equal(1080f, _ui.Canvas.SceneObject.RectTransform!.Size.Y, 2);

        _ui.Host.Host.Screen.Resize(1920, 1080);
        _ui.Frame();
        Assert.Equal(1f, _ui.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void PixelAdjustedRectanglesLandOnWholeScreenPixels()
    {
        _ui.Canvas.SceneObject.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(1920, 1080), MatchWidthOrHeight = 1f });
        // At a scale of 2/3 the unadjusted left edge would fall at about 33.37 pixels, so the
        // rounding has something to do; the width, 100.5 × 2/3 = 67, is whole already.
        var image = _ui.Element("Key", new Vector2(100.3f, 100.3f), new Vector2(100.5f, 50.25f)).AddComponent<Image>();
        _ui.Frame();

        var adjusted = image.GetPixelAdjustedRect();
        var scale = _ui.Canvas.ScaleFactor;
        // The adjusted rectangle is in canvas units relative to the element's position, so its
        // offset is scaled to pixels before being added to that position.
        var left = image.Transform.Position.X + (adjusted.X * scale);
        var width = adjusted.Width * scale;

        Assert.Equal(MathF.Round(left), left, 3);
        Assert.Equal(MathF.Round(width), width, 3);
        // PixelRect stays in screen pixels, unlike the canvas's own size, which the scaler makes
        // 1920×1080 units here.
        Assert.Equal(new Rect(0, 0, 1280, 720), _ui.Canvas.PixelRect);
        Assert.Equal(_ui.Canvas.PixelRect, _ui.Host.Host.Screen.SafeArea);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 3)]
    [InlineData(1f, 1)]
    public void RadialFillDrawsNothingHalfOrAll(float fill, int expectedCommands)
    {
        var ring = _ui.Element("Ring", new Vector2(640, 360), new Vector2(100, 100)).AddComponent(new Image { Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillAmount = fill });

        var commands = _ui.Frame().Commands.ToArray();

        // Half a turn touches four points on the outline (bottom middle, two corners, top middle);
        // joined to the centre they make three triangles. A full fill needs no fan and is one
        // quad.
        Assert.Equal(expectedCommands, commands.Length);
        if (fill == 0.5f)
        {
            // starting at the bottom and sweeping clockwise, half a turn covers the left half: bottom-left and top-left corners in between
            var xs = commands.SelectMany(c => new[] { c.P0.X, c.P1.X, c.P2.X }).ToArray();
            Assert.Equal(590f, xs.Min(), 2);
            Assert.Equal(640f, xs.Max(), 2);
            Assert.All(commands, c => Assert.Equal(DrawCommandKind.Triangle, c.Kind));
        }
        else if (fill == 1f)
        {
            Assert.Equal(DrawCommandKind.Quad, commands[0].Kind);
        }
        _ = ring;
    }

    [Fact]
    public void LabelsWrapToTheirWidthAndDrawEachStyledRun()
    {
        // The visible text is 60 characters, 660 units at this size, so it cannot fit on one line
        // of a 300-unit rectangle.
        var label = _ui.Element("Question", new Vector2(640, 360), new Vector2(300, 200)).AddComponent(new Label { FontSize = 20f });
        label.Text = "Which <b>planet</b> is known as the <color=red>red</color> planet of the solar system?";

        var texts = _ui.Frame().Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Text).ToArray();

        Assert.True(label.LineCount >= 2, $"expected wrapping, got {label.LineCount} line(s)");
        Assert.Contains(texts, t => t.Text == "planet" && t.Font == FontFace.NunitoBold);
        Assert.Contains(texts, t => t.Text == "red" && t.Color == Color.Red);
        // The rectangle spans x 490 to 790; half a unit of slack is allowed on each side for where
        // a run starts.
        Assert.All(texts, t => Assert.InRange(t.P0.X, 489.5f, 790.5f));
        Assert.DoesNotContain(texts, t => t.Text!.Contains('<', StringComparison.Ordinal));
    }

    [Fact]
    public void AVerticalLayoutGroupStacksItsChildrenFromTheTop()
    {
        var list = _ui.Element("List", new Vector2(640, 360), new Vector2(400, 600));
        // The offsets are left, right, top and bottom. Children take the width left between the
        // side paddings, 400 - 20 - 20 = 360, and their height from PreferredHeight.
        list.AddComponent(new VerticalLayoutGroup { Spacing = 10f, Padding = new RectOffset(20, 20, 30, 0) });
        var first = list.CreateChild("First");
        first.AddComponent(new LayoutElement { PreferredHeight = 50f });
        var second = list.CreateChild("Second");
        second.AddComponent(new LayoutElement { PreferredHeight = 80f });

        _ui.Frame();

        Assert.Equal(new Vector2(360f, 50f), first.RectTransform!.Size);
        // list top is at y = 660 (canvas space); first starts 30 below, second 10 below the first
        Assert.Equal(660f - 30f - 25f, first.Transform.Position.Y, 2);
        // Positions are centres, so half of the second child's own height, 40, is taken off last:
        // 530.
        Assert.Equal(660f - 30f - 50f - 10f - 40f, second.Transform.Position.Y, 2);
    }

    [Fact]
    public void ReparentingAnElementKeepsItWhereItWasOnScreen()
    {
        // given an element anchored to the bottom-left corner of a small panel, and a larger panel elsewhere
        var small = _ui.Element("Small", new Vector2(300, 300), new Vector2(200, 200));
        var large = _ui.Element("Large", new Vector2(800, 400), new Vector2(400, 400));
        var badge = small.CreateChild("Badge").RectTransform!;
        badge.AnchorMin = badge.AnchorMax = Vector2.Zero;
        badge.SizeDelta = new Vector2(20f, 20f);
        badge.AnchoredPosition = new Vector2(30f, 40f);
        _ui.Frame();
        var before = badge.Position;

        // when it moves under the larger panel keeping its world position, and layout runs again
        badge.SetParent(large.Transform, worldPositionStays: true);
        _ui.Frame();

        // then it has not jumped: its anchored position was re-expressed against the new parent's corner
        Assert.Equal(before, badge.Position);
        // The badge stays at (230, 360). The large panel's bottom-left corner is at (600, 120),
        // which makes the new anchored position (-370, 240).
        Assert.Equal(new Vector2(before.X - 600f, before.Y - 120f), badge.AnchoredPosition);
    }

    [Fact]
    public void APreservedAspectImageShowsTheWholePictureLetterboxed()
    {
        // a 2:1 picture in a square rectangle
        var sprite = new Sprite(Texture.Solid(40, 20, Color.White));
        _ui.Element("Logo", new Vector2(640, 360), new Vector2(100, 100)).AddComponent(new Image { Sprite = sprite, PreserveAspect = true });

        var quad = _ui.Frame().Commands.ToArray().Single();

        // The 2:1 picture keeps the full width of 100 and gets a height of 50, centred on y = 360.
        // The full 0 to 1 texture range below shows that it is shrunk to fit and not cropped.
        Assert.Equal(new Vector2(590f, 335f), quad.P0);
        Assert.Equal(new Vector2(690f, 385f), quad.P2);
        Assert.Equal(Vector2.Zero, quad.Uv0);
        Assert.Equal(Vector2.One, quad.Uv2);
    }

    [Fact]
    public void ChangingHowALabelLaysOutTakesEffectWithoutChangingItsText()
    {
        var label = _ui.Element("Question", new Vector2(640, 360), new Vector2(300, 200)).AddComponent(new Label { FontSize = 20f });
        label.Text = "Which planet is known as the red planet of the solar system?";
        _ui.Frame();
        Assert.True(label.LineCount > 1);
        var wrappedHeight = label.PreferredSize.Y;

        label.LineSpacing = 2f;
        // The default spacing is 1.1 times the font size, so three lines go from 66 to 120 units.
        // No frame is stepped in between: the getter itself must notice that the old layout is
        // stale.
        Assert.Equal(wrappedHeight * 2f / 1.1f, label.PreferredSize.Y, 2);

        label.WordWrap = false;
        Assert.Equal(1, label.LineCount);
    }

    [Fact]
    public void AListThatGrowsToItsContentPlacesItsRowsInTheFrameItGrows()
    {
        // given scroll-view content whose centre is pinned to the top of its view, stacking three 100-unit rows
        var view = _ui.Element("View", new Vector2(640, 360), new Vector2(400, 300));
        var content = view.CreateChild("Content").RectTransform!;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.SizeDelta = Vector2.Zero;
        // The content starts with no height, centred on y = 510. Growing to 300 moves its top edge
        // to 660, so rows placed from the old edge would be 150 units too low until another pass.
        content.SceneObject.AddComponent(new VerticalLayoutGroup { FitContentHeight = true });
        var rows = new SceneObject[3];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = content.SceneObject.CreateChild($"Row{i}");
            rows[i].AddComponent(new LayoutElement { PreferredHeight = 100f });
        }

        // when one layout pass runs
        _ui.Frame();

        // then the content has grown about its pivot (top edge 510 + 150) and its rows already hang from that edge
        Assert.Equal(300f, content.Size.Y);
        Assert.Equal(610f, rows[0].Transform.Position.Y, 2);
        Assert.Equal(410f, rows[2].Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData("The answer is <b>Paris</b>.", "Paris", ".")]
    [InlineData("The answer is <color=green>Par</color>is.", "Par", "is.")]
    public void WrappingNeverSplitsAWordWhereItsStyleChanges(string text, string head, string tail)
    {
        // 20-unit text measures 11 units a character headless: "The answer is Paris" (209) fits in 215, "Paris." does not
        var label = _ui.Element("Answer", new Vector2(640, 360), new Vector2(215, 200)).AddComponent(new Label { FontSize = 20f, Alignment = TextAlignment.UpperLeft });
        label.Text = text;

        var texts = _ui.Frame().Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Text).ToArray();

        // The word must move to the second line whole, although a style boundary inside it would
        // be a possible place to break.
        Assert.Equal(2, label.LineCount);
        var first = texts.Single(t => t.Text == head);
        var second = texts.Single(t => t.Text == tail);
        Assert.Equal(first.P0.Y, second.P0.Y);
        // The tail starts exactly where the head ends, 55 units on for "Paris" and 33 for "Par",
        // so no gap opens at the style change.
        Assert.Equal(first.P0.X + (head.Length * 11f), second.P0.X, 2);
    }

    [Fact]
    public void SettingTheSizeOfAStretchedElementBeforeItsFirstLayoutGivesThatSize()
    {
        // given a laid-out panel
        var panel = _ui.Element("Panel", new Vector2(640, 360), new Vector2(600, 400));
        _ui.Frame();

        // when a bar stretched along the panel's bottom edge is created and sized at once
        var bar = panel.CreateChild("Bar").RectTransform!;
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1f, 0f);
        // Across the stretched axis the size is the parent's width plus SizeDelta, so reaching 200
        // in a 600-unit panel takes a SizeDelta of -400. Ignoring the parent's width would give
        // 800 after layout.
        bar.SetSize(new Vector2(200f, 50f));
        _ui.Frame();

        Assert.Equal(new Vector2(200f, 50f), bar.Size);
    }

    // A quarter sweep from each edge, both ways round, covers one quadrant of the 100-unit square at (640, 360):
    // clockwise from the bottom runs towards the left, as a clock hand seen on screen.
    [Theory]
    [InlineData(0, true, 590f, 360f)]
    [InlineData(1, true, 640f, 360f)]
    [InlineData(2, true, 640f, 310f)]
    [InlineData(3, true, 590f, 310f)]
    [InlineData(0, false, 640f, 360f)]
    [InlineData(1, false, 640f, 310f)]
    [InlineData(2, false, 590f, 310f)]
    [InlineData(3, false, 590f, 360f)]
    public void AQuarterRadialFillCoversTheQuadrantAfterItsOrigin(int origin, bool clockwise, float left, float top)
    {
        // The expected quadrants show the origins running bottom, right, top, left for 0 to 3.
        _ui.Element("Timer", new Vector2(640, 360), new Vector2(100, 100))
            .AddComponent(new Image { Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillOrigin = origin, FillClockwise = clockwise, FillAmount = 0.25f });

        // The centre of the square is a vertex of the fan, so the bounds of the points cover the
        // whole 50×50 quadrant.
        var points = _ui.Frame().Commands.ToArray().SelectMany(c => new[] { c.P0, c.P1, c.P2 }).ToArray();

        Assert.Equal(left, points.Min(p => p.X), 2);
        Assert.Equal(left + 50f, points.Max(p => p.X), 2);
        Assert.Equal(top, points.Min(p => p.Y), 2);
        Assert.Equal(top + 50f, points.Max(p => p.Y), 2);
    }
}
