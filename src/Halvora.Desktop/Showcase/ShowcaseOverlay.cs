using System.Globalization;
using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Rendering;

namespace Halvora.Desktop.Showcase;

/// <summary>Screen-space text over the showcase: a title, a caption and a frame counter.</summary>
internal sealed class ShowcaseOverlay : Component
{
    private const string Title = "Halvora";
    private const string Caption = "Tap a shape, drag to pan, wheel or +/- to zoom, double tap to return, F11 for fullscreen";

    private IDisposable? _step;
    private string _counter = string.Empty;

    protected override void OnEnable() =>
        _step = Host!.Systems.Add(FramePhase.Render, RenderSystem.OverlayOrder, Draw);

    protected override void OnDisable()
    {
        _step?.Dispose();
        _step = null;
    }

    private void Draw(GameHost host)
    {
        var list = RenderSystem.For(host).DrawList;
        list.AddRect(new Vector2(0f, 0f), new Vector2(host.Screen.Width, 96f), new Color(0f, 0f, 0f, 0.35f));
        list.AddText(Title, FontFace.FredokaBold, 56f, new Vector2(24f, 12f), Color.White);
        list.AddText(Caption, FontFace.NunitoRegular, 22f, new Vector2(250f, 36f), new Color(0.85f, 0.9f, 1f));
        // A new string twice a second, not every frame: the label's native copy is cached per string.
        if (host.Time.FrameCount % 30 == 0 || _counter.Length == 0)
        {
            _counter = string.Create(CultureInfo.InvariantCulture, $"frame {host.Time.FrameCount}");
        }
        list.AddText(_counter, FontFace.NunitoBold, 24f, new Vector2(24f, host.Screen.Height - 40f), Color.Yellow);
    }
}
