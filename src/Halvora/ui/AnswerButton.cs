/*
 * Wraps one option's button, label and two mark images. ShowTick and ShowCross record the request
 * at once, then fade the mark in, activating its object when the tween starts. OnEnable undoes
 * both marks and any lock, so switching the object off and on readies it for another question.
 * Click listeners are not part of that reset and stay until removed.
 */
using Halvora.Engine;
using Halvora.Engine.Tweening;
using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>One answer option: its text, and a cross or a tick shown by shape as well as colour.</summary>
public sealed class AnswerButton : Component
{
    private const float MarkFadeTime = 0.3f;

    private Action? _showTickObject;
    private Action? _showCrossObject;

    public Image? _cross { get; set; }

    public Image? _tick { get; set; }

    public Label? _field { get; set; }

    public Button? _button { get; set; }

    public string Value
    {
        get => _field?.Text ?? "";
        set
        {
            if (_field is not null)
            {
                _field.Text = value;
            }
        }
    }

    /// <summary>
    /// The request flag alone is not enough: the mark's object must be active and its alpha above
    /// zero, so a fade that has not yet advanced still reads false.
    /// </summary>
    public bool TickShown => _tick is { SceneObject.ActiveSelf: true, Color.A: > 0f } && _tickRequested;

    public bool CrossShown => _cross is { SceneObject.ActiveSelf: true, Color.A: > 0f } && _crossRequested;

    public bool Interactable => _button is { Interactable: true };

    private bool _tickRequested;
    private bool _crossRequested;

    public void ShowTick()
    {
        _tickRequested = true;
        // Made once and reused; it reads _tick when it runs, so it activates whichever image is
        // assigned by then.
        _showTickObject ??= () => _tick?.SceneObject.SetActive(true);
        Show(_tick, _showTickObject);
    }

    public void ShowCross()
    {
        _crossRequested = true;
        _showCrossObject ??= () => _cross?.SceneObject.SetActive(true);
        Show(_cross, _showCrossObject);
    }

    public void SetNonInteractible()
    {
        if (_button is not null)
        {
            _button.Interactable = false;
        }
    }

    /// <summary>Clicks the button as a tap would (nothing happens while it cannot be clicked).</summary>
    public void Fire() => _button?.Press();

    public void AddListener(Action action) => _button?.OnClick.AddListener(action);

    public void RemoveListener(Action action) => _button?.OnClick.RemoveListener(action);

    public void RemoveAllListeners() => _button?.OnClick.RemoveAllListeners();

    protected override void Awake() => _button ??= GetComponent<Button>();

    /// <summary>A window reactivated for the next question starts with clean, enabled buttons.</summary>
    protected override void OnEnable()
    {
        Hide(_cross);
        Hide(_tick);
        _tickRequested = false;
        _crossRequested = false;
        if (_button is not null)
        {
            _button.Interactable = true;
        }
    }

    private static void Show(Image? mark, Action activate)
    {
        if (mark is null)
        {
            return;
        }

        // A fade still running from an earlier call would otherwise drive the same alpha alongside
        // the new one.
        mark.KillTweens();
        mark.FadeTo(1f, MarkFadeTime).OnStart(activate);
    }

    private static void Hide(Image? mark)
    {
        if (mark is null)
        {
            return;
        }

        // Stopped before the alpha is zeroed, since a running fade would raise it again.
        mark.KillTweens();
        mark.Alpha = 0f;
    }
}
