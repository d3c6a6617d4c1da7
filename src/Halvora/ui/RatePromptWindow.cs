using Halvora.Engine;
using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>
/// The small in-game question "How do you like the game?": five star buttons, "Later" and "Never". Escape
/// counts as "Later".
/// </summary>
public sealed class RatePromptWindow : AbstractWindow
{
    public const int StarCount = 5;

    private readonly Action[] _starClicks = new Action[StarCount];
    private Action? _laterClick;
    private Action? _neverClick;
    private Action<int>? _onStars;
    private Action? _onLater;
    private Action? _onNever;

    public Button? _star1 { get; set; }

    public Button? _star2 { get; set; }

    public Button? _star3 { get; set; }

    public Button? _star4 { get; set; }

    public Button? _star5 { get; set; }

    public Button? _later { get; set; }

    public Button? _never { get; set; }

    /// <summary>Whether the prompt waits for an answer.</summary>
    public bool IsAsking => _onStars is not null;

    /// <summary>Opens the prompt; exactly one of the handlers runs, when the player answers.</summary>
    public void Ask(Action<int> onStars, Action onLater, Action onNever)
    {
        _onStars = onStars ?? throw new ArgumentNullException(nameof(onStars));
        _onLater = onLater ?? throw new ArgumentNullException(nameof(onLater));
        _onNever = onNever ?? throw new ArgumentNullException(nameof(onNever));
        OpenWindow();
        WindowsManager.Instance?.MakeWindowOnTop(this);
    }

    public void Rate(int stars)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stars, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(stars, StarCount);
        var handler = _onStars;
        Finish();
        handler?.Invoke(stars);
    }

    public void Later()
    {
        var handler = _onLater;
        Finish();
        handler?.Invoke();
    }

    public void Never()
    {
        var handler = _onNever;
        Finish();
        handler?.Invoke();
    }

    public override void CloseWindow()
    {
        if (IsAsking)
        {
            Later();
            return;
        }

        base.CloseWindow();
    }

    protected override void Start()
    {
        Button?[] stars = [_star1, _star2, _star3, _star4, _star5];
        for (int i = 0; i < StarCount; i++)
        {
            int count = i + 1;
            _starClicks[i] = () => Rate(count);
            stars[i]?.OnClick.AddListener(_starClicks[i]);
        }

        _laterClick = Later;
        _neverClick = Never;
        _later?.OnClick.AddListener(_laterClick);
        _never?.OnClick.AddListener(_neverClick);
    }

    protected override void OnDestroy()
    {
        foreach (var star in new[] { _star1, _star2, _star3, _star4, _star5 })
        {
            star?.OnClick.RemoveAllListeners();
        }

        _later?.OnClick.RemoveAllListeners();
        _never?.OnClick.RemoveAllListeners();
    }

    private void Finish()
    {
        _onStars = null;
        _onLater = null;
        _onNever = null;
        if (IsOpen)
        {
            base.CloseWindow();
        }
    }
}
