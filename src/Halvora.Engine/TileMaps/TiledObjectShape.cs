/*
 * Tells map objects' forms apart; a TiledObject with Shape unset reads as Rectangle.
 */
namespace Halvora.Engine.TileMaps;

public enum TiledObjectShape
{
    Rectangle,
    Polygon,
    Polyline,
    Ellipse,
    Point,
    Tile,
    Text,
}
