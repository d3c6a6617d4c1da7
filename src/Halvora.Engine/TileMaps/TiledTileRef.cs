namespace Halvora.Engine.TileMaps;

/// <summary>Marks an object made for one tile and keeps what the importer knew about it.</summary>
public sealed class TiledTileRef : Component
{
    public TiledTile? Tile { get; set; }

    /// <summary>Position of the tile's layer among the map's layers, from 0; renderers sort by it.</summary>
    public int LayerOrder { get; set; }
}
