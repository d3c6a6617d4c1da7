/*
 * Draws a 64-pixel strip across the top of the screen, with a fixed title and the director's
 * current caption, from a render step that lives only while the component is enabled.
 */
using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Rendering;

namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>The title strip over the stadium tour, naming what the current view shows.</summary>
internal sealed class ShowcaseCaption : Component
{
    private IDisposable? _step;

    public ShowcaseDirector? Director { get; set; }

    protected override void OnEnable() => _step = Host!.Systems.Add(FramePhase.Render, RenderSystem.OverlayOrder, Draw);

    protected override void OnDisable()
    {
        _step?.Dispose();
        _step = null;
    }

    private void Draw(GameHost host)
    {
        var list = RenderSystem.For(host).DrawList;
        list.AddRect(Vector2.Zero, new Vector2(host.Screen.Width, 64f), new Color(0.23f, 0.15f, 0.19f, 0.72f));
        list.AddText("Halvora", FontFace.FredokaBold, 40f, new Vector2(20f, 10f), Color.FromHex("#FFD23F"));
        // Without a director, or with an empty caption as before the director's first stop, only
        // the strip and title appear.
        if (Director?.Current.Caption is { Length: > 0 } caption)
        {
            list.AddText(caption, FontFace.NunitoBold, 24f, new Vector2(200f, 20f), Color.White);
        }
    }
}
