using System.Numerics;
using Halvora.Engine.Input;
using Halvora.Engine.UI;

namespace Halvora.Engine.Tests.UI;

public sealed class InterfaceAllocationTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    // Not a timing test: allocation counts are exact, and a closure, boxing or string slipping into the
    // input, layout or draw path of the interface shows up here.
    [Fact]
    public void SteadyInterfaceFramesWithHoverScrollAndNavigationAllocateNothing()
    {
        // given buttons, a toggle, a radial timer, labels and a scroll list with rows
        var clicks = new List<string>();
        var buttons = new Button[4];
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i] = _ui.Button($"Answer{i}", new Vector2(200 + (i * 220), 600), new Vector2(200, 80), clicks);
            _ui.Element("Caption", Vector2.Zero, new Vector2(180, 60), buttons[i].SceneObject).AddComponent(new Label { Text = $"<b>Answer</b> number {i}", FontSize = 18f });
        }
        var toggle = _ui.Element("Sound", new Vector2(1200, 60), new Vector2(60, 60)).AddComponent<Toggle>();
        toggle.SceneObject.AddComponent<Image>();
        _ui.Element("Timer", new Vector2(640, 100), new Vector2(120, 120)).AddComponent(new Image { Type = ImageType.Filled, FillAmount = 0.4f });
        var view = _ui.Element("View", new Vector2(640, 330), new Vector2(400, 300));
        view.AddComponent(new Image());
        var content = view.CreateChild("Content").RectTransform!;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SceneObject.AddComponent(new VerticalLayoutGroup { FitContentHeight = true, Spacing = 4f });
        for (var i = 0; i < 12; i++)
        {
            var row = content.SceneObject.CreateChild($"Row{i}");
            row.AddComponent(new LayoutElement { PreferredHeight = 40f });
            row.AddComponent(new Image());
            row.CreateChild("Text").AddComponent(new Label { Text = $"Row {i}" });
        }
        view.AddComponent(new ScrollRect { Content = content });
        void Play()
        {
            for (var i = 0; i < buttons.Length; i++)
            {
                _ui.Input.MoveTo(new Vector2(200 + (i * 220), 600), frames: 2).MoveTo(new Vector2(200 + (i * 220), 700), frames: 2);
            }
            _ui.Input.Wheel(-1f, new Vector2(640, 330)).Wheel(1f, new Vector2(640, 330));
            _ui.Input.PressKey(Key.Right).PressKey(Key.Left).MoveTo(new Vector2(10, 10), frames: 5);
        }
        Play();

        // when the same interaction runs again
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ALabelShowingANewWordEachFrameLaysItOutWithoutAllocating()
    {
        // given a countdown label and the texts it will show, made beforehand as the countdown's cache makes them
        var label = _ui.Element("Countdown", new Vector2(640, 100), new Vector2(300, 80)).AddComponent(new Label { Text = "00:20", FontSize = 40f });
        var texts = new string[60];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = $"00:06:{i * 16:D2}";
        }
        label.Text = "00:19";
        _ui.Host.Step();
        var width = label.PreferredSize.X;

        // when every frame shows another of them
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var text in texts)
        {
            label.Text = text;
            _ui.Host.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // then nothing is allocated, and a text with spaces or markup still lays out as before
        Assert.Equal(0, allocated);
        Assert.Equal(1, label.LineCount);
        label.Text = "<b>00</b>:19 left";
        _ui.Host.Step();
        Assert.Equal(1, label.LineCount);
        Assert.True(label.PreferredSize.X > width);
    }
}
