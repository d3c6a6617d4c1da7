using System.Numerics;
using System.Text.Json;
using Halvora.Engine.Physics2D;

namespace Halvora.Engine.TileMaps;

public sealed partial class TileMapImporter
{
    private void ReadObjectLayer(JsonElement layer, SceneObject layerObject, TileMapImportContext context, string where, Vector2 offset, int order)
    {
        if (!layer.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
        {
            return;
        }
        var textWarned = false;
        // The editor draws a top-down layer's tile objects by their y; here they draw in file order.
        var topDown = OptionalString(layer, "draworder") != "index";
        var lastTileBottom = float.NegativeInfinity;
        var orderWarned = false;
        foreach (var item in objects.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object)
            {
                throw new TiledMapException($"{where}: every entry of \"objects\" must be an object.");
            }
            var id = OptionalInt(item, "id");
            var template = OptionalString(item, "template") is { } templatePath ? context.Template(templatePath, $"{where}, object {id}") : null;
            var fields = new TiledObjectFields(item, template);
            var name = fields.String("name") ?? string.Empty;
            var objectWhere = $"{where}, object {id} '{name}'";
            var x = OptionalFloat(item, "x") + offset.X;
            var y = OptionalFloat(item, "y") + offset.Y;
            var size = new Vector2(fields.Float("width"), fields.Float("height"));
            var obj = layerObject.CreateChild(name);
            obj.Transform.LocalPosition = new Vector3(x, -y, 0f);
            obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, -fields.Float("rotation"));
            var objectClass = fields.String("class") ?? fields.String("type") ?? string.Empty;
            // The class's defaults, under the template's properties, under the object's own.
            var properties = TiledProperties.ClassDefaults(objectClass, context.Types, objectWhere, context.Folder);
            if (template is not null)
            {
                properties = TiledProperties.Overlay(properties, template.Properties);
            }
            var tiled = new TiledObject
            {
                Id = id,
                Class = objectClass,
                Size = size,
                Template = template?.Path ?? string.Empty,
                Properties = TiledProperties.Overlay(properties, TiledProperties.Read(item, objectWhere, context.Folder, context.Types)),
            };
            obj.AddComponent(tiled);
            ApplyTag(obj, tiled.Properties);
            if (fields.IsFalse("visible"))
            {
                obj.SetActive(false);
            }
            if (fields.TryGet("polygon", out var polygon, out _))
            {
                tiled.Shape = TiledObjectShape.Polygon;
                tiled.Points = ReadPoints(polygon, objectWhere, minimum: 3);
                obj.AddComponent(new PolygonCollider2D { Points = tiled.Points });
            }
            else if (fields.TryGet("polyline", out var polyline, out _))
            {
                tiled.Shape = TiledObjectShape.Polyline;
                tiled.Points = ReadPoints(polyline, objectWhere, minimum: 2);
            }
            else if (fields.TryGet("gid", out var gid, out var gidFromTemplate))
            {
                tiled.Shape = TiledObjectShape.Tile;
                // A template's tile id counts in the template's own tilesets.
                var tilesets = gidFromTemplate ? template!.Tilesets : context.Tilesets;
                var tile = TileMapImportContext.ResolveTile(tilesets, gid.GetUInt32(), 0, 0, objectWhere);
                if (size == Vector2.Zero)
                {
                    // Without a size the editor draws the tile at its own.
                    tiled.Size = size = new Vector2(tile.SourceWidth, tile.SourceHeight);
                }
                AddTilePicture(obj, name, tile, size, order);
                if (topDown && y < lastTileBottom && !orderWarned)
                {
                    orderWarned = true;
                    Log.Warning($"{objectWhere}: tile objects draw in the layer's order, not top-down by y; set the layer's drawing order to manual (index) and order them as they should stack.");
                }
                lastTileBottom = Math.Max(lastTileBottom, y);
            }
            else if (fields.IsTrue("ellipse"))
            {
                tiled.Shape = TiledObjectShape.Ellipse;
                obj.AddComponent(new PolygonCollider2D { Points = EllipsePoints(size), Offset = new Vector2(size.X * 0.5f, -size.Y * 0.5f) });
            }
            else if (fields.IsTrue("point"))
            {
                tiled.Shape = TiledObjectShape.Point;
            }
            else if (fields.Has("text"))
            {
                tiled.Shape = TiledObjectShape.Text;
                if (!textWarned)
                {
                    textWarned = true;
                    Log.Warning($"{objectWhere}: text objects are not drawn; they import as markers (the game writes its own labels).");
                }
            }
            else
            {
                tiled.Shape = TiledObjectShape.Rectangle;
                obj.AddComponent(new BoxCollider2D { Size = size, Offset = new Vector2(size.X * 0.5f, -size.Y * 0.5f) });
            }
            TiledClassComponents.Attach(obj, tiled.Class, tiled.Properties, objectWhere, context.Bindings, context.Types);
        }
    }

    /// <summary>
    /// The picture of a tile object, as a child: the object sits on the tileset's alignment point of the
    /// picture (bottom-left by default), the picture is stretched to the object's size and moved by the
    /// tileset's tile offset, stretched alike.
    /// </summary>
    private void AddTilePicture(SceneObject obj, string name, TiledTile tile, Vector2 size, int order)
    {
        var visual = obj.CreateChild(name.Length > 0 ? name + "_Tile" : "Tile");
        var scale = tile.SourceWidth > 0 && tile.SourceHeight > 0 ? new Vector2(size.X / tile.SourceWidth, size.Y / tile.SourceHeight) : Vector2.One;
        var anchor = tile.ObjectAlignment;
        var centre = new Vector2((0.5f - anchor.X) * size.X, (anchor.Y - 0.5f) * size.Y) + new Vector2(tile.Offset.X * scale.X, -tile.Offset.Y * scale.Y);
        visual.Transform.LocalPosition = new Vector3(centre, 0f);
        if (tile.SourceWidth > 0 && tile.SourceHeight > 0)
        {
            visual.Transform.LocalScale = new Vector3(scale, 1f);
        }
        visual.AddComponent(new TiledTileRef { Tile = tile, LayerOrder = order });
        AddTileColliders(visual, tile);
        TileVisualFactory?.Invoke(visual, tile, order);
    }

    /// <summary>
    /// The tile's collision shapes as polygon colliders on the object centred on its picture, mirrored and
    /// turned with the tile as it is drawn.
    /// </summary>
    private static void AddTileColliders(SceneObject target, TiledTile tile)
    {
        if (tile.CollisionShapes.Count == 0)
        {
            return;
        }
        var size = new Vector2(tile.SourceWidth, tile.SourceHeight);
        var turns = tile.FlipDiagonal && tile.SourceWidth == tile.SourceHeight;
        foreach (var shape in tile.CollisionShapes)
        {
            var points = new Vector2[shape.Length];
            for (var i = 0; i < shape.Length; i++)
            {
                // Drawn = mirrored(vertically, horizontally)(swapped(picture)), in picture pixels with y down.
                var p = turns ? new Vector2(shape[i].Y, shape[i].X) : shape[i];
                if (tile.FlipHorizontal)
                {
                    p.X = size.X - p.X;
                }
                if (tile.FlipVertical)
                {
                    p.Y = size.Y - p.Y;
                }
                points[i] = new Vector2(p.X - (size.X * 0.5f), (size.Y * 0.5f) - p.Y);
            }
            target.AddComponent(new PolygonCollider2D { Points = points });
        }
    }

    private static Vector2[] ReadPoints(JsonElement points, string where, int minimum)
    {
        if (points.ValueKind != JsonValueKind.Array || points.GetArrayLength() < minimum)
        {
            throw new TiledMapException($"{where}: a {(minimum == 3 ? "polygon" : "polyline")} needs at least {minimum} points.");
        }
        var result = new Vector2[points.GetArrayLength()];
        var i = 0;
        foreach (var p in points.EnumerateArray())
        {
            result[i++] = new Vector2(OptionalFloat(p, "x"), -OptionalFloat(p, "y"));
        }
        return result;
    }

    private static Vector2[] EllipsePoints(Vector2 size)
    {
        const int segments = 24;
        var points = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            points[i] = new Vector2(MathF.Cos(angle) * size.X * 0.5f, MathF.Sin(angle) * size.Y * 0.5f);
        }
        return points;
    }
}
