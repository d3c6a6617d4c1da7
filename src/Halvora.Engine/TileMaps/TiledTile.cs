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
    TiledProperties Properties);
