using System.Numerics;

namespace Halvora.Engine.TileMaps;

/// <summary>
/// One tile of a tile layer (or a tile object): where its picture is and how it is flipped.
/// The importer hands these to <see cref="TileMapImporter.TileVisualFactory"/> to give tiles a look.
/// </summary>
public sealed record TiledTile(
    int Column,
    int Row,
    int GlobalId,
    string ImageResourcePath,
    int SourceX,
    int SourceY,
    int SourceWidth,
    int SourceHeight,
    int ImageWidth,
    int ImageHeight,
    bool FlipHorizontal,
    bool FlipVertical,
    bool FlipDiagonal,
    TiledProperties Properties)
{
    /// <summary>The tileset's tile offset in map pixels (y down, as the editor gives it); the importer has already moved the tile by it.</summary>
    public Vector2 Offset { get; init; }

    /// <summary>
    /// The point of the picture a tile object is placed by, as fractions of its size from the top-left
    /// (y down): (0, 1) is the bottom-left corner, the editor's default for these maps.
    /// </summary>
    public Vector2 ObjectAlignment { get; init; } = new(0f, 1f);

    /// <summary>The collision shapes drawn on the tile in its tileset, as polygons in picture pixels (y down, unflipped).</summary>
    public IReadOnlyList<Vector2[]> CollisionShapes { get; init; } = [];
}
