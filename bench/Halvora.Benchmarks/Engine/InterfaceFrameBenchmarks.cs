using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.Testing;
using Halvora.Engine.UI;

namespace Halvora.Benchmarks.Engine;

/// <summary>
/// A full-screen interface of 400 elements (images, labels and buttons in a grid, with a canvas group
/// and a scaler): one frame of update, layout, pointer raycast and draw-list building.
/// Goal: 0 bytes allocated per steady-state frame.
/// </summary>
[MemoryDiagnoser]
public class InterfaceFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Host.Screen.Resize(1920, 1080);
        EngineServices.Install(_host.Host, AppContext.BaseDirectory);
        var canvasObject = _host.Scene.CreateUiObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(1920, 1080) });
        var panel = canvasObject.CreateChild("Panel");
        panel.RectTransform!.StretchToParent();
        panel.AddComponent(new CanvasGroup { Alpha = 0.9f });
        var sprite = new Sprite(Texture.Solid(32, 32, Color.White, "panel"), pixelsPerUnit: 1f);
        for (var i = 0; i < 400; i++)
        {
            var cell = panel.CreateChild($"Cell {i}");
            var rect = cell.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.SizeDelta = new Vector2(90, 40);
            rect.AnchoredPosition = new Vector2(50 + (i % 20 * 95), 30 + (i / 20 * 52));
            switch (i % 3)
            {
                case 0:
                    cell.AddComponent(new Image { Sprite = sprite, Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillAmount = 0.6f });
                    break;
                case 1:
                    cell.AddComponent(new Label { Text = $"Seat {i} <b>won</b>", FontSize = 18f });
                    break;
                default:
                    cell.AddComponent(new Image { Sprite = sprite });
                    cell.AddComponent<Button>().OnClick.AddListener(static () => { });
                    break;
            }
        }
        _host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void InterfaceFrame() => _host.Step();
}
