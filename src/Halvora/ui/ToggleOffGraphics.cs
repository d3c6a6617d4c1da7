using Halvora.Engine;
using Halvora.Engine.Tweening;
using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>
/// Debounces a switch: after each change it takes no input for a quarter of a second, and it shows its "off"
/// graphic exactly while it is off.
/// </summary>
public sealed class ToggleOffGraphics : Component
{
    public const float DebounceTime = 0.25f;

    private Sequence _sequence;
    private Action<bool>? _onChange;

    public Toggle? toggle { get; set; }

    public Graphic? image { get; set; }

    public bool IsDebouncing => _sequence.IsActive;

    public void switchOffToggle()
    {
        if (_sequence.IsActive || toggle is null || Host is null)
        {
            return;
        }
        toggle.Interactable = false;
        if (image is not null)
        {
            image.SceneObject.SetActive(!toggle.IsOn);
        }
        var target = toggle;
        _sequence = TweenManager.For(Host).Sequence()
            .AppendInterval(DebounceTime)
            .AppendCallback(() =>
            {
                target.Interactable = true;
                _sequence = default;
            })
            .SetUpdate(unscaled: true);
    }

    protected override void Awake() => toggle ??= GetComponent<Toggle>();

    protected override void Start()
    {
        if (toggle is not null)
        {
            _onChange ??= _ => switchOffToggle();
            toggle.OnValueChanged.AddListener(_onChange);
        }
        switchOffToggle();
    }
}
