using Halvora.Engine.Rendering;

namespace Halvora.Engine.UI;

/// <summary>
/// An element the player can point at, press and select with the keyboard or gamepad. Its target
/// graphic takes the state's tint from <see cref="Colors"/>, fading over the block's fade duration in
/// real time (menus keep reacting while the game is paused).
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _fadeElapsed;
    private bool _hasTint;

    public bool Interactable { get; set; } = true;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic that shows the state (defaults to the graphic on the same object).</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    public bool IsSelected => Host is { } host && host.Services.TryGet<EventSystem>(out var events) && ReferenceEquals(events.CurrentSelected, this);

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsHovered ? SelectionState.Highlighted
        : IsSelected ? SelectionState.Selected
        : SelectionState.Normal;

    /// <summary>Interactable itself and allowed by every canvas group above it.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.Evaluate(SceneObject).Interactable;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsPressed = true;
            if (Host!.Services.TryGet<EventSystem>(out var events))
            {
                events.SetSelected(this);
            }
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    public void OnPointerEnter(PointerEventData eventData) => IsHovered = true;

    public void OnPointerExit(PointerEventData eventData)
    {
        IsHovered = false;
        IsPressed = false;
    }

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => UiSystem.Install(Host!).Selectables.Add(this);

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        if (Host is { } host && host.Services.TryGet<UiSystem>(out var ui))
        {
            ui.Selectables.Remove(this);
        }
    }

    protected override void Update()
    {
        if (TargetGraphic is null)
        {
            return;
        }
        var wanted = Colors.For(State);
        if (!_hasTint)
        {
            _hasTint = true;
            _tintFrom = _tintTo = wanted;
            _fadeElapsed = float.MaxValue;
        }
        else if (wanted != _tintTo)
        {
            _tintFrom = TargetGraphic.StateTint;
            _tintTo = wanted;
            _fadeElapsed = 0f;
        }
        var duration = Colors.FadeDuration;
        if (_fadeElapsed < duration)
        {
            _fadeElapsed += Host!.Time.UnscaledDeltaTime;
        }
        TargetGraphic.StateTint = duration <= 0f || _fadeElapsed >= duration ? _tintTo : Color.Lerp(_tintFrom, _tintTo, _fadeElapsed / duration);
    }
}
