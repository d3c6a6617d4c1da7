/*
 * Draws a skeletal figure and a text panel in screen space, outside the world's own renderers.
 * Load supplies the rig and panel texture; until then Update only advances the clock and Draw
 * returns early. Update picks the animation from elapsed time and records its index in _shown,
 * which Draw uses for both the line and the animation name. OnEnable registers Draw as a render
 * step and OnDisable disposes that registration. IsShown hides only the drawing, so the animations
 * keep advancing meanwhile.
 */
using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.Skeletal;

namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>
/// Kliko in the lower right corner of the screen with a speech panel, going through its four animations,
/// the way the mascot presents tutorials over the stadium.
/// </summary>
internal sealed class MascotCorner : Component
{
    private const float SecondsPerAnimation = 3f;
    private static readonly string[] Lines =
    [
        "Hi, I'm Kliko! Tap a seat to open its question.",
        "Every right answer earns a Vorn ticket.",
        "Wrong? The seat locks for a while. Keys open it.",
        "Fill a whole block to spin the wheel!",
    ];

    private IDisposable? _step;
    private SkeletonAnimation? _kliko;
    private Texture? _panel;
    private float _t;
    /// <summary>
    /// -1 means no animation has been set yet; Draw waits for a real index before using it to look
    /// up a name.
    /// </summary>
    private int _shown = -1;

    public Func<bool> IsShown { get; set; } = () => true;

    public void Load(SkeletonData rig, Texture panel)
    {
        _kliko = SceneObject.AddComponent<SkeletonAnimation>();
        _kliko.SkeletonData = rig;
        _panel = panel;
    }

    protected override void OnEnable() => _step = Host!.Systems.Add(FramePhase.Render, RenderSystem.OverlayOrder - 1, Draw);

    protected override void OnDisable()
    {
        _step?.Dispose();
        _step = null;
    }

    protected override void Update()
    {
        _t += Host!.Time.DeltaTime;
        if (_kliko?.SkeletonData is not { } rig || rig.AnimationNames.Count == 0)
        {
            return;
        }

        var index = (int)(_t / SecondsPerAnimation) % rig.AnimationNames.Count;
        // Only on a change, because setting the animation every frame would keep restarting it. At
        // 7.5 s the index is 2.
        if (index != _shown)
        {
            _shown = index;
            _kliko.AnimationState!.SetAnimation(0, rig.AnimationNames[index], loop: true);
        }
    }

    private void Draw(GameHost host)
    {
        if (_kliko is null || _panel is null || _shown < 0 || !IsShown())
        {
            return;
        }

        var list = RenderSystem.For(host).DrawList;
        var screen = new Vector2(host.Screen.Width, host.Screen.Height);
        var size = new Vector2(170f, 212f);
        // Top-left corner of the figure's box: (1086, 496) on a 1280 by 720 screen.
        var feet = new Vector2(screen.X - size.X - 24f, screen.Y - size.Y - 12f);
        var panelSize = new Vector2(430f, 96f);
        // The panel reaches 30 pixels into the figure's box; the figure is drawn last, so it
        // covers that overlap.
        var panelTopLeft = new Vector2(feet.X - panelSize.X + 30f, screen.Y - size.Y - 20f);
        ScreenPanel.Draw(list, _panel, 69f, 0.5f, panelTopLeft, panelSize, Color.White);
        list.AddText(Lines[_shown % Lines.Length], FontFace.NunitoBold, 20f, panelTopLeft + new Vector2(24f, 22f), Color.FromHex("#3B2630"));
        var name = _kliko.SkeletonData!.AnimationNames[_shown];
        list.AddText(name, FontFace.FredokaBold, 20f, panelTopLeft + new Vector2(24f, 56f), Color.FromHex("#EE5A4F"));
        _kliko.PlaceIn(feet, size);
        _kliko.Draw(list);
    }
}
