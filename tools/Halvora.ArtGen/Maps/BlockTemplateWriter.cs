using System.Text.Json.Nodes;
using Halvora.ArtGen.Sprites;

namespace Halvora.ArtGen.Maps;

/// <summary>
/// Writes one block template: a group layer per row (property "Row"), each holding the object layers tagged
/// "Chairs", "People" and "Blinking" with one tile object per seat, plus the "Collision" rectangle over the seats.
/// </summary>
public static class BlockTemplateWriter
{
    public const string Folder = "Prefabs/Auditorium/Blocks";
    private const string ToAssets = "../../../";
    private const int ChairFirstGid = 1;

    public static int CharacterFirstGid => ChairFirstGid + ChairPainter.AtlasColors.Length;

    public static string Write(BlockShape shape)
    {
        var map = Tiled.Map(shape.Columns, shape.Rows, BlockShape.Cell, BlockShape.Cell);
        // Classes name the game components the importer adds: the block on the root, a row per group, a pose per person.
        map["class"] = "BlockOfSeats";
        map["properties"] = Tiled.Properties(Tiled.Property("seats", shape.Seats));
        map["tilesets"] = new JsonArray(
            Tiled.Tileset(ChairFirstGid, "Chairs", ToAssets + "Sprites/Chairs/ChairAtlas.png", 4 * BlockShape.Cell, 2 * BlockShape.Cell,
                BlockShape.Cell, 4, ChairPainter.AtlasColors.Length),
            Tiled.Tileset(CharacterFirstGid, "Characters", ToAssets + "Sprites/Characters/Characters.png",
                CharacterSheet.Columns * BlockShape.Cell, CharacterSheet.Rows * BlockShape.Cell, BlockShape.Cell,
                CharacterSheet.Columns, CharacterCast.All.Length * 2));

        var layers = new JsonArray();
        var layerId = 1;
        var objectId = 1;
        for (var row = 1; row <= shape.Rows; row++)
        {
            var chairs = new JsonArray();
            var people = new JsonArray();
            var blinks = new JsonArray();
            for (var i = 0; i < shape.Columns; i++)
            {
                var x = i * BlockShape.Cell;
                var bottom = row * BlockShape.Cell;
                var seat = i + 1;
                var character = SpectatorFor(shape, row, i);
                chairs.Add(Tiled.TileObject(objectId++, $"Chair{seat}", ChairFirstGid, x, bottom, BlockShape.Cell,
                    Tiled.Properties(Tiled.Property("index", i))));
                people.Add(PoseObject(Tiled.TileObject(objectId++, $"Person{seat}", CharacterFirstGid + CharacterSheet.OpenTile(character), x, bottom,
                    BlockShape.Cell, Pose("Character", i))));
                blinks.Add(PoseObject(Tiled.TileObject(objectId++, $"Blink{seat}", CharacterFirstGid + CharacterSheet.BlinkTile(character), x, bottom,
                    BlockShape.Cell, Pose("Blink", i))));
            }

            var groupId = layerId++;
            var rowLayers = new JsonArray(
                Tiled.ObjectLayer(layerId++, "Chairs", chairs, Tiled.Properties(Tiled.Property("tag", "Chairs"))),
                Tiled.ObjectLayer(layerId++, "People", people, Tiled.Properties(Tiled.Property("tag", "People"))),
                Tiled.ObjectLayer(layerId++, "Blinking", blinks, Tiled.Properties(Tiled.Property("tag", "Blinking"))));
            var group = Tiled.Group(groupId, $"Row{row}", rowLayers, Tiled.Properties(Tiled.Property("Row", row)));
            group["class"] = "RowOfSeats";
            layers.Add(group);
        }

        var collision = Tiled.Rectangle(objectId++, "Collision", 0, 0, shape.WidthInPixels, shape.HeightInPixels,
            Tiled.Properties(Tiled.Property("collider", "box")));
        layers.Add(Tiled.ObjectLayer(layerId++, "Colliders", new JsonArray(collision)));

        map["layers"] = layers;
        map["nextlayerid"] = layerId;
        map["nextobjectid"] = objectId;
        return Tiled.Write(map);
    }

    /// <summary>A varied but fixed cast for the template; the game deals its own people at run time.</summary>
    public static int SpectatorFor(BlockShape shape, int row, int index) =>
        (index * 3 + row * 7 + shape.Seats) % CharacterCast.All.Length;

    private static JsonObject PoseObject(JsonObject tileObject)
    {
        tileObject["type"] = "CharacterPose";
        return tileObject;
    }

    private static JsonArray Pose(string type, int index) =>
        Tiled.Properties(Tiled.Property("poseType", type), Tiled.Property("index", index));
}
