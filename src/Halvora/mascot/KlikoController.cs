using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Input;
using Halvora.Engine.Skeletal;
using Halvora.Engine.Tweening;
using Halvora.Engine.UI;

namespace Halvora.Core;

/// <summary>
/// The mascot presenter: slides Kliko in over a darkened screen, keeps it busy with idle animations, types a
/// hint into the speech box, lets the player skip the typing and dismiss the hint with a tap anywhere (a double
/// click, Space, Enter or the pad's A count too) and slides Kliko out again. It knows nothing of the order of
/// tutorials; a dismissal runs the hint's finish action.
/// </summary>
public sealed class KlikoController : Component
{
    /// <summary>Opacity of the backdrop while the mascot is shown.</summary>
    public const float DarkBackgroundAlpha = 0.6f;

    private Action<Gesture> _gestureTap = null!;
    private Action _darkBgShow = null!;
    private Action _darkBgFadeIn = null!;
    private Action _hintBoxShow = null!;
    private Action _hintBoxArrived = null!;
    private Action _hintBoxHidden = null!;
    private Action _slideOutStarted = null!;
    private Action _slideOutEnded = null!;
    private Action<TrackEntry> _loopReported = null!;
    private Action<Vector3, bool> _cursorClick = null!;
    private GestureRecognizer? _gestures;
    private CursorListeners<Action<Vector3, bool>>? _cursorListeners;
    private string _pendingText = "";
    private Action? _pendingStart;
    private int _loopReports;
    private Sequence _hideSequence;
    private float _showDuration = 0.5f;
    private Action? _onHintFinished;

    public string talkAnimationName { get; set; } = "talk";

    public string shrugAnimationName { get; set; } = "shrug";

    public string waveAnimationName { get; set; } = "wave";

    public string danceAnimationName { get; set; } = "dance";

    public RectTransform? _hintBoxContainer { get; set; }

    public Label? _hintBoxText { get; set; }

    public Image? _darkBg { get; set; }

    /// <summary>Seconds after each typed character.</summary>
    public float _typingSpeed { get; set; } = 0.1f;

    /// <summary>Seconds of the box's slides and the default of the mascot's.</summary>
    public float _tweenTime { get; set; } = 0.5f;

    public RectTransform? _container { get; set; }

    public SkeletonGraphic? _kliko { get; set; }

    public bool _finishTyping { get; private set; }

    public bool _done { get; private set; }

    public bool _canSkip { get; private set; }

    /// <summary>Whether the mascot's object is active (it is on screen, coming or going).</summary>
    public bool isActive => SceneObject.ActiveSelf;

    /// <summary>The text shown in the speech box.</summary>
    public string HintText => _hintBoxText?.Text ?? "";

    public KlikoController() => MakeCallbacks();

    protected override void OnInstantiated(InstantiateMap map)
    {
        // A copy calls back into itself, not into the object it was copied from.
        MakeCallbacks();
        _gestures = null;
        _cursorListeners = null;
        _hideSequence = default;
    }

    private void MakeCallbacks()
    {
        _gestureTap = TapHandler;
        _cursorClick = TapHandler;
        _darkBgShow = () => _darkBg?.SceneObject.SetActive(true);
        _darkBgFadeIn = () => _darkBg?.FadeTo(DarkBackgroundAlpha, _showDuration);
        _hintBoxShow = () => _hintBoxContainer?.SceneObject.SetActive(true);
        _hintBoxArrived = OnHintBoxArrived;
        _hintBoxHidden = () => _hintBoxContainer?.SceneObject.SetActive(false);
        _slideOutStarted = PlayWaveAnimation;
        _slideOutEnded = OnSlideOutEnded;
        _loopReported = _ => _loopReports++;
    }

    /// <summary>Subscribes to the mascot coming (true) and having left (false), on the owner's host (the current host when the owner is in no scene).</summary>
    public static void OnKlikoState(SceneObject owner, Action<bool> action)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var host = owner.Host ?? GameHost.RequireCurrent();
        host.Services.GetOrAdd(static () => new StateEvent()).Handlers.AddHandler(owner, action);
    }

    public void ShowKliko() => ShowKliko(_tweenTime);

    /// <summary>Brings the mascot in from the left over the darkening backdrop.</summary>
    public void ShowKliko(float duration)
    {
        SceneObject.SetActive(true);
        FireState(true);
        StopAllRoutines();
        _hideSequence.Kill();
        _showDuration = duration;
        if (_container is { } container)
        {
            container.CompleteTweens();
            container.KillTweens();
            container.AnchoredPosition = container.AnchoredPosition with { X = -container.Size.X };
            container.AnchoredMoveXTo(0f, duration).SetEase(Ease.InOutBack).OnStart(_darkBgShow).OnComplete(_darkBgFadeIn);
        }
        PlayKlikoAnimations();
    }

    /// <summary>Shows one hint: the box slides up, then the text is typed; the dismissal runs <paramref name="finishAction"/>.</summary>
    public void ShowHint(string? text, Action? startAction, Action? finishAction, bool needHide)
    {
        if (text is null)
        {
            Log.Warning("The mascot was given no text; it shows an empty hint.");
            text = "";
        }
        _done = false;
        _canSkip = false;
        var full = text;
        _onHintFinished = () =>
        {
            if (needHide)
            {
                HideKliko(_tweenTime);
            }
            SetText(full);
            finishAction?.Invoke();
        };
        SetText("");
        _pendingText = text;
        _pendingStart = startAction;
        if (_hintBoxContainer is { } box)
        {
            box.KillTweens();
            box.AnchoredPosition = box.AnchoredPosition with { Y = -box.Size.Y };
            box.AnchoredMoveYTo(0f, _tweenTime).OnStart(_hintBoxShow).OnComplete(_hintBoxArrived);
        }
        else
        {
            OnHintBoxArrived();
        }
    }

    /// <summary>Sends the mascot away: the box goes down, the backdrop fades, and Kliko slides out to the right, waving.</summary>
    public void HideKliko(float duration)
    {
        _done = true;
        HideKlikoHint(duration);
        StopAllRoutines();
        _container?.CompleteTweens();
        _hideSequence.Kill();
        var sequence = Host!.Tweens.Sequence();
        if (_darkBg is { } dark)
        {
            sequence.Append(dark.FadeTo(0f, duration));
        }
        if (_container is { } container)
        {
            sequence.Append(container.AnchoredMoveXTo(container.Size.X, duration).SetEase(Ease.InBack).OnStart(_slideOutStarted));
        }
        else
        {
            sequence.AppendInterval(duration);
        }
        _hideSequence = sequence.OnComplete(_slideOutEnded);
    }

    public void HideKlikoHint(float duration)
    {
        if (_hintBoxContainer is { } box)
        {
            box.KillTweens();
            box.AnchoredMoveYTo(-box.Size.Y, duration).OnComplete(_hintBoxHidden);
        }
    }

    public void PlayKlikoAnimations() => StartRoutine(IdleCycle());

    public void PlayTalkAnimation() => Play(talkAnimationName);

    public void PlayShrugAnimation() => Play(shrugAnimationName);

    public void PlayWaveAnimation() => Play(waveAnimationName);

    public void PlayDanceAnimation() => Play(danceAnimationName);

    public void ShowRandomHint() => ShowHint("Hello, I am Kliko, your friendly robot! I will show you around!", null, null, false);

    public void HideHintInspector() => HideKlikoHint(_tweenTime);

    public void ShowKlikoInspector() => ShowKliko(_tweenTime);

    public void HideKlikoInspector() => HideKliko(_tweenTime);

    /// <summary>A tap anywhere: ignored while the box slides in, skips the typing, or dismisses a finished hint.</summary>
    public void TapHandler(Gesture gesture) => TapHandler();

    public void TapHandler(Vector2 position, bool isOverGui) => TapHandler();

    public void TapHandler(Vector3 position, bool isOverGui) => TapHandler();

    protected override void Awake()
    {
        if (_container?.SceneObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 1f;
        }
        if (_darkBg is not null)
        {
            // The backdrop only darkens: a window opened together with a hint (the daily reward, a locked seat)
            // must stay usable under it, and any tap reaches the mascot anyway.
            _darkBg.RaycastTarget = false;
        }
    }

    protected override void OnEnable()
    {
        if (TvChecker.IsTv(Host))
        {
            _cursorListeners = MapEvents.Of(Host).CursorClick;
            _cursorListeners.Add(_cursorClick);
        }
        else if (Host is { } host && host.Services.TryGet<GestureRecognizer>(out var gestures))
        {
            _gestures = gestures;
            gestures.SingleTap += _gestureTap;
            gestures.DoubleTap += _gestureTap;
        }
    }

    protected override void OnDisable()
    {
        if (_cursorListeners is { } listeners)
        {
            _cursorListeners = null;
            listeners.Remove(_cursorClick);
        }
        if (_gestures is not null)
        {
            _gestures.SingleTap -= _gestureTap;
            _gestures.DoubleTap -= _gestureTap;
            _gestures = null;
        }
    }

    protected override void Update()
    {
        if (ConfirmInput.WasPressed(Host, withPad: _cursorListeners is null))
        {
            TapHandler();
        }
    }

    private void TapHandler()
    {
        if (!_canSkip)
        {
            return;
        }
        if (_finishTyping)
        {
            if (_onHintFinished is { } dismissal && !_done)
            {
                dismissal();
            }
            return;
        }
        _finishTyping = true;
    }

    private void OnHintBoxArrived()
    {
        StopAllRoutines();
        SoundManager.Instance?.PlayKlikoTalk();
        StartRoutine(InitializeHint(_pendingText, _pendingStart));
    }

    private IEnumerator<Wait> InitializeHint(string text, Action? startAction)
    {
        _finishTyping = false;
        startAction?.Invoke();
        _canSkip = true;
        for (var i = 0; i < text.Length; i++)
        {
            if (_finishTyping)
            {
                SetText(text);
                yield break;
            }
            SetText(text[..(i + 1)]);
            yield return Wait.Seconds(_typingSpeed);
        }
        _finishTyping = true;
    }

    private IEnumerator<Wait> IdleCycle()
    {
        while (_kliko?.AnimationState is null)
        {
            yield return Wait.NextFrame;
        }
        while (SceneObject.ActiveInHierarchy)
        {
            foreach (var name in IdleOrder())
            {
                var entry = Play(name);
                if (entry is null)
                {
                    yield break;
                }
                _loopReports = 0;
                entry.Complete += _loopReported;
                entry.End += _loopReported;
                while (_loopReports < 2 && SceneObject.ActiveInHierarchy)
                {
                    yield return Wait.NextFrame;
                }
                entry.Complete -= _loopReported;
                entry.End -= _loopReported;
            }
        }
    }

    private IEnumerable<string> IdleOrder()
    {
        yield return waveAnimationName;
        yield return talkAnimationName;
        yield return shrugAnimationName;
        yield return danceAnimationName;
    }

    private TrackEntry? Play(string name)
    {
        if (_kliko?.AnimationState is not { } state || _kliko.SkeletonData is not { } data || !data.AnimationNames.Contains(name))
        {
            return null;
        }
        return state.SetAnimation(0, name, loop: true);
    }

    private void OnSlideOutEnded()
    {
        _darkBg?.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
        if (_kliko?.AnimationState is { } state)
        {
            state.ClearTracks();
            state.SetEmptyAnimations(0f);
        }
        FireState(false);
    }

    private void FireState(bool shown)
    {
        if (Host is { } host && host.Services.TryGet<StateEvent>(out var state))
        {
            state.Handlers.Fire(shown);
        }
    }

    private void SetText(string text)
    {
        if (_hintBoxText is not null)
        {
            _hintBoxText.Text = text;
        }
    }

    /// <summary>The mascot-state subscribers of one host.</summary>
    private sealed class StateEvent
    {
        public SafeEvent<bool> Handlers { get; } = new();
    }
}
