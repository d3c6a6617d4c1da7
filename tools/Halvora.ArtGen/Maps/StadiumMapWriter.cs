using System.Text.Json.Nodes;
using Halvora.ArtGen.Stadium;

namespace Halvora.ArtGen.Maps;

/// <summary>
/// Writes the stadium map: one ground tile layer over the cut tileset and the "Blocks" object layer, the map's
/// only object layer, holding the anchors "Block1" to "Block20" as rectangles.
/// </summary>
public static class StadiumMapWriter
{
    public const string MapPath = "Maps/Stadium.tmj";
    public const string TilesetPath = "Sprites/Map/Tiles.png";

    public static string Write(TileCutter cutter)
    {
        var map = Tiled.Map(StadiumLayout.Width, StadiumLayout.Height, StadiumLayout.Tile, StadiumLayout.Tile);
        map["tilesets"] = new JsonArray(Tiled.Tileset(1, "StadiumTiles", "../" + TilesetPath, cutter.ImageWidth, cutter.ImageHeight,
            StadiumLayout.Tile, TileCutter.Columns, cutter.Tiles.Count, TileCutter.Margin, TileCutter.Spacing));

        var anchors = new JsonArray();
        var objectId = 1;
        for (var i = 0; i < StadiumLayout.Anchors.Count; i++)
        {
            var a = StadiumLayout.Anchors[i];
            var t = StadiumLayout.Tile;
            anchors.Add(Tiled.Rectangle(objectId++, $"Block{i + 1}", a.X * t, a.Y * t, a.Width * t, a.Height * t,
                Tiled.Properties(Tiled.Property("collider", "box"))));
        }

        map["layers"] = new JsonArray(
            Tiled.TileLayer(1, "Ground", StadiumLayout.Width, StadiumLayout.Height, cutter.Cells.Select(c => c + 1)),
            Tiled.ObjectLayer(2, "Blocks", anchors));
        map["nextlayerid"] = 3;
        map["nextobjectid"] = objectId;
        return Tiled.Write(map);
    }
}
