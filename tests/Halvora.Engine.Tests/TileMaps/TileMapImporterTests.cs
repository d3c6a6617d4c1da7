using System.Numerics;
using Halvora.Engine.Physics2D;
using Halvora.Engine.Resources;
using Halvora.Engine.Testing;
using Halvora.Engine.TileMaps;

namespace Halvora.Engine.Tests.TileMaps;

public sealed class TileMapImporterTests : IDisposable
{
    // A 3×2 map of 256-pixel tiles: a tile layer tagged "Chairs" with three chairs, and an object layer
    // with a rectangle and a triangle.
    private const string TwoLayerMap = """
        {
          "type": "map", "orientation": "orthogonal", "width": 3, "height": 2, "tilewidth": 256, "tileheight": 256,
          "properties": [{"name": "theme", "type": "string", "value": "stadium"}],
          "tilesets": [{"firstgid": 1, "name": "chairs", "image": "../Sprites/chairs.png", "imagewidth": 512, "imageheight": 256,
                        "tilewidth": 256, "tileheight": 256, "tilecount": 2, "columns": 2}],
          "layers": [
            {"type": "tilelayer", "id": 1, "name": "Row1", "width": 3, "height": 2, "opacity": 0.5,
             "properties": [{"name": "tag", "type": "string", "value": "Chairs"}],
             "data": [1, 2, 0, 0, 2147483649, 0]},
            {"type": "objectgroup", "id": 2, "name": "Anchors", "objects": [
              {"id": 7, "name": "Block2", "x": 100, "y": 50, "width": 300, "height": 200, "rotation": 0, "visible": true},
              {"id": 8, "name": "Block1", "x": 10, "y": 20, "polygon": [{"x": 0, "y": 0}, {"x": 100, "y": 0}, {"x": 0, "y": 100}],
               "properties": [{"name": "tag", "type": "string", "value": "Anchor"}, {"name": "seats", "type": "int", "value": 30}]}
            ]}
          ]
        }
        """;

    private readonly TempAssets _assets = new();

    public void Dispose() => _assets.Dispose();

    private Template LoadMap(string json, out ResourceStore store)
    {
        _assets.Write("Maps/Test.tmj", json);
        store = new ResourceStore(_assets.Root);
        store.RegisterLoader(new TileMapTemplateLoader(new TileMapImporter()));
        return store.LoadTemplate("Maps/Test")!;
    }

    [Fact]
    public void AMapWithATileLayerAndAnObjectLayerImportsAsLayersTilesObjectsAndColliders()
    {
        using var host = new HeadlessHost();
        var map = LoadMap(TwoLayerMap, out _).Instantiate(scene: host.Scene);

        var tiled = map.GetComponent<TiledMap>()!;
        Assert.Equal((3, 2, 256, 256, 768, 512), (tiled.Width, tiled.Height, tiled.TileWidth, tiled.TileHeight, tiled.PixelWidth, tiled.PixelHeight));
        Assert.Equal("stadium", tiled.Properties.GetString("theme"));

        // the tile layer: one child per non-empty tile, row-major, centred on its cell, tag from the property
        var row = map.FindChild("Row1")!;
        Assert.Equal("Chairs", row.Tag);
        Assert.Equal(3, row.Transform.ChildCount);
        var tiles = row.GetComponentsInChildren<TiledTileRef>().Select(t => t.Tile!).ToArray();
        Assert.Equal([(0, 0), (1, 0), (1, 1)], tiles.Select(t => (t.Column, t.Row)));
        Assert.Equal(new Vector3(128, -128, 0), row.Transform.GetChild(0).LocalPosition);
        Assert.Equal((256, 0, "Sprites/chairs"), (tiles[1].SourceX, tiles[1].SourceY, tiles[1].ImageResourcePath));
        Assert.True(tiles[2].FlipHorizontal);
        Assert.Equal(0.5f, row.GetComponent<TiledLayer>()!.Opacity);

        // the object layer: one child per object, named after it; a rectangle box and a polygon
        var anchors = map.FindChild("Anchors")!;
        Assert.Equal(["Block2", "Block1"], anchors.Transform.Children.Select(c => c.SceneObject.Name));
        var box = anchors.FindChild("Block2")!.GetComponent<BoxCollider2D>()!;
        Assert.Equal(new Vector2(300, 200), box.Size);
        Assert.Equal(new Rect(100, -250, 300, 200), box.Bounds);
        var triangle = anchors.FindChild("Block1")!;
        Assert.Equal("Anchor", triangle.Tag);
        Assert.Equal(30, triangle.GetComponent<TiledObject>()!.Properties.GetInt("seats"));
        Assert.NotNull(triangle.GetComponent<PolygonCollider2D>());
        Assert.Contains(triangle.GetComponent<Collider2D>()!, Physics2DQueries.OverlapPointAll(host.Host, new Vector2(20, -30)));
        Assert.Empty(Physics2DQueries.OverlapPointAll(host.Host, new Vector2(90, -100)));
    }

    [Theory]
    [InlineData("{\"width\": 1", "not valid JSON")]
    [InlineData("{\"orientation\": \"isometric\", \"width\": 1, \"height\": 1, \"tilewidth\": 1, \"tileheight\": 1, \"layers\": []}", "isometric maps are not supported")]
    [InlineData("{\"width\": 1, \"height\": 1, \"tilewidth\": 1, \"tileheight\": 1, \"infinite\": true, \"layers\": []}", "infinite maps are not supported")]
    [InlineData("{\"height\": 1, \"tilewidth\": 1, \"tileheight\": 1, \"layers\": []}", "\"width\" is missing")]
    [InlineData("{\"width\": 2, \"height\": 1, \"tilewidth\": 1, \"tileheight\": 1, \"layers\": [{\"type\": \"tilelayer\", \"name\": \"L\", \"data\": [1]}]}", "1 tiles of data for a 2-cell layer")]
    [InlineData("{\"width\": 1, \"height\": 1, \"tilewidth\": 1, \"tileheight\": 1, \"layers\": [{\"type\": \"tilelayer\", \"name\": \"L\", \"data\": [5]}]}", "tile id 5 belongs to no tileset")]
    [InlineData("{\"width\": 1, \"height\": 1, \"tilewidth\": 1, \"tileheight\": 1, \"layers\": [{\"type\": \"tilelayer\", \"name\": \"L\", \"encoding\": \"base64\", \"compression\": \"zstd\", \"data\": \"AAAA\"}]}", "compression 'zstd' is not supported")]
    [InlineData("{\"width\": 1, \"height\": 1, \"tilewidth\": 1, \"tileheight\": 1, \"tilesets\": [{\"firstgid\": 1, \"source\": \"broken.tsj\"}], \"layers\": []}", "tileset 'Maps/broken.tsj' is not valid JSON")]
    [InlineData("{\"width\": 1, \"height\": 1, \"tilewidth\": 1, \"tileheight\": 1, \"layers\": [{\"type\": \"objectgroup\", \"name\": \"L\", \"opacity\": \"half\"}]}", "layer 'L': a value has the wrong type")]
    [InlineData("{\"width\": 1, \"height\": 1, \"tilewidth\": 1, \"tileheight\": 1, \"layers\": [{\"type\": \"tilelayer\", \"name\": \"L\", \"data\": [-1]}]}", "layer 'L': a value has the wrong type")]
    public void MalformedOrUnsupportedMapsGiveAClearErrorNamingTheFile(string json, string problem)
    {
        using var log = Log.Capture();

        _assets.Write("Maps/broken.tsj", "{\"tilewidth\": ");
        _assets.Write("Maps/Test.tmj", json);
        var store = new ResourceStore(_assets.Root);
        store.RegisterLoader(new TileMapTemplateLoader(new TileMapImporter()));

        Assert.Null(store.LoadTemplate("Maps/Test"));
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("Maps/Test.tmj", error.Text, StringComparison.Ordinal);
        Assert.Contains(problem, error.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ClassesOfTheMapLayersAndObjectsAddTheirComponentsFilledFromTheProperties()
    {
        // given a map whose root, a layer and an object each name a component class, one of them unknown
        const string json = """
            {
              "type": "map", "orientation": "orthogonal", "width": 1, "height": 1, "tilewidth": 256, "tileheight": 256,
              "class": "Camera", "properties": [{"name": "orthographicSize", "type": "float", "value": 300}],
              "layers": [
                {"type": "objectgroup", "id": 1, "name": "Seats", "class": "NoSuchComponent", "objects": [
                  {"id": 1, "name": "Seat", "type": "CanvasGroup", "x": 0, "y": 0, "width": 10, "height": 10,
                   "properties": [{"name": "alpha", "type": "float", "value": 0.25}, {"name": "interactable", "type": "bool", "value": false},
                                  {"name": "unrelated", "type": "string", "value": "kept as data"}]}
                ]}
              ]
            }
            """;
        using var host = new HeadlessHost();
        using var capture = Log.Capture();
        var map = LoadMap(json, out _).Instantiate();

        Assert.Equal(300f, map.GetComponent<Engine.Rendering.Camera>()!.OrthographicSize);
        var seat = map.FindChild("Seats")!.FindChild("Seat")!;
        var group = seat.GetComponent<Engine.UI.CanvasGroup>()!;
        Assert.Equal((0.25f, false), (group.Alpha, group.Interactable));
        Assert.Equal("kept as data", seat.GetComponent<TiledObject>()!.Properties.GetString("unrelated"));
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("NoSuchComponent", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnknownClassWarnsOncePerImportAndFailsAStrictImport()
    {
        const string json = """
            { "type": "map", "orientation": "orthogonal", "width": 1, "height": 1, "tilewidth": 256, "tileheight": 256,
              "layers": [ {"type": "objectgroup", "id": 1, "name": "Seats", "class": "NoSuchComponent", "objects": []},
                          {"type": "objectgroup", "id": 2, "name": "More", "class": "NoSuchComponent", "objects": []} ] }
            """;
        var importer = new TileMapImporter();
        using var log = Log.Capture();

        importer.Import(json, "Maps/Odd.tmj", "Maps", path => throw new FileNotFoundException(path));
        importer.Import(json, "Maps/Odd.tmj", "Maps", path => throw new FileNotFoundException(path));
        var failure = Assert.Throws<TemplateBindingException>(() => importer.Import(json, "Maps/Odd.tmj", "Maps", path => throw new FileNotFoundException(path), strictBinding: true));

        // each layer names it once: two warnings an import, whichever import came first
        Assert.Equal(4, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("NoSuchComponent", StringComparison.Ordinal)));
        Assert.Equal(2, failure.Problems.Count);
        Assert.All(failure.Problems, p => Assert.Contains("component class 'NoSuchComponent'", p, StringComparison.Ordinal));
    }

    [Fact]
    public void Base64ZlibTileDataReadsLikeCsv()
    {
        var gids = new uint[] { 1, 0, 2 };
        var raw = gids.SelectMany(BitConverter.GetBytes).ToArray();
        using var packed = new MemoryStream();
        using (var zlib = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(raw);
        }
        var data = Convert.ToBase64String(packed.ToArray());
        var json = "{\"width\": 3, \"height\": 1, \"tilewidth\": 8, \"tileheight\": 8, \"tilesets\": [{\"firstgid\": 1, \"image\": \"t.png\", \"imagewidth\": 16, \"imageheight\": 8, \"tilewidth\": 8, \"tileheight\": 8, \"columns\": 2, \"tilecount\": 2}],"
            + "\"layers\": [{\"type\": \"tilelayer\", \"name\": \"L\", \"encoding\": \"base64\", \"compression\": \"zlib\", \"data\": \"" + data + "\"}]}";

        var map = LoadMap(json, out _).Instantiate();

        Assert.Equal([1, 2], map.GetComponentsInChildren<TiledTileRef>().Select(t => t.Tile!.GlobalId));
    }

    [Fact]
    public void RotatedTilesThatAreNotSquareImportUnturnedWithAWarningNamingTheMapAndLayer()
    {
        // 0x20000001: tile 1 with the diagonal flag of quarter turns, which an 8 × 16 tile cannot take in its cell
        var json = "{\"width\": 2, \"height\": 1, \"tilewidth\": 8, \"tileheight\": 16, \"tilesets\": [{\"firstgid\": 1, \"image\": \"t.png\", \"imagewidth\": 8, \"imageheight\": 16, \"tilewidth\": 8, \"tileheight\": 16, \"columns\": 1, \"tilecount\": 1}],"
            + "\"layers\": [{\"type\": \"tilelayer\", \"name\": \"Turned\", \"data\": [536870913, 536870913]}]}";
        using var log = Log.Capture();

        var map = LoadMap(json, out _).Instantiate();

        Assert.Equal(2, map.GetComponentsInChildren<TiledTileRef>().Length);
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("Maps/Test.tmj: layer 'Turned'", warning.Text, StringComparison.Ordinal);
        Assert.Contains("rotated tiles that are not square", warning.Text, StringComparison.Ordinal);
    }
}
