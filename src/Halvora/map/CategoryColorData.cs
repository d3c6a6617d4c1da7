using Halvora.Engine.Rendering;

namespace Halvora.Core;

/// <summary>A topic's interface colours; "default" names the fallback entry.</summary>
public sealed record CategoryColorData(string category, Color mainColor, Color secondaryColor)
{
    /// <summary>An entry with both colours opaque white.</summary>
    public CategoryColorData(string category)
        : this(category, Color.White, Color.White)
    {
    }
}
