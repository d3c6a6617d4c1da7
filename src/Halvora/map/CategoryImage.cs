using Halvora.Engine.Rendering;

namespace Halvora.Core;

/// <summary>A topic's picture; "default" names the fallback entry.</summary>
public sealed record CategoryImage(Sprite? image, string category)
{
    public CategoryImage(string category)
        : this(null, category)
    {
    }
}
