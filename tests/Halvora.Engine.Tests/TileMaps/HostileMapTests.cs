/*
 * Feeds the importer malformed or oversized maps and checks that it answers with a
 * TiledMapException whose message starts with the map's path. Map and TileLayer build the JSON,
 * and Import runs it with a reader that throws, so no map here can draw on another file. Two
 * further tests fix the size limit for compressed layers from both sides: data inflating far
 * beyond the layer stops early, and data of exactly its size is accepted.
 */
using System.IO.Compression;
using Halvora.Engine.TileMaps;

namespace Halvora.Engine.Tests.TileMaps;

/// <summary>Damaged or hostile map files fail with the importer's own error, naming the map, and cannot exhaust memory.</summary>
public sealed class HostileMapTests
{
    private const string Source = "Maps/Hostile.tmj";

    /// <summary>
    /// Two 256-pixel tiles in a valid picture, so that only the spacing or margin added after it is
    /// wrong.
    /// </summary>
    private const string Atlas = "\"image\": \"chairs.png\", \"imagewidth\": 512, \"imageheight\": 256, \"tilewidth\": 256, \"tileheight\": 256";

    /// <summary>
    /// Some rows would slip past a simple check: 65536 × 65536 is 2^32, 0 in 32 bits, which matches
    /// the empty data; -2 × -3 is 6, which matches six ids; a spacing of -256 cancels the tile
    /// width to a step of 0; AAA= decodes to two bytes where a tile takes four.
    /// </summary>
    public static TheoryData<string, string> HostileMaps => new()
    {
        { "tilesets is a number", Map("\"tilesets\": 5, \"layers\": []") },
        { "a tileset source is a number", Map("\"tilesets\": [{\"firstgid\": 1, \"source\": 5}], \"layers\": []") },
        { "negative spacing", Map($"\"tilesets\": [{{\"firstgid\": 1, {Atlas}, \"spacing\": -256}}], \"layers\": []") },
        { "negative margin", Map($"\"tilesets\": [{{\"firstgid\": 1, {Atlas}, \"margin\": -1}}], \"layers\": []") },
        { "corrupt zlib", Map(TileLayer(1, 1, "\"encoding\": \"base64\", \"compression\": \"zlib\", \"data\": \"AAAAAAAA\"")) },
        { "corrupt gzip", Map(TileLayer(1, 1, "\"encoding\": \"base64\", \"compression\": \"gzip\", \"data\": \"H4sIAAAAAAAA\"")) },
        { "broken base64", Map(TileLayer(1, 1, "\"encoding\": \"base64\", \"data\": \"@@@@\"")) },
        { "base64 of a part of a tile", Map(TileLayer(1, 1, "\"encoding\": \"base64\", \"data\": \"AAA=\"")) },
        { "a layer whose cell count wraps to 0", Map(TileLayer(65536, 65536, "\"data\": []")) },
        { "a layer far too large", Map(TileLayer(100_000, 100_000, "\"data\": []")) },
        { "a layer of negative size", Map(TileLayer(-2, -3, "\"data\": [0, 0, 0, 0, 0, 0]")) },
        { "an absolute tileset path", Map("\"tilesets\": [{\"firstgid\": 1, \"source\": \"/etc/chairs.tsj\"}], \"layers\": []") },
        { "a drive-letter tileset path", Map("\"tilesets\": [{\"firstgid\": 1, \"source\": \"C:\\\\maps\\\\chairs.tsj\"}], \"layers\": []") },
        { "a network tileset path", Map("\"tilesets\": [{\"firstgid\": 1, \"source\": \"\\\\\\\\server\\\\chairs.tsj\"}], \"layers\": []") },
        { "an absolute image path", Map("\"tilesets\": [{\"firstgid\": 1, \"image\": \"/etc/chairs.png\", \"tilewidth\": 1, \"tileheight\": 1}], \"layers\": []") },
        { "a path out of the assets", Map("\"tilesets\": [{\"firstgid\": 1, \"source\": \"../../../chairs.tsj\"}], \"layers\": []") },
        { "a layer that is a number", Map("\"layers\": [7]") },
    };

    [Theory]
    [MemberData(nameof(HostileMaps))]
    public void AHostileMapFailsWithTheImportersErrorNamingTheMap(string kind, string json)
    {
        // Recorded rather than asserted at once, so that a wrong message can be reported together
        // with the kind of map.
        var error = Record.Exception(() => Import(json));

        var mapError = Assert.IsType<TiledMapException>(error);
        Assert.True(mapError.Message.StartsWith(Source + ":", StringComparison.Ordinal), $"{kind}: {mapError.Message}");
    }

    [Fact]
    public void ADecompressionBombStopsAtTheLayersSizeWithoutFillingTheMemory()
    {
        // given a 2×2 layer whose zlib data inflates to 64 MB
        var bomb = new MemoryStream();
        // The compressor must be closed before the bytes are taken, as closing writes the end of
        // the data; leaveOpen keeps the memory stream usable.
        using (var zlib = new ZLibStream(bomb, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[1 << 20];
            for (var i = 0; i < 64; i++)
            {
                zlib.Write(zeros);
            }
        }
        var json = Map(TileLayer(2, 2, $"\"encoding\": \"base64\", \"compression\": \"zlib\", \"data\": \"{Convert.ToBase64String(bomb.ToArray())}\""));
        // Taken after the JSON is built, so that the test's own buffers do not count. The counter
        // is per thread, which keeps tests running in parallel out of it.
        var before = GC.GetAllocatedBytesForCurrentThread();

        // when it is imported
        var error = Assert.Throws<TiledMapException>(() => Import(json));

        // then it failed on reaching the layer's 16 bytes, having allocated about what the text itself takes
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // 2 × 2 cells of four bytes each.
        Assert.Contains("inflates to more than the 16 bytes", error.Message, StringComparison.Ordinal);
        // Eight bytes per character of the text plus 4 MiB, far below the 64 MiB of full
        // inflation.
        Assert.InRange(allocated, 0, (json.Length * 8L) + (4 << 20));
    }

    [Fact]
    public void CompressedDataOfTheLayersSizeStillImports()
    {
        var data = new MemoryStream();
        using (var zlib = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true))
        {
            // Exactly the layer's 16 bytes, so a limit that refused its own boundary would fail
            // here.
            zlib.Write(new byte[16]);
        }
        var json = Map(TileLayer(2, 2, $"\"encoding\": \"base64\", \"compression\": \"zlib\", \"data\": \"{Convert.ToBase64String(data.ToArray())}\""));

        var map = Import(json);

        // The name comes from the file name in Source, without folder or extension.
        Assert.Equal("Hostile", map.Name);
    }

    private static SceneObject Import(string json) =>
        new TileMapImporter().Import(json, Source, "Maps", path => throw new FileNotFoundException($"no file {path}"));

    /// <summary>
    /// The caller supplies the layers, and tilesets if wanted, as JSON members without a trailing
    /// comma.
    /// </summary>
    private static string Map(string rest) => $"{{\"width\": 2, \"height\": 2, \"tilewidth\": 256, \"tileheight\": 256, {rest}}}";

    /// <summary>
    /// Yields the whole layers member, ready to be passed to Map.
    /// </summary>
    private static string TileLayer(int width, int height, string data) =>
        $"\"layers\": [{{\"type\": \"tilelayer\", \"name\": \"Seats\", \"width\": {width}, \"height\": {height}, {data}}}]";
}
