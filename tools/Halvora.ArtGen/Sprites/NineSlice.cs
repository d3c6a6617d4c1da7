namespace Halvora.ArtGen.Sprites;

/// <summary>The slice border of a nine-slice sprite, in texture pixels from each edge.</summary>
public sealed record NineSlice(string Sprite, int Left, int Top, int Right, int Bottom)
{
    public NineSlice(string sprite, int all) : this(sprite, all, all, all, all)
    {
    }
}
