using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Testing;
using Halvora.Engine.UI;

namespace Halvora.Engine.Tests.UI;

/// <summary>A headless host with a 1280×720 screen and one overlay canvas, plus helpers to add elements.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene()
    {
        Host.Host.Screen.Resize(1280, 720);
        Ui = UiSystem.Install(Host.Host);
        Events = EventSystem.Install(Host.Host);
        Input = new InputSimulator(Host);
        Canvas = Host.Scene.CreateUiObject("Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; } = new();

    public UiSystem Ui { get; }

    public EventSystem Events { get; }

    public InputSimulator Input { get; }

    public Canvas Canvas { get; }

    /// <summary>An element placed by its centre in screen pixels (y down) with a size, under a parent (default: the canvas).</summary>
    public SceneObject Element(string name, Vector2 screenCenter, Vector2 size, SceneObject? parent = null)
    {
        var obj = (parent ?? Canvas.SceneObject).CreateChild(name);
        var rect = obj.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = parent is null ? new Vector2(screenCenter.X, 720f - screenCenter.Y) : screenCenter;
        return obj;
    }

    public Button Button(string name, Vector2 screenCenter, Vector2 size, List<string> clicks, SceneObject? parent = null)
    {
        var obj = Element(name, screenCenter, size, parent);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public DrawList Frame()
    {
        Host.Step();
        return RenderSystem.For(Host.Host).DrawList;
    }

    public void Dispose() => Host.Dispose();
}
