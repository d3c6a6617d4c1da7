using Halvora.Engine;

namespace Halvora.UI;

/// <summary>The dots of a paged panel, one per page; the current one is grown.</summary>
public sealed class PageDisplay : Component
{
    private PageIndicator[] _indicators = [];
    private PageIndicator? _current;

    public IReadOnlyList<PageIndicator> Indicators => _indicators;

    public PageIndicator? Current => _current;

    /// <summary>Shrinks every dot.</summary>
    public void Init(int count)
    {
        Collect();
        foreach (var indicator in _indicators)
        {
            indicator.Hide();
        }
    }

    public void Change(int index)
    {
        Collect();
        _current?.Hide();
        _current = index >= 0 && index < _indicators.Length ? _indicators[index] : null;
        _current?.Show();
    }

    protected override void Awake() => Collect();

    /// <summary>The dots are this object's children; the paged panel above may ask before this one has woken.</summary>
    private void Collect()
    {
        if (_indicators.Length == 0)
        {
            _indicators = SceneObject.GetComponentsInChildren<PageIndicator>(includeInactive: true);
        }
    }
}
