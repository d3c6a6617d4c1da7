/*
 * Draws a fixed text on the overlay each frame while the component is enabled: OnEnable adds Draw
 * to the render phase and OnDisable disposes that registration.
 */
using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Rendering;

namespace Halvora.KlikoPreview;

/// <summary>The animation's name under each preview.</summary>
internal sealed class PreviewLabel : Component
{
    private string _text = string.Empty;
    private Vector2 _at;
    private IDisposable? _step;

    /// <summary>
    /// May be called after OnEnable, as Draw reads both fields anew each time.
    /// </summary>
    public void Set(string text, Vector2 at)
    {
        _text = text;
        _at = at;
    }

    protected override void OnEnable() => _step = Host!.Systems.Add(FramePhase.Render, RenderSystem.OverlayOrder, Draw);

    protected override void OnDisable() => _step?.Dispose();

    private void Draw(GameHost host) =>
        RenderSystem.For(host).DrawList.AddText(_text, FontFace.FredokaBold, 36f, _at, Color.FromHex("#2A3F5F"));
}
