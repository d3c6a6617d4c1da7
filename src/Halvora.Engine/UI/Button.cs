namespace Halvora.Engine.UI;

/// <summary>A pressable element: a click (pointer or submit) invokes <see cref="OnClick"/> while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData eventData) => Press();

    public void OnSubmit() => Press();

    /// <summary>Acts as if clicked (tests, scripted tutorials).</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    protected internal override void OnInstantiated(InstantiateMap map) => OnClick = new UiEvent();
}
