using Halvora.ArtGen.Drawing;
using Halvora.ArtGen.Maps;
using Halvora.ArtGen.Sprites;
using Halvora.ArtGen.Stadium;
using SkiaSharp;

namespace Halvora.ArtGen;

/// <summary>
/// Contact sheets for judging the art without the game: the stadium rebuilt from its cut tiles with blocks
/// placed on their anchors the way the game places them. Written outside assets/.
/// </summary>
public static class Preview
{
    public static void Write(string folder, string assets)
    {
        Directory.CreateDirectory(folder);
        using var tileset = SKBitmap.Decode(Path.Combine(assets, StadiumMapWriter.TilesetPath));
        using var chairs = SKBitmap.Decode(Path.Combine(assets, "Sprites/Chairs/ChairAtlas.png"));
        using var people = SKBitmap.Decode(Path.Combine(assets, "Sprites/Characters/Characters.png"));
        var map = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(assets, StadiumMapWriter.MapPath)))!;
        var data = map["layers"]![0]!["data"]!.AsArray().Select(n => (int)n!).ToArray();

        var sprites = Directory.GetFiles(Path.Combine(assets, "Sprites"), "*.png", SearchOption.AllDirectories)
            .Where(f => !f.Contains("Map") && !f.Contains("Characters")).Order(StringComparer.Ordinal);
        Sheet(Path.Combine(folder, "sprites.png"), sprites, 200);

        foreach (var (name, scale, focus) in new[] { ("stadium.png", 0.125f, SKRect.Empty), ("corner.png", 0.5f, new SKRect(0, 0, 3200, 2200)), ("edge.png", 1f, new SKRect(8000, 5700, 9856, 6300)) })
        {
            var world = focus.IsEmpty ? new SKRect(0, 0, StadiumLayout.WidthInPixels, StadiumLayout.HeightInPixels) : focus;
            using var s = new Surface((int)(world.Width * scale), (int)(world.Height * scale));
            var c = s.Canvas;
            c.Scale(scale);
            c.Translate(-world.Left, -world.Top);
            using var image = SKImage.FromBitmap(tileset);
            var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
            var t = StadiumLayout.Tile;
            for (var i = 0; i < data.Length; i++)
            {
                var id = data[i] - 1;
                var src = SKRect.Create(TileCutter.Margin + id % TileCutter.Columns * (t + TileCutter.Spacing),
                    TileCutter.Margin + id / TileCutter.Columns * (t + TileCutter.Spacing), t, t);
                var dst = SKRect.Create(i % StadiumLayout.Width * t, i / StadiumLayout.Width * t, t, t);
                c.DrawImage(image, src, dst, sampling);
            }

            for (var a = 0; a < StadiumLayout.Anchors.Count; a++)
            {
                var shape = BlockShape.Shipped[a % BlockShape.Shipped.Length];
                Block(c, StadiumLayout.Anchors[a], shape, chairs, people, a);
            }

            File.WriteAllBytes(Path.Combine(folder, name), s.EncodePng());
        }
    }

    /// <summary>Every sprite of a folder on one sheet, each fitted into a labelled cell over a light backdrop.</summary>
    public static void Sheet(string file, IEnumerable<string> sprites, int cell)
    {
        var list = sprites.ToList();
        const int columns = 6;
        var rows = (list.Count + columns - 1) / columns;
        using var s = new Surface(columns * cell, rows * (cell + 24));
        s.Canvas.Clear(ColorMath.Hex(0xE9E4EC));
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        using var font = new SKFont(Fonts.Bold, 14);
        using var ink = new SKPaint { IsAntialias = true, Color = Palette.Ink };
        for (var i = 0; i < list.Count; i++)
        {
            using var bmp = SKBitmap.Decode(list[i]);
            using var img = SKImage.FromBitmap(bmp);
            var k = Math.Min(1f, Math.Min((cell - 12f) / bmp.Width, (cell - 12f) / bmp.Height));
            var x = i % columns * cell;
            var y = i / columns * (cell + 24);
            var dst = SKRect.Create(x + (cell - bmp.Width * k) / 2, y + (cell - bmp.Height * k) / 2, bmp.Width * k, bmp.Height * k);
            s.Canvas.DrawImage(img, dst, sampling);
            s.Canvas.DrawText(Path.GetFileNameWithoutExtension(list[i]), x + 6, y + cell + 16, SKTextAlign.Left, font, ink);
        }

        File.WriteAllBytes(file, s.EncodePng());
    }

    /// <summary>A block centred on its anchor at the placement scale, with every other seat won.</summary>
    private static void Block(SKCanvas c, TileRect anchor, BlockShape shape, SKBitmap chairs, SKBitmap people, int seed)
    {
        var t = StadiumLayout.Tile;
        var k = (float)BlockShape.PlacementScale;
        var cell = BlockShape.Cell * k;
        var left = anchor.X * t + (anchor.Width * t - shape.WidthInPixels * k) / 2;
        var top = anchor.Y * t + (anchor.Height * t - shape.HeightInPixels * k) / 2;
        using var chairImage = SKImage.FromBitmap(chairs);
        using var peopleImage = SKImage.FromBitmap(people);
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        for (var r = 0; r < shape.Rows; r++)
        {
            for (var i = 0; i < shape.Columns; i++)
            {
                var dst = SKRect.Create(left + i * cell, top + r * cell, cell, cell);
                var color = r + 1;
                c.DrawImage(chairImage, SKRect.Create(color % 4 * 256, color / 4 * 256, 256, 256), dst, sampling);
                if ((i + r + seed) % 3 != 0)
                {
                    var who = CharacterSheet.OpenTile(BlockTemplateWriter.SpectatorFor(shape, r + 1, i));
                    c.DrawImage(peopleImage, SKRect.Create(who % 4 * 256, who / 4 * 256, 256, 256), dst, sampling);
                }
            }
        }
    }
}
