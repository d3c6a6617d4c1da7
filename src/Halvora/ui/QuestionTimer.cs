using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.Tweening;
using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>
/// The answer countdown: its text, a fill that empties with the time, and a background that blinks near the end.
/// The blinking is stepped in <see cref="Update"/> on game time rather than by a routine, so that starting it on
/// every question allocates nothing.
/// </summary>
public sealed class QuestionTimer : Component
{
    public static readonly Color RestingColor = new(0f, 1f, 1f, 1f);
    public static readonly Color BlinkRed = new(1f, 0f, 0f, 1f);
    public static readonly Color BlinkWhite = new(1f, 1f, 1f, 1f);

    private float _sinceToggle;

    public Label? _text { get; set; }

    public RawImage? _bgFill { get; set; }

    public Image? _fill { get; set; }

    public float _blinkTime { get; set; } = 0.6f;

    public bool blinking { get; private set; }

    public float Fill
    {
        get => _fill?.FillAmount ?? 0f;
        set
        {
            if (_fill is not null)
            {
                _fill.FillAmount = value;
            }
        }
    }

    public string Text => _text?.Text ?? "";

    public void SetText(string text)
    {
        if (_text is not null)
        {
            _text.Text = text;
        }
    }

    /// <summary>Starts the blinking once; called every frame of the last third, so later calls do nothing.</summary>
    public void EnableBlinking()
    {
        if (blinking || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        blinking = true;
        _sinceToggle = 0f;
        Toggle();
    }

    public void DisableBlinking()
    {
        blinking = false;
        _sinceToggle = 0f;
        if (_bgFill is not null)
        {
            _bgFill.KillTweens();
            _bgFill.Color = RestingColor;
        }
    }

    protected override void OnEnable()
    {
        Fill = 1f;
        DisableBlinking();
    }

    protected override void OnDisable() => DisableBlinking();

    private static bool Approximately(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 1e-3f && MathF.Abs(a.G - b.G) < 1e-3f && MathF.Abs(a.B - b.B) < 1e-3f && MathF.Abs(a.A - b.A) < 1e-3f;

    /// <summary>Red and white in turn, every <see cref="_blinkTime"/> seconds of game time, while the object is active.</summary>
    protected override void Update()
    {
        if (!blinking || Host is not { } host)
        {
            return;
        }

        _sinceToggle += host.Time.DeltaTime;
        if (_sinceToggle >= _blinkTime && _blinkTime > 0f)
        {
            _sinceToggle -= _blinkTime;
            Toggle();
        }
    }

    private void Toggle()
    {
        if (_bgFill is not null)
        {
            _bgFill.Color = Approximately(_bgFill.Color, BlinkRed) ? BlinkWhite : BlinkRed;
        }
    }
}
