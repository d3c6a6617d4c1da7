/*
 * Shows one page of a set at a time and keeps the dots and caption in step with it. Waking gathers
 * the pages; each enabling then hooks up the arrows and returns to page 0. Arrows and outside
 * callers alike go through ChangeMenu, which alone replaces the current page.
 */
using Halvora.Core.Services;
using Halvora.Engine;
using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>A paged panel with left and right arrows, page dots and the current page's caption above.</summary>
public sealed class PageScroll : Component
{
    private readonly List<MenuPage> _pages = [];
    private Transform? _pageContainer = null;
    private PageDisplay? _display = null;
    private Button? _left = null;
    private Button? _right = null;
    private Label? _categoryField = null;
    private MenuPage? _currentPage;
    private Action? _scrollLeft;
    private Action? _scrollRight;

    public IReadOnlyList<MenuPage> Pages => _pages;

    public MenuPage? CurrentPage => _currentPage;

    public void ChangeMenu(int index)
    {
        if (index < 0 || index >= _pages.Count)
        {
            return;
        }
        var page = _pages[index];
        // Exit comes before Enter because both may hit the same page, as on re-enabling; the
        // reverse order would leave it non-interactable.
        _currentPage?.Exit();
        _currentPage = page;
        page.Enter();
        _display?.Change(index);
        if (_categoryField is not null)
        {
            // A missing manager or an empty translation falls back to the raw key.
            _categoryField.Text = TranslationManager.Instance?.Translate(page.CategoryCap) is { Length: > 0 } text ? text : page.CategoryCap;
        }
    }

    public void ScrollRight()
    {
        if (_pages.Count > 0)
        {
            // Wraps past the end: with 3 pages, index 2 goes to 0, and ScrollLeft takes 0 to 2.
            ChangeMenu(_currentPage is null || _currentPage.Index + 1 >= _pages.Count ? 0 : _currentPage.Index + 1);
        }
    }

    public void ScrollLeft()
    {
        if (_pages.Count > 0)
        {
            ChangeMenu(_currentPage is null || _currentPage.Index - 1 < 0 ? _pages.Count - 1 : _currentPage.Index - 1);
        }
    }

    public void ShowPage(int shopPage) => ChangeMenu(shopPage);

    protected override void Awake()
    {
        var container = _pageContainer ?? Transform;
        var found = container.SceneObject.GetComponentsInChildren<MenuPage>(includeInactive: true);
        for (var i = 0; i < found.Length; i++)
        {
            // Index must equal the position in the list, since scrolling computes its target from
            // it.
            found[i].Init(i);
            _pages.Add(found[i]);
        }
    }

    protected override void OnEnable()
    {
        _scrollLeft ??= ScrollLeft;
        _scrollRight ??= ScrollRight;
        _left?.OnClick.AddListener(_scrollLeft);
        _right?.OnClick.AddListener(_scrollRight);
        // Shrinks the dots first, so that ChangeMenu can then grow the current one.
        _display?.Init(_pages.Count);
        ChangeMenu(0);
    }

    protected override void OnDisable()
    {
        _left?.OnClick.RemoveAllListeners();
        _right?.OnClick.RemoveAllListeners();
    }
}
