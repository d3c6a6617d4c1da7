using System.Globalization;
using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.UI;

namespace Halvora.Core;

/// <summary>A seat's number badge with one cross per wrong answer below it.</summary>
public sealed class ChairNumber : Component
{
    public const int CrossesSortingOrder = 100;

    private readonly List<SceneObject> _additionalCrosses = [];
    // The template sets these (the explicit nulls tell the compiler so).
    private Image? _cross = null;
    private Canvas? _canvas = null;
    private Label? _text = null;

    /// <summary>Crosses shown, the first one included.</summary>
    public int CrossCount => _canvas is { SceneObject.ActiveSelf: true } ? 1 + _additionalCrosses.Count : 0;

    public string Text => _text?.Text ?? string.Empty;

    public void SetText(string text)
    {
        if (_text is not null)
        {
            _text.Text = text;
        }
    }

    public void SetText(int number) => SetText(number.ToString(CultureInfo.InvariantCulture));

    /// <summary>Shows <paramref name="number"/> crosses; 0 or less hides them; −1 leaves them as they are.</summary>
    public void SetCrosses(int number)
    {
        if (number == -1)
        {
            return;
        }
        ClearCrosses();
        if (_canvas is null || _cross is null)
        {
            return;
        }
        if (number <= 0)
        {
            _canvas.SceneObject.SetActive(false);
            return;
        }
        _canvas.SceneObject.SetActive(true);
        var parent = _cross.Transform.Parent;
        for (var i = 2; i <= number; i++)
        {
            _additionalCrosses.Add(SceneObject.Instantiate(_cross.SceneObject, parent));
        }
    }

    public void ClearCrosses()
    {
        foreach (var cross in _additionalCrosses)
        {
            // Destroying waits for the end of the frame; hidden now, the layout stops counting it at once.
            cross.SetActive(false);
            SceneObject.Destroy(cross);
        }
        _additionalCrosses.Clear();
    }

    protected override void Awake()
    {
        _text ??= GetComponentInChildren<Label>(includeInactive: true);
        if (_canvas is not null)
        {
            if (Host is { } host)
            {
                _canvas.WorldCamera = Camera.Main(host);
            }
            _canvas.SortingOrder = CrossesSortingOrder;
        }
    }
}
