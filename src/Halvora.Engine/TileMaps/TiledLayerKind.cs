/*
 * Sorts map layers by content; a TiledLayer with Kind unset reads as Tiles.
 */
namespace Halvora.Engine.TileMaps;

public enum TiledLayerKind
{
    Tiles,
    Objects,
    Group,
    Image,
}
