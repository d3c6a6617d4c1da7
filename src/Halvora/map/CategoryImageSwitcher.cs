/*
 * Awake settles the list of topic pictures, then looks up the saved topic in it and assigns the
 * result to the Image on the same object. Configure must run before Awake to affect that picture;
 * a later call changes only what the properties return.
 */
using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;
using Halvora.Engine.UI;

namespace Halvora.Core;

/// <summary>Shows the current topic's picture on the interface image of its object, once, when it is created.</summary>
public sealed class CategoryImageSwitcher : Component
{
    private List<CategoryImage>? _categories;

    public IReadOnlyList<CategoryImage> Categories => _categories ?? [];

    /// <summary>The current topic's picture; none without a list, a save store, an entry or a picture.</summary>
    public Sprite? CategoryImage =>
        _categories is null || SaveStorage.Instance is not { } storage ? null : Find(storage.CurrentTopicName)?.image;

    public Sprite? DefaultImage => Find(CategoryColorSetter.DefaultCategory)?.image;

    public void Configure(IEnumerable<CategoryImage> categories)
    {
        ArgumentNullException.ThrowIfNull(categories);
        // Copies the entries, so later changes to the caller's collection do not reach this list.
        _categories = [.. categories];
    }

    protected override void Awake()
    {
        // An empty configured list counts as none and is rebuilt from the topic names.
        if (_categories is not { Count: > 0 })
        {
            _categories = [];
            if (Host is { } host && host.Services.TryGet<ResourceStore>(out var resources))
            {
                foreach (var topic in TopicNames.All(resources))
                {
                    // These entries carry a null picture, so lookups find the topic but yield no
                    // sprite.
                    _categories.Add(new CategoryImage(topic));
                }
            }
            _categories.Add(new CategoryImage(CategoryColorSetter.DefaultCategory));
        }
        if (GetComponent<Image>() is { } image)
        {
            image.Sprite = CategoryImage;
        }
    }

    /// <summary>
    /// Matches case-sensitively; the first of duplicate entries wins.
    /// </summary>
    private CategoryImage? Find(string category)
    {
        foreach (var entry in _categories ?? [])
        {
            if (entry.category == category)
            {
                return entry;
            }
        }
        return null;
    }
}
