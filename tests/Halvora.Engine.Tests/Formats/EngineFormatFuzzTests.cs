/*
 * Feeds generated damage and very large inputs to the tile map importer, the template loader and
 * the rich text code. Each fuzz test mutates a valid seed, or makes noise, from the iteration
 * number and hands it to FuzzRun.Check, which is told the exception type that counts as a proper
 * rejection. The counts it returns are then checked, so a run that rejects nothing or accepts
 * nothing cannot pass unnoticed where both outcomes are expected. The last test builds inputs of
 * about ten million characters and times each reader against one shared bound. Work runs inside
 * Task.Run with the test's cancellation token, so the timeout can be reported while a reader is
 * still busy.
 */
using System.IO.Compression;
using System.Text;
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;
using Halvora.Engine.TileMaps;
using Halvora.Engine.UI;

namespace Halvora.Engine.Tests.Formats;

/// <summary>
/// Generated damage to the files the engine reads from outside (tile maps, templates) and to label
/// markup: each reader either reads or fails with its documented error, and a big input is handled in
/// time that grows with its length.
/// </summary>
[Collection(RunAloneCollection.Name)]
public sealed class EngineFormatFuzzTests : IDisposable
{
    private const int TenMegabytes = 10 * 1024 * 1024;
    /// <summary>
    /// Generous for one linear pass, yet far too short for a quadratic one: ten million characters
    /// squared is about 10^14 steps.
    /// </summary>
    private static readonly TimeSpan BigInputBound = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Touches many importer branches in one small map, so a mutation has many places to land:
    /// inline and external tilesets, plain and compressed layers, groups, polygons, templates and
    /// typed properties. The word ZLIB is a marker that the test replaces before use. In the layer
    /// data 2147483649 is 2^31 + 1, which in the Tiled format is tile 1 with the horizontal flip
    /// bit set.
    /// </summary>
    private const string MapSeed = """
        {"type": "map", "orientation": "orthogonal", "width": 3, "height": 2, "tilewidth": 256, "tileheight": 256,
         "properties": [{"name": "theme", "type": "string", "value": "stadium"},
                        {"name": "spawn", "type": "class", "propertytype": "Spawn", "value": {"hp": 5, "tint": "#80ff0000", "motion": {"speed": 1.5}}},
                        {"name": "music", "type": "file", "value": "../Audio/theme.ogg"}],
         "tilesets": [{"firstgid": 1, "name": "chairs", "image": "../Sprites/chairs.png", "imagewidth": 512, "imageheight": 256,
                       "tilewidth": 256, "tileheight": 256, "tilecount": 2, "columns": 2, "margin": 0, "spacing": 0,
                       "tileoffset": {"x": 2, "y": -2}, "objectalignment": "center",
                       "tiles": [{"id": 1, "objectgroup": {"objects": [{"id": 1, "x": 0, "y": 128, "width": 256, "height": 128, "rotation": 5},
                                                                      {"id": 2, "polygon": [{"x": 0, "y": 0}, {"x": 9, "y": 0}, {"x": 0, "y": 9}]}]}}]},
                      {"firstgid": 3, "source": "seats.tsj"}],
         "layers": [
           {"type": "tilelayer", "id": 1, "name": "Row1", "width": 3, "height": 2, "opacity": 0.5,
            "properties": [{"name": "tag", "type": "string", "value": "Chairs"}], "data": [1, 2, 0, 0, 2147483649, 3]},
           {"type": "tilelayer", "id": 2, "name": "Row2", "encoding": "base64", "compression": "zlib", "data": "ZLIB"},
           {"type": "group", "name": "Inner", "offsetx": 4, "layers": [
             {"type": "objectgroup", "id": 3, "name": "Anchors", "objects": [
               {"id": 7, "name": "Block2", "x": 100, "y": 50, "width": 300, "height": 200, "rotation": 10, "visible": true},
               {"id": 8, "name": "Block1", "x": 10, "y": 20, "polygon": [{"x": 0, "y": 0}, {"x": 100, "y": 0}, {"x": 0, "y": 100}],
                "properties": [{"name": "seats", "type": "int", "value": 30}]},
               {"id": 9, "name": "Seat", "gid": 2, "x": 0, "y": 0, "width": 64, "height": 64},
               {"id": 10, "name": "Round", "ellipse": true, "width": 20, "height": 10},
               {"id": 11, "template": "seat.tj", "x": 5, "y": 6, "properties": [{"name": "row", "type": "int", "value": 2}]}]}]},
           {"type": "imagelayer", "id": 4, "name": "Sky", "image": "sky.png", "offsetx": 3, "repeatx": true, "tintcolor": "#ff00ff"}
         ]}
        """;

    /// <summary>
    /// Answers the map's reference to seat.tj. It names an external tileset of its own, so
    /// importing it can lead to a further file request, and its row property shares a name with one
    /// set on the map's object 11.
    /// </summary>
    private const string ObjectTemplateSeed = """
        {"type": "template", "tileset": {"firstgid": 1, "source": "seats.tsj"},
         "object": {"name": "Seat", "gid": 1, "width": 64, "height": 64, "properties": [{"name": "row", "type": "int", "value": 1}]}}
        """;

    /// <summary>
    /// Stands for seats.tsj, a tileset whose single tile has its own image instead of a cell in a
    /// shared sheet.
    /// </summary>
    private const string TilesetSeed = """{"tilewidth": 64, "tileheight": 64, "tilecount": 1, "tiles": [{"id": 0, "image": "seat.png", "imagewidth": 64, "imageheight": 64}]}""";

    /// <summary>
    /// Mixes nested children, partial rects, an inactive object, a field spelled fillOrigin in
    /// lower case and a reference from one component to another, so damage can reach structure,
    /// field conversion and reference lookup alike.
    /// </summary>
    private const string TemplateSeed = """
        {"format": "halvora-template", "version": 1, "root": {
          "name": "Window", "rect": {"anchorMin": [0, 0], "anchorMax": [1, 1], "pivot": [0.5, 0.5], "anchoredPosition": [0, 0], "size": [0, 0]},
          "components": [{"type": "Canvas", "fields": {"SortingOrder": 5}}, {"type": "CanvasGroup", "fields": {"Alpha": 0.5}}],
          "children": [
            {"name": "Title", "rect": {"size": [400, 80]}, "scale": 1.5, "rotation": 3,
             "components": [{"type": "Label", "fields": {"Text": "<b>Hello</b>", "FontSize": 30, "WordWrap": true}}]},
            {"name": "Fill", "rect": {"size": [100, 100]}, "active": false,
             "components": [{"type": "Image", "fields": {"FillAmount": 0.25, "fillOrigin": "Top", "FillMethod": "Horizontal", "Color": [1, 0, 0, 1]}}]},
            {"name": "Button", "tag": "Ok", "rect": {"size": [120, 40]},
             "components": [{"type": "Image"}, {"type": "Button", "fields": {"TargetGraphic": {"ref": "Button", "component": "Image"}}}]}]}}
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the folder is set up per test
    /// and removed by Dispose.
    /// </summary>
    private readonly TempAssets _assets = new();

    public void Dispose() => _assets.Dispose();

    [Fact(Timeout = 120_000)]
    public async Task DamagedMapsImportOrFailWithTheImportersError()
    {
        // The layer needs 24 bytes: 3 × 2 cells at 4 bytes each. The ordinal, case-sensitive
        // replace matters, since the same layer also holds "zlib" as its compression name, which
        // must stay as it is.
        var seed = MapSeed.Replace("ZLIB", Zlib(new byte[24]), StringComparison.Ordinal);
        var importer = new TileMapImporter();
        // The undamaged seed has to import first. Otherwise a mistake in the seed would make the
        // rejections below meaningless.
        Assert.NotNull(importer.Import(seed, "Maps/Fuzz.tmj", "Maps", path => path == "Maps/seat.tj" ? ObjectTemplateSeed : TilesetSeed));
        var result = await Task.Run(() => FuzzRun.Check(20_000, i => new TextMutator(i).Mutate(seed), text =>
        {
            try
            {
                // The callback supplies the files the map refers to. Whether they are damaged
                // depends only on the text's length: the template when it divides by 3, the
                // tileset when it divides by 4, both at multiples of 12. A damaged reference ends
                // in FileNotFoundException, which the importer has to turn into its own error, as
                // only TiledMapException is listed as a rejection.
                importer.Import(text, "Maps/Fuzz.tmj", "Maps", path => path switch
                {
                    "Maps/seats.tsj" => Tileset(text.Length),
                    "Maps/seat.tj" => text.Length % 3 == 0 ? new TextMutator(text.Length).Mutate(ObjectTemplateSeed) : ObjectTemplateSeed,
                    _ => throw new FileNotFoundException(path),
                });
            }
            catch (TiledMapException e)
            {
                // The message must start with the map's path even when the damage sits in the
                // tileset or the template. Rethrowing afterwards lets FuzzRun.Check see the
                // rejection; swallowing it would count the text as accepted.
                Assert.StartsWith("Maps/Fuzz.tmj", e.Message, StringComparison.Ordinal);
                throw;
            }
        }, TestContext.Current.CancellationToken, typeof(TiledMapException)), TestContext.Current.CancellationToken);

        // At least a tenth of the inputs must be refused, which shows that the mutations do reach
        // the importer's checks.
        Assert.True(result.Rejected > 2_000, result.ToString());
        Assert.True(result.Accepted > 0, result.ToString());
    }

    [Fact(Timeout = 120_000)]
    public async Task DamagedTemplatesLoadOrFailAsInvalidData()
    {
        using var log = Log.Capture(); // unknown types and fields are warned about; not the point here
        // The store is only passed along to the loader. The test calls the loader directly with a
        // ResourceFile instead of looking the template up by name.
        var store = new ResourceStore(_assets.Root);
        var loader = new JsonTemplateLoader();
        var path = Path.Combine(_assets.Root, "Prefabs", "Fuzz.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var file = new ResourceFile("Prefabs/Fuzz", path);

        // InvalidDataException is the only rejection listed, so a raw JSON parser error escaping
        // from the loader fails the test.
        var result = await Task.Run(() => FuzzRun.Check(3_000, i => new TextMutator(i).Mutate(TemplateSeed), text =>
        {
            // Each input overwrites the same file, so this write and the load after it must not
            // overlap with another iteration.
            File.WriteAllText(path, text);
            loader.Load(store, file);
        }, TestContext.Current.CancellationToken, typeof(InvalidDataException)), TestContext.Current.CancellationToken);

        // The same one-in-ten floor as for maps: 300 of 3,000.
        Assert.True(result.Rejected > 300, result.ToString());
        Assert.True(result.Accepted > 0, result.ToString());
    }

    [Fact(Timeout = 120_000)]
    public async Task RandomMarkupLaysOutWithFiniteSizesInRange()
    {
        // One list serves all iterations. Layout puts its lines into it, and the loops below read
        // them from there.
        var lines = new List<TextLine>();
        var measurer = new EstimatedTextMeasurer();
        // Limited to characters that occur in tags, colours and numbers, so that random text often
        // comes close to valid markup. It can even spell a size such as 9e99, which is beyond the
        // range of a float and would show up as an infinite width.
        const string alphabet = "<>/=#%.-+e0123456789 sizecolorbiu\"abc\n";
        // No exception type is listed here, because markup has no invalid form: whatever the text,
        // layout must produce something.
        var result = await Task.Run(() => FuzzRun.Check(20_000, i => new TextMutator(i).Noise(alphabet, 120), text =>
        {
            RichTextLayout.Layout(text, richText: true, FontFace.NunitoRegular, 24f, 160f, wrap: true, 1.2f, measurer, lines);
            foreach (var line in lines)
            {
                Assert.True(float.IsFinite(line.Width) && float.IsFinite(line.Height), text);
                foreach (var run in line.Runs)
                {
                    // Sizes written in tags must end up within the layout's limits, however large,
                    // small or negative the number in the text.
                    Assert.InRange(run.Size, RichTextLayout.SmallestSize, RichTextLayout.LargestSize);
                    Assert.True(float.IsFinite(run.X) && float.IsFinite(run.Width), text);
                }
            }
            // The result is dropped on purpose; the call only has to return without throwing.
            _ = RichTextTags.Strip(text);
        }, TestContext.Current.CancellationToken), TestContext.Current.CancellationToken);

        // Equal to the iteration count, so not one input may be rejected.
        Assert.Equal(20_000, result.Accepted);
    }

    [Fact(Timeout = 120_000)]
    public async Task TenMegabyteInputsAreHandledInTimeThatGrowsWithTheirLength()
    {
        await Task.Run(() =>
        {
            var lines = new List<TextLine>();
            var measurer = new EstimatedTextMeasurer();
            // Every character could open a tag but none is ever closed. Searching ahead for '>'
            // afresh from each one would take quadratic time. With no complete tag in it, the text
            // must come back from Strip unchanged.
            var opens = new string('<', TenMegabytes);
            FuzzRun.Timed(() => Assert.Equal(opens, RichTextTags.Strip(opens)), BigInputBound, "stripping 10 M '<'");
            FuzzRun.Timed(() => RichTextLayout.Layout(opens, true, FontFace.NunitoRegular, 20f, 800f, true, 1f, measurer, lines), BigInputBound, "laying out 10 M '<'");
            // The repeated piece is 6 characters long, hence the division. Unlike the bare '<'
            // run, it gets as far as a tag name and an equals sign before failing to close.
            var unclosed = string.Concat(Enumerable.Repeat("<size=", TenMegabytes / 6));
            FuzzRun.Timed(() => RichTextLayout.Layout(unclosed, true, FontFace.NunitoRegular, 20f, 800f, true, 1f, measurer, lines), BigInputBound, "laying out 10 MB of '<size='");
            // Well-formed this time: about a million 10-character words, each opening and closing
            // a tag, so the cost of many style changes and line breaks is measured.
            var tags = string.Concat(Enumerable.Repeat("<b>ab</b> ", TenMegabytes / 10));
            FuzzRun.Timed(() => RichTextLayout.Layout(tags, true, FontFace.NunitoRegular, 20f, 800f, true, 1f, measurer, lines), BigInputBound, "laying out 10 MB of tagged words");

            var map = BigMap();
            var importer = new TileMapImporter();
            // The big map has its tileset inline and refers to no other file, so a request through
            // the callback would be an error.
            FuzzRun.Timed(() => Assert.NotNull(importer.Import(map, "Maps/Big.tmj", "Maps", path => throw new FileNotFoundException(path))), BigInputBound, $"a map of {map.Length} characters");

            var template = BigTemplate();
            var path = Path.Combine(_assets.Root, "Prefabs", "Big.json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, template);
            // Reading the file and building the object tree both fall inside the timed part;
            // writing the file does not.
            FuzzRun.Timed(() => Assert.NotNull(new JsonTemplateLoader().Load(new ResourceStore(_assets.Root), new ResourceFile("Prefabs/Big", path))), BigInputBound, $"a template of {template.Length} characters");
        }, TestContext.Current.CancellationToken);
    }

    // The external tileset is damaged in one map of four, so most damage lands in the map itself.
    private static string Tileset(int seed) => seed % 4 == 0 ? new TextMutator(seed).Mutate(TilesetSeed) : TilesetSeed;

    /// <summary>
    /// Packs bytes the way a Tiled layer with base64 encoding and zlib compression stores them.
    /// </summary>
    private static string Zlib(byte[] data)
    {
        var packed = new MemoryStream();
        // The compressor must be disposed before the bytes are taken, since it writes its last
        // block and checksum only then. leaveOpen keeps that from closing the memory stream.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(data);
        }
        return Convert.ToBase64String(packed.ToArray());
    }

    private static string BigMap()
    {
        // The largest layer allowed, nearly all empty, as CSV: about 8 MB of "0,".
        const int side = 2048;
        var text = new StringBuilder($"{{\"width\": {side}, \"height\": {side}, \"tilewidth\": 8, \"tileheight\": 8, ");
        text.Append("\"tilesets\": [{\"firstgid\": 1, \"image\": \"t.png\", \"imagewidth\": 16, \"imageheight\": 8, \"tilewidth\": 8, \"tileheight\": 8, \"columns\": 2}], ");
        text.Append("\"layers\": [{\"type\": \"tilelayer\", \"name\": \"L\", \"data\": [");
        for (var i = 0; i < side * side; i++)
        {
            // A tile stands at every 4096th cell, which is the first column of every second row,
            // 1,024 tiles in all. The comma is left out after the last cell to keep the JSON
            // valid.
            text.Append(i % 4096 == 0 ? '1' : '0').Append(i + 1 < side * side ? "," : "");
        }
        text.Append("]}, {\"type\": \"objectgroup\", \"name\": \"O\", \"objects\": [");
        // Objects fill the rest up to ten megabytes. The length is tested before each append, so
        // the text ends slightly over the target.
        for (var i = 0; text.Length < TenMegabytes; i++)
        {
            text.Append(i == 0 ? "" : ",").Append($"{{\"id\": {i}, \"name\": \"o{i}\", \"x\": {i}, \"y\": 1, \"width\": 2, \"height\": 2}}");
        }
        return text.Append("]}]}").ToString();
    }

    /// <summary>
    /// Builds one root with a very long flat list of children, so the size comes from breadth and
    /// not from nesting depth.
    /// </summary>
    private static string BigTemplate()
    {
        var text = new StringBuilder("""{"format": "halvora-template", "version": 1, "root": {"name": "Root", "rect": {"size": [10, 10]}, "children": [""");
        for (var i = 0; text.Length < TenMegabytes; i++)
        {
            // Three dollar signs make {{{i}}} the interpolation, so the single and double braces
            // of the JSON can stand as they are.
            text.Append(i == 0 ? "" : ",").Append($$$"""{"name": "c{{{i}}}", "rect": {"anchoredPosition": [{{{i}}}, 0], "size": [4, 4]}, "components": [{"type": "Image", "fields": {"FillAmount": 0.5}}]}""");
        }
        return text.Append("]}}").ToString();
    }
}
