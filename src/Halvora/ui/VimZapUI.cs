using Halvora.Core;
using Halvora.Engine;
using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>
/// The energy gauge: one <see cref="TokenItem"/> per slot, left to right; slot i shows units i to i + 1 of the
/// stock. It never changes the stock, it only animates between two amounts it is given, and it holds the game's
/// VimZap busy flag while it does. Amounts run up to 24 while the gauge has fewer slots: routines skip slots that
/// do not exist, and the whole tokens beyond the last slot are shown as "+n" next to it.
/// </summary>
public sealed class VimZapUI : Component, IVimZapGauge
{
    private const float Cap = SaveStorage.VimZapCap;
    private const float Epsilon = 0.0001f;

    private readonly List<TokenItem> _tokens = [];
    private float _increaseTime = 2f;
    private Label? _overflowText = null;
    private TokenItem? _lastToken;
    private IVimZapBusyFlag? _busyFlag;
    private bool _busy;

    /// <summary>The refill ceiling, taken from the save record when the scene starts.</summary>
    public int maxVz { get; set; } = 8;

    public IReadOnlyList<TokenItem> Tokens => _tokens;

    /// <summary>The slot holding the last unit of the stock.</summary>
    public TokenItem? LastToken => _lastToken;

    /// <summary>The last token's centre as a screen point in pixels (y down), as the camera's screen-to-world takes it.</summary>
    public System.Numerics.Vector2 LastTokenPos => _lastToken is null ? default : ScreenPointOf(_lastToken.Transform);

    /// <summary>Whether a gauge routine runs; mirrors what the gauge last wrote to the game's busy flag.</summary>
    public bool IsBusy => _busy;

    /// <summary>Where the busy state goes; found in the scene (the game controller) when not set.</summary>
    public IVimZapBusyFlag? BusyFlag
    {
        get => _busyFlag ??= SceneObject?.Scene?.FindComponent<IVimZapBusyFlag>(includeInactive: true);
        set => _busyFlag = value;
    }

    /// <summary>Shows an amount at once, without animation.</summary>
    public void InitVimZap(float vimZap)
    {
        var n = Utils.GetIntAndFraction(vimZap, out var f);
        SetLastToken(n);
        for (var k = 0; k < _tokens.Count; k++)
        {
            var token = _tokens[k];
            if (k < n)
            {
                continue;
            }
            if (k == n)
            {
                if (f == 0f && n >= maxVz)
                {
                    token.GreyOut();
                }
                else
                {
                    token.SetIconVisibility(false);
                    token.SetFill(f, TokenFill.All);
                }
            }
            else if (k < maxVz)
            {
                token.SetIconVisibility(false);
                token.SetFill(0f, TokenFill.All);
            }
            else
            {
                token.GreyOut();
            }
        }
        ShowOverflow(vimZap);
    }

    public void AnimateIncreaseVz(float oldVal, float newVal, float time)
    {
        StopAll();
        StartRoutine(VimZapIncreaseRoutine(oldVal, newVal, time));
    }

    public void AnimateDecreaseVz(float oldVal, float newVal, float time)
    {
        StopAll();
        StartRoutine(VimZapDecreaseRoutine(oldVal, newVal, time));
    }

    /// <summary>Stops every gauge routine and freezes the tokens where they are; the busy flag stays as it is.</summary>
    public void StopAll()
    {
        StopAllRoutines();
        foreach (var token in _tokens)
        {
            token.FreezeState();
        }
    }

    public void SetLastToken(int id)
    {
        if (_tokens.Count == 0)
        {
            _lastToken = null;
            return;
        }
        _lastToken = _tokens[Math.Clamp(id, 0, _tokens.Count - 1)];
    }

    /// <summary>Fills token by token from <paramref name="oldVal"/> up to <paramref name="newVal"/>; each token takes its share of the time.</summary>
    public IEnumerator<Wait> VimZapIncreaseRoutine(float oldVal, float newVal, float duration)
    {
        SetBusy(true);
        newVal = Math.Clamp(newVal, 0f, Cap);
        oldVal = Math.Clamp(oldVal, 0f, Cap);
        var diff = newVal - oldVal;
        if (diff < Epsilon)
        {
            SetBusy(false);
            yield break;
        }
        var i = (int)MathF.Floor(oldVal);
        var newInt = (int)MathF.Floor(newVal);
        SetLastToken(newInt);
        var pieceTime = duration / diff;
        while (i <= newInt)
        {
            var time = 0f;
            if (TokenAt(i) is { } token)
            {
                var d = newVal - i;
                var current = token.GetFill(TokenFill.Value);
                if (d > 0f)
                {
                    var target = MathF.Min(d, 1f);
                    time = (target - current) * pieceTime;
                    token.SetYellow();
                    token.AnimateFill(target, time, TokenFill.All);
                }
                else
                {
                    time = -current * pieceTime;
                    token.GreyOut();
                }
            }
            else
            {
                // A unit beyond the last slot: no slot to animate, the count beside the gauge catches up.
                ShowOverflow(MathF.Min(newVal, i + 1f));
            }
            yield return Wait.Seconds(time);
            i++;
        }
        ShowOverflow(newVal);
        SetBusy(false);
    }

    /// <summary>Drains token by token from <paramref name="oldVal"/> down to <paramref name="newVal"/>.</summary>
    public IEnumerator<Wait> VimZapDecreaseRoutine(float oldVal, float newVal, float duration)
    {
        SetBusy(true);
        newVal = Math.Clamp(newVal, 0f, Cap);
        oldVal = Math.Clamp(oldVal, 0f, Cap);
        var diff = newVal - oldVal;
        if (MathF.Abs(diff) < Epsilon || diff > 0f)
        {
            SetBusy(false);
            yield break;
        }
        var newInt = Utils.GetIntAndFraction(newVal, out var fraction);
        SetLastToken(newInt);
        var pieceTime = duration / MathF.Abs(diff);
        if (fraction > 0f && TokenAt(newInt) is { } kept)
        {
            kept.AnimateIconVisibility(0f, 0.1f);
            kept.SetFill(1f, TokenFill.Play);
            kept.SetFill(1f, TokenFill.Value);
            kept.SetIconVisibility(false);
            kept.SetFill(fraction, TokenFill.Value);
        }
        var bothWhole = fraction == 0f && MathF.Abs(diff - MathF.Round(diff)) < Epsilon;
        var k = (int)MathF.Floor(oldVal);
        if (bothWhole)
        {
            k--;
        }
        ShowOverflow(newVal);
        while (k >= newInt)
        {
            var time = 0f;
            var amount = Math.Clamp(newVal - k, 0f, 1f);
            var token = TokenAt(k);
            if (token is not null)
            {
                time = (token.GetFill(TokenFill.Play) - amount) * pieceTime;
                var kind = k == newInt && !bothWhole ? TokenFill.All : TokenFill.Play;
                token.AnimateFill(amount, time, kind);
            }
            yield return Wait.Seconds(time);
            if (token is not null && amount < Epsilon && k >= maxVz)
            {
                token.GreyOut();
            }
            k--;
        }
        SetBusy(false);
    }

    protected override void Awake()
    {
        if (_tokens.Count == 0)
        {
            // Laid out as children, left to right.
            SceneObject.GetComponentsInChildren(_tokens, includeInactive: true);
        }
        foreach (var token in _tokens)
        {
            token.Bind();
        }
    }

    /// <summary>
    /// Shows the stock as saved and fills up to what the time away added. The save is read from disk while the scene
    /// starts, so the gauge waits for it (and does nothing in a scene without one).
    /// </summary>
    protected override void Start() => StartRoutine(StartUp());

    private IEnumerator<Wait> StartUp()
    {
        while (SaveStorage.Instance is not { Initialized: true })
        {
            if (SaveStorage.Instance is null)
            {
                yield break;
            }
            yield return Wait.NextFrame;
        }
        var storage = SaveStorage.Instance!;
        var onStartUp = storage.VimZapOnStartUp;
        var current = storage.VimZap;
        maxVz = storage.MaxVimZap;
        InitVimZap(onStartUp);
        StopAll();
        StartRoutine(VimZapIncreaseRoutine(onStartUp, current, _increaseTime));
    }

    protected override void OnDisable()
    {
        // Routines end with their object; the flag must not stay held by a gauge that no longer animates.
        if (_busy)
        {
            SetBusy(false);
        }
    }

    private TokenItem? TokenAt(int index) => index >= 0 && index < _tokens.Count ? _tokens[index] : null;

    private void SetBusy(bool busy)
    {
        _busy = busy;
        if (BusyFlag is { } flag)
        {
            flag.VimZapBusy = busy;
        }
    }

    private void ShowOverflow(float amount)
    {
        if (_overflowText is null)
        {
            return;
        }
        var beyond = (int)MathF.Floor(amount) - _tokens.Count;
        _overflowText.Text = beyond > 0 ? OverflowTexts.For(beyond) : string.Empty;
    }

    internal static System.Numerics.Vector2 ScreenPointOf(Transform transform)
    {
        var world = transform.Position;
        var screenHeight = transform.SceneObject.Host?.Screen.Height ?? 0;
        return new System.Numerics.Vector2(world.X, screenHeight - world.Y);
    }
}
