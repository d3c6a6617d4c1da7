/*
 * Checks what a Tiled map turns into when imported: scene objects, colliders, tile pictures, typed
 * properties, log lines or a refusal. Map builds a small JSON map, and then a test takes one of
 * two routes. Import calls the importer directly, with a callback standing in for the files;
 * LoadThroughStore writes the map into a temporary assets folder and loads it through a
 * ResourceStore with the tile visuals attached, which the tests of renderers and project files
 * need. Files written to that folder must be there before the load. Tiled counts y downwards and
 * the scene upwards, so expected y values have the opposite sign.
 */
using System.Numerics;
using Halvora.Engine.Physics2D;
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;
using Halvora.Engine.TileMaps;

namespace Halvora.Engine.Tests.TileMaps;

/// <summary>What designers save from the editor beyond plain tiles and rectangles: templates, offsets, image layers, classes.</summary>
public sealed class EditorFeatureTests : IDisposable
{
    /// <summary>
    /// Import passes this path to the importer as plain text, and refusals must start with it.
    /// LoadThroughStore writes a real file at the same path, so the relative references in the
    /// tests resolve from Maps on both routes.
    /// </summary>
    private const string Source = "Maps/Arena.tmj";

    // One 16-pixel tile of plain ground; a template's own tileset must not be confused with it.
    private const string Ground = """{"firstgid": 1, "name": "ground", "image": "ground.png", "imagewidth": 64, "imageheight": 16, "tilewidth": 16, "tileheight": 16, "columns": 4, "tilecount": 4}""";

    /// <summary>
    /// Has no x or y, since the place comes from the instance. The loot value has two members so
    /// that an instance setting just coins can show whether gem survives the merge.
    /// </summary>
    private const string SeatTemplate = """
        {"type": "template", "object": {"name": "Seat", "type": "Chair", "width": 32, "height": 16, "rotation": 0, "visible": true,
          "properties": [{"name": "row", "type": "int", "value": 1}, {"name": "colour", "type": "string", "value": "red"},
                         {"name": "loot", "type": "class", "propertytype": "Loot", "value": {"coins": 1, "gem": "ruby"}}]}}
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// folder and files written by one cannot be found by another.
    /// </summary>
    private readonly TempAssets _assets = new();

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void AnInstanceTakesItsTemplatesFieldsAndPropertiesExceptThoseItSets()
    {
        // given two instances of one template, the second renaming itself, narrowing and changing two properties
        var reads = 0;
        // The callback answers to one path only. The map says Templates/Seat.tj, so the import
        // succeeds only if that is resolved against the map's folder into Maps/Templates/Seat.tj.
        // The counter shows how often the file is asked for.
        var map = Import(Map(layers: """
            [{"type": "objectgroup", "name": "Props", "objects": [
              {"id": 1, "template": "Templates/Seat.tj", "x": 10, "y": 20},
              {"id": 2, "template": "Templates/Seat.tj", "x": 50, "y": 60, "name": "Front", "width": 8,
               "properties": [{"name": "row", "type": "int", "value": 3}, {"name": "loot", "type": "class", "propertytype": "Loot", "value": {"coins": 5}}]}
            ]}]
            """), path => { reads++; return path == "Maps/Templates/Seat.tj" ? SeatTemplate : throw new FileNotFoundException(path); });

        // The instances are taken by position, because their order under the layer follows the
        // object list and the second one has a name of its own.
        var props = map.FindChild("Props")!;
        var plain = props.Transform.GetChild(0).SceneObject;
        var front = props.Transform.GetChild(1).SceneObject;

        // the plain one is the template's object at its own place
        var seat = plain.GetComponent<TiledObject>()!;
        Assert.Equal(("Seat", "Chair", "Maps/Templates/Seat.tj"), (plain.Name, seat.Class, seat.Template));
        // Tiled's (10, 20) becomes (10, -20), as y points up in the scene.
        Assert.Equal(new Vector3(10, -20, 0), plain.Transform.LocalPosition);
        Assert.Equal(new Vector2(32, 16), plain.GetComponent<BoxCollider2D>()!.Size);
        Assert.Equal((1, "red", 1, "ruby"), (seat.Properties.GetInt("row"), seat.Properties.GetString("colour"),
            seat.Properties.GetClass("loot")!.GetInt("coins"), seat.Properties.GetClass("loot")!.GetString("gem")));

        // the other keeps what it does not set, class members included
        var frontSeat = front.GetComponent<TiledObject>()!;
        Assert.Equal("Front", front.Name);
        Assert.Equal(new Vector3(50, -60, 0), front.Transform.LocalPosition);
        // Width 8 is set by the instance and height 16 is left to the template, so the two are
        // merged separately and not as one size.
        Assert.Equal(new Vector2(8, 16), frontSeat.Size);
        // The instance's loot holds only coins. Reading ruby from it proves that class values
        // merge member by member; replacing the whole value would lose gem.
        Assert.Equal((3, "red", 5, "ruby"), (frontSeat.Properties.GetInt("row"), frontSeat.Properties.GetString("colour"),
            frontSeat.Properties.GetClass("loot")!.GetInt("coins"), frontSeat.Properties.GetClass("loot")!.GetString("gem")));

        // and the template file was read once for both
        Assert.Equal(1, reads);
    }

    [Fact]
    public void APolygonTemplateGivesItsInstancesItsShape()
    {
        // Gives neither width nor height, so the shape can only come from the point list.
        const string ramp = """{"type": "template", "object": {"name": "Ramp", "polygon": [{"x": 0, "y": 0}, {"x": 40, "y": 0}, {"x": 0, "y": 40}]}}""";

        var map = Import(Map(layers: """[{"type": "objectgroup", "name": "Props", "objects": [{"id": 1, "template": "Templates/Ramp.tj", "x": 100, "y": 100}]}]"""),
            path => path == "Maps/Templates/Ramp.tj" ? ramp : throw new FileNotFoundException(path));

        var instance = map.FindChild("Props")!.FindChild("Ramp")!;
        Assert.Equal(TiledObjectShape.Polygon, instance.GetComponent<TiledObject>()!.Shape);
        // The points stay relative to the object: its place (100, 100) is not added to them, and
        // only y changes sign, so (0, 40) becomes (0, -40).
        Assert.Equal([new(0, 0), new(40, 0), new(0, -40)], instance.GetComponent<PolygonCollider2D>()!.Points);
        // A polygon object must not get the box of a rectangle as well, or it would collide
        // outside its slope.
        Assert.Null(instance.GetComponent<BoxCollider2D>());
    }

    [Fact]
    public void ATemplatesTileIdCountsInTheTemplatesOwnTileset()
    {
        // given a template whose tile 2 is in its own crates tileset, and a map whose tileset also has a tile 2
        const string crate = """{"type": "template", "tileset": {"firstgid": 1, "source": "../../Tilesets/Crates.tsj"}, "object": {"name": "Crate", "gid": 2, "width": 32, "height": 32}}""";
        // Two 32-pixel tiles side by side, against 16-pixel ones in Ground, so the source
        // rectangle alone tells which tileset was used.
        const string crates = """{"image": "crates.png", "imagewidth": 64, "imageheight": 32, "tilewidth": 32, "tileheight": 32, "columns": 2, "tilecount": 2}""";
        // Keys are paths from the assets folder. The template's ../../Tilesets/Crates.tsj starts
        // from Maps/Templates, not from Maps, and so becomes Tilesets/Crates.tsj. Asking for a
        // path that is not listed throws.
        var files = new Dictionary<string, string> { ["Maps/Templates/Crate.tj"] = crate, ["Tilesets/Crates.tsj"] = crates };

        var map = Import(Map(tilesets: $"[{Ground}]", layers: """[{"type": "objectgroup", "name": "Props", "objects": [{"id": 1, "template": "Templates/Crate.tj", "x": 0, "y": 64}]}]"""),
            path => files[path]);

        var tile = map.GetComponentInChildren<TiledTileRef>()!.Tile!;
        // Gid 2 less firstgid 1 is index 1, the second crate, which starts at x 32 and is 32 wide.
        // Counted in the map's own ground tileset it would start at x 16 and be 16 wide. The image
        // path is resolved beside the tileset file and loses its extension.
        Assert.Equal(("Tilesets/crates", 32, 0, 32), (tile.ImageResourcePath, tile.SourceX, tile.SourceY, tile.SourceWidth));
    }

    /// <summary>
    /// The centre values are where the middle of a 32 × 32 picture lies from the object's own
    /// point, with y up. Without an alignment that point is the bottom-left corner, giving (16,
    /// 16); with topleft the picture hangs below it, giving (16, -16).
    /// </summary>
    [Theory]
    [InlineData(null, 16f, 16f)]
    [InlineData("topleft", 16f, -16f)]
    [InlineData("center", 0f, 0f)]
    [InlineData("bottomright", -16f, 16f)]
    public void TileOffsetsMoveLayerTilesAndTileObjectsThatSitByTheTilesetsAlignment(string? alignment, float centreX, float centreY)
    {
        // given 16-pixel tiles drawn 4 right and 8 up of their place, a layer tile and a tile object at twice the size
        var align = alignment is null ? string.Empty : $"\"objectalignment\": \"{alignment}\", ";
        // Three dollar signs make three braces mark an inserted value, which leaves the two
        // closing braces after the offset as plain JSON.
        var tileset = $$$"""[{"firstgid": 1, "image": "t.png", "imagewidth": 16, "imageheight": 16, "tilewidth": 16, "tileheight": 16, "columns": 1, "tilecount": 1, {{{align}}}"tileoffset": {"x": 4, "y": -8}}]""";
        var map = Import(Map(tilesets: tileset, layers: """
            [{"type": "tilelayer", "name": "Floor", "width": 4, "height": 4, "data": [1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]},
             {"type": "objectgroup", "name": "Props", "objects": [{"id": 1, "name": "Big", "gid": 1, "x": 0, "y": 32, "width": 32, "height": 32}]}]
            """));

        // the layer tile's centre: cell (0, 0) is x 0..16 and y 0..16 down; moved by (4, -8)
        var floorTile = map.FindChild("Floor")!.Transform.GetChild(0);
        // The cell's centre is (8, -8). The offset (4, -8) means 4 right and 8 up, so the sum is
        // (12, 0).
        Assert.Equal(new Vector3(12, 0, 0), floorTile.LocalPosition);

        // the object's picture: centred by the alignment, moved by the offset scaled with the object (×2)
        var picture = map.FindChild("Props")!.FindChild("Big")!.Transform.GetChild(0);
        // The object is 32 wide and its tile 16, so the offset doubles to 8 right and 16 up. In
        // the case without alignment the picture ends at (16 + 8, 16 + 16) = (24, 32).
        Assert.Equal(new Vector3(centreX + 8, centreY + 16, 0), picture.LocalPosition);
    }

    [Fact]
    public void ATilesCollisionShapesCollideWhereTheTileIsDrawnFlippedOrNot()
    {
        // given a 16-pixel tile whose collision shape is its lower half, placed as it is and mirrored top to bottom
        var tileset = """
            [{"firstgid": 1, "image": "t.png", "imagewidth": 16, "imageheight": 16, "tilewidth": 16, "tileheight": 16, "columns": 1, "tilecount": 1,
              "tiles": [{"id": 0, "objectgroup": {"type": "objectgroup", "objects": [{"id": 1, "x": 0, "y": 8, "width": 16, "height": 8}]}}]}]
            """;
        // The overlap query asks a host's physics world, so this test needs a host even though
        // nothing is drawn.
        using var host = new Engine.Testing.HeadlessHost();
        // 1073741825 is 2^30 + 1: tile 1 with the bit that Tiled sets for a vertical flip. The
        // importer has to take the bit off before it looks up the tile, and apply it to the
        // collision shape too.
        var map = Import(Map(tilesets: tileset, layers: """[{"type": "tilelayer", "name": "Floor", "width": 4, "height": 4, "data": [1, 1073741825, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]}]"""));
        // The import itself is given no scene, so the map has to be added before the query can
        // find its colliders. The plain tile fills x 0 to 16 and the mirrored one x 16 to 32; each
        // is probed at its middle, once in either half.
        host.Scene.Add(map);

        // then the plain tile collides in its lower half (y −8 … −16), the mirrored one in its upper half
        Assert.Equal(
            [true, false, false, true],
            new Vector2[] { new(8, -12), new(8, -4), new(24, -12), new(24, -4) }.Select(p => Physics2DQueries.OverlapPointAll(host.Host, p).Any()));
    }

    /// <summary>
    /// With topdown, objects lower on the map are meant to be drawn later, in front. Listing y 48
    /// before y 40 contradicts that, so the warning falls on object 2. With index, the list order
    /// is the wanted order and there is nothing to report.
    /// </summary>
    [Theory]
    [InlineData("topdown", true)]
    [InlineData("index", false)]
    public void TileObjectsOutOfTopDownOrderWarnThatTheyDrawInTheLayersOrder(string drawOrder, bool warns)
    {
        // given a lower tile object listed before a higher one
        var tileset = """[{"firstgid": 1, "image": "t.png", "imagewidth": 16, "imageheight": 16, "tilewidth": 16, "tileheight": 16, "columns": 1, "tilecount": 1}]""";
        var layers = $$"""
            [{"type": "objectgroup", "name": "Crowd", "draworder": "{{drawOrder}}", "objects": [
              {"id": 1, "name": "Front", "gid": 1, "x": 0, "y": 48, "width": 16, "height": 16},
              {"id": 2, "name": "Back", "gid": 1, "x": 4, "y": 40, "width": 16, "height": 16}]}]
            """;
        // The capture has to start before the import, since the log lines are what is tested and
        // the imported map is dropped.
        using var log = Log.Capture();

        Import(Map(tilesets: tileset, layers: layers));

        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToArray();
        // The count carries the index case: the check of the texts below passes on an empty array.
        Assert.Equal(warns ? 1 : 0, warnings.Length);
        Assert.All(warnings, w => Assert.Contains("layer 'Crowd', object 2 'Back': tile objects draw in the layer's order", w, StringComparison.Ordinal));
    }

    [Fact]
    public void ImageLayersDrawTheirPictureAtTheirOffsetOnceOrRepeatedOverTheMapWithTheirLayersOpacityAndTint()
    {
        // given a 100 × 60 map with a 40 × 30 picture placed at (15, 5) three ways
        Directory.CreateDirectory(Path.Combine(_assets.Root, "Maps"));
        // The layers give no picture size, so the 40 × 30 in the expected bounds has to come from
        // this file. It must exist before the map is loaded.
        File.WriteAllBytes(Path.Combine(_assets.Root, "Maps", "sky.png"), TinyPng.Solid(40, 30, 255, 255, 255));
        var json = """
            {"width": 10, "height": 6, "tilewidth": 10, "tileheight": 10, "layers": [
              {"type": "imagelayer", "name": "Sun", "image": "sky.png", "offsetx": 15, "offsety": 5, "tintcolor": "#ff0000"},
              {"type": "imagelayer", "name": "Strip", "image": "sky.png", "offsetx": 15, "offsety": 5, "repeatx": true},
              {"type": "group", "name": "Back", "opacity": 0.5, "layers": [
                {"type": "imagelayer", "name": "Sky", "image": "sky.png", "offsetx": 15, "offsety": 5, "repeatx": true, "repeaty": true, "opacity": 0.5}]}
            ]}
            """;

        var map = LoadThroughStore(json);

        // once: hung from its top-left corner, tinted
        var sun = map.FindChild("Sun")!.GetComponentInChildren<SpriteRenderer>()!;
        // Bounds start at the lower-left corner. The top edge is 5 below the map's top, so the
        // bottom is at -5 - 30 = -35.
        Assert.Equal(new Rect(15, -35, 40, 30), sun.Bounds);
        Assert.Equal(Color.Red, sun.Color);
        Assert.Equal("Maps/sky", map.FindChild("Sun")!.GetComponentInChildren<TiledImage>()!.ImageResourcePath);

        // along x: copies in step with the picture from before the left edge past the right one (−25 … 135)
        var strip = map.FindChild("Strip")!.GetComponentInChildren<TileGridRenderer>()!;
        // Copies start at 15 - 40 = -25, then at 15, 55 and 95. The fourth ends at 135, past the
        // map's width of 100, so four copies span 160.
        Assert.Equal((4, new Rect(-25, -35, 160, 30)), (strip.TileCount, strip.Bounds));

        // along both, inside a half-transparent group: 4 × 3 copies over the map, a quarter opaque
        var sky = map.FindChild("Back")!.FindChild("Sky")!.GetComponentInChildren<TileGridRenderer>()!;
        // Down the map the copies start 25 above the top edge, at the edge's 5 and at 35, and the
        // last ends at 65, past the height of 60. That is three rows from 25 to -65, 90 high,
        // times four columns.
        Assert.Equal((12, new Rect(-25, -65, 160, 90)), (sky.TileCount, sky.Bounds));
        // The group's 0.5 multiplies the layer's 0.5.
        Assert.Equal(0.25f, sky.Color.A, 5);
    }

    [Fact]
    public void QuarterTurnedSquareTilesAreDrawnTurnedAsTheEditorShowsThem()
    {
        // given the second 8-pixel tile of a two-tile atlas three times: turned clockwise (H|D), anticlockwise (V|D), as it is
        Directory.CreateDirectory(Path.Combine(_assets.Root, "Maps"));
        // The picture is one plain colour, so pixels could not show a turn. The test reads texture
        // coordinates from the draw commands instead.
        File.WriteAllBytes(Path.Combine(_assets.Root, "Maps", "pair.png"), TinyPng.Solid(16, 8, 255, 255, 255));
        var json = """
            {"width": 3, "height": 1, "tilewidth": 8, "tileheight": 8,
             "tilesets": [{"firstgid": 1, "image": "pair.png", "imagewidth": 16, "imageheight": 8, "tilewidth": 8, "tileheight": 8, "columns": 2, "tilecount": 2}],
             "layers": [{"type": "tilelayer", "name": "Floor", "data": [2684354562, 1610612738, 2]}]}
            """;
        using var host = new Engine.Testing.HeadlessHost();
        // 240 × 80 has the 3 to 1 shape of the 24 × 8 map, and the camera below stands at the
        // map's centre (12, -4), so all three tiles are in view.
        host.Host.Screen.Resize(240, 80);
        var render = RenderSystem.For(host.Host);
        var camera = host.Scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().OrthographicSize = 4f;
        camera.Transform.Position = new Vector3(12f, -4f, 0f);
        // The host's scene is passed along so that the map belongs to it and is drawn by the next
        // step.
        LoadThroughStore(json, host.Scene);

        // The draw list is read after a step, which is what fills it for this camera and map.
        host.Step();

        // then, left to right, the quad's top-left corner shows the picture's bottom-left, top-right and top-left
        // (the tile is u 0.5 … 1 of the atlas), and the clockwise one's top-right its top-left
        var quads = render.DrawList.Commands.ToArray().OrderBy(c => c.P0.X).ToArray();
        // Sorting by the first corner's x makes the result independent of the order in which the
        // tiles were drawn. V runs downwards: (0.5, 1) is the tile's bottom-left and (1, 0) its
        // top-right.
        Assert.Equal([new(0.5f, 1f), new(1f, 0f), new(0.5f, 0f)], quads.Select(q => q.Uv0));
        // The first corner alone cannot tell a clockwise turn from a top-to-bottom mirror, as both
        // put the bottom-left there. The second corner can: mirrored it would be (1, 1), turned it
        // is (0.5, 0).
        Assert.Equal(new Vector2(0.5f, 0f), quads[0].Uv1);
    }

    [Fact]
    public void ClassesAndTypedPropertiesKeepTheirTypesAndClassValuesReadMemberByMember()
    {
        // given a map and a layer with classes, properties of each declared type, and an object whose class is a component
        const string classValue = """{"hp": 5, "tint": "#80ff0000", "motion": {"speed": 1.5, "route": "../Paths/loop.json"}}""";
        // Used twice, as a property of the map and of the Gate object, so the value read through
        // properties and the one filled into a component can be compared. Its members carry no
        // declared types, and no project declares Spawn here.
        var json = Map(extra: $$"""
            "class": "Arena", "properties": [
              {"name": "spawn", "type": "class", "propertytype": "Spawn", "value": {{classValue}}},
              {"name": "banner", "type": "color", "value": "#ff00ff00"},
              {"name": "music", "type": "file", "value": "../Audio/theme.ogg"},
              {"name": "target", "type": "object", "value": 2},
              {"name": "mood", "type": "string", "propertytype": "Mood", "value": "calm"}],
            """, layers: $$"""
            [{"type": "objectgroup", "name": "Props", "class": "Stand", "objects": [
              {"id": 2, "name": "Gate", "type": "SpawnerProbe", "x": 0, "y": 0, "width": 4, "height": 4,
               "properties": [{"name": "spawn", "type": "class", "propertytype": "Spawn", "value": {{classValue}}}]}]}]
            """);
        using var log = Log.Capture();

        var root = Import(json);

        var map = root.GetComponent<TiledMap>()!;
        Assert.Equal(("Arena", "Stand"), (map.Class, map.FindLayer("Props")!.Class));
        var p = map.Properties;
        // Names come in the order of the JSON list, so the types are compared in that order as
        // well. An enum-like string such as mood stays a String and keeps Mood as its custom type.
        Assert.Equal(
            [TiledPropertyType.Class, TiledPropertyType.Color, TiledPropertyType.File, TiledPropertyType.Object, TiledPropertyType.String],
            p.Names.Select(p.TypeOf));
        Assert.Equal(("Spawn", "Mood"), (p.CustomTypeOf("spawn"), p.CustomTypeOf("mood")));

        // the class value, nested class included, member by member; colours are alpha first, files relative to the map
        var spawn = p.GetClass("spawn")!;
        // Nothing declares hp, so its type Int follows from the JSON number 5.
        Assert.Equal((5, TiledPropertyType.Int), (spawn.GetInt("hp"), spawn.TypeOf("hp")));
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), spawn.GetColor("tint"));
        // The route ../Paths/loop.json starts from Maps and becomes Paths/loop.json. Files inside
        // nested class values are resolved just like the top-level music property.
        Assert.Equal((1.5f, "Paths/loop.json"), (spawn.GetClass("motion")!.GetFloat("speed"), spawn.GetClass("motion")!.GetFile("route")));
        Assert.Equal((new Color(0f, 1f, 0f), "Audio/theme.ogg"), (p.GetColor("banner"), p.GetFile("music")));
        // An object property stores an id; 2 is the Gate's id in the Props layer.
        Assert.Equal("Gate", map.FindObject(p.GetObjectId("target"))!.Name);

        // the object's component is filled from the class value, its nested object too
        var probe = root.FindChild("Props")!.FindChild("Gate")!.GetComponent<SpawnerProbe>()!;
        // The property spawn fills the component's Spawn, so names match regardless of the first
        // letter's case. The value's route has no counterpart in SpawnMotion, and speed is still
        // filled.
        Assert.Equal((5, 128 / 255f, 1.5f), (probe.Spawn.Hp, probe.Spawn.Tint.A, probe.Spawn.Motion.Speed));
    }

    [Fact]
    public void TheProjectsClassesGiveClassValuesTheirMemberTypesAndDefaultsAndObjectsOfAClassTheirProperties()
    {
        // given a project above the map declaring Spawn (hp, tint, motion) and Motion (speed, route: a file beside the project)
        _assets.Write("Game.tiled-project", """
            {"propertyTypes": [
              {"id": 1, "name": "Spawn", "type": "class", "useAs": ["property", "object"], "members": [
                {"name": "hp", "type": "int", "value": 10}, {"name": "tint", "type": "color", "value": "#ff0000ff"},
                {"name": "motion", "type": "class", "propertytype": "Motion", "value": {"speed": 2}}]},
              {"id": 2, "name": "Motion", "type": "class", "members": [
                {"name": "speed", "type": "float", "value": 1}, {"name": "route", "type": "file", "value": "Paths/loop.json"}]},
              {"id": 3, "name": "Mood", "type": "enum", "storageType": "string", "values": ["calm", "wild"]}]}
            """);
        // Sets hp alone, while the instance in the map sets only motion.speed. The Gate's final
        // value therefore has three layers: class defaults, the template, then the instance.
        _assets.Write("Maps/Templates/Gate.tj", """
            {"type": "template", "object": {"name": "Gate", "width": 4, "height": 4,
              "properties": [{"name": "spawn", "type": "class", "propertytype": "Spawn", "value": {"hp": 7}}]}}
            """);
        // Leaves out tint and motion.route, so these can only come from the project's classes.
        // Nest sets no properties at all and takes everything from its class.
        var json = Map(extra: """
            "properties": [{"name": "spawn", "type": "class", "propertytype": "Spawn", "value": {"hp": 5, "motion": {"speed": 3}}}],
            """, layers: """
            [{"type": "objectgroup", "name": "Props", "objects": [
              {"id": 1, "name": "Nest", "type": "Spawn", "x": 0, "y": 0, "width": 4, "height": 4},
              {"id": 2, "template": "Templates/Gate.tj", "x": 8, "y": 0,
               "properties": [{"name": "spawn", "type": "class", "propertytype": "Spawn", "value": {"motion": {"speed": 4}}}]}]}]
            """);

        // Opened before the load so that a warning about Nest's class, which matches no component,
        // would be caught.
        using var log = Log.Capture();
        var root = LoadThroughStore(json);

        // the object's class is data of the project, no component, and no cause for a warning
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);

        // the map's value: what it sets, the rest from the class, typed as declared (3 is a float here)
        var spawn = root.GetComponent<TiledMap>()!.Properties.GetClass("spawn")!;
        // The order is the class's own. Defaults appended after the map's values would give hp,
        // motion, tint.
        Assert.Equal(["hp", "tint", "motion"], spawn.Names);
        Assert.Equal((5, new Color(0f, 0f, 1f)), (spawn.GetInt("hp"), spawn.GetColor("tint")));
        var motion = spawn.GetClass("motion")!;
        // Without the declaration the JSON number 3 would be typed as Int; Motion declares speed
        // as a float.
        Assert.Equal((3f, TiledPropertyType.Float, TiledPropertyType.File), (motion.GetFloat("speed"), motion.TypeOf("speed"), motion.TypeOf("route")));
        // A default path is relative to the project, which lies in the assets root. Resolved from
        // the map's folder it would read Maps/Paths/loop.json.
        Assert.Equal("Paths/loop.json", motion.GetFile("route"));

        // an object of the class has its members as properties; the template's hp survives the instance's change of speed
        var props = root.FindChild("Props")!;
        var nest = props.FindChild("Nest")!.GetComponent<TiledObject>()!.Properties;
        // Motion's own default speed is 1, but Spawn's member value sets 2, and the outer class
        // wins.
        Assert.Equal((10, TiledPropertyType.Class, 2f), (nest.GetInt("hp"), nest.TypeOf("motion"), nest.GetClass("motion")!.GetFloat("speed")));
        var gate = props.FindChild("Gate")!.GetComponent<TiledObject>()!.Properties.GetClass("spawn")!;
        // The 7 is the template's and the 4 the instance's. Were the instance's value laid
        // straight over the class, hp would be 10.
        Assert.Equal((7, 4f), (gate.GetInt("hp"), gate.GetClass("motion")!.GetFloat("speed")));
    }

    [Fact]
    public void ABrokenProjectFailsTheMapsLoadNamingTheProject()
    {
        // The project lies beside the map here, and above it in the previous test; both places are
        // searched. The known type name is int, so integer makes the class unreadable.
        _assets.Write("Maps/Game.tiled-project", """{"propertyTypes": [{"type": "class", "name": "Spawn", "members": [{"name": "hp", "type": "integer"}]}]}""");
        _assets.Write("Maps/Arena.tmj", Map());
        var store = new ResourceStore(_assets.Root);
        store.RegisterLoader(new TileMapTemplateLoader(new TileMapImporter()));
        using var log = Log.Capture();

        // The store reports a failed load by returning null and logging, not by throwing, so the
        // cause has to be looked for in the captured log.
        Assert.Null(store.LoadTemplate("Maps/Arena"));

        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("Maps/Game.tiled-project: class 'Spawn', member 'hp': property type 'integer' is not known", error.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds a map, the part its error must name and the feature it must name. None needs
    /// a file: the default reader of Import throws, so the .tsx and .tx rows also show that the
    /// extension is refused before reading. In the last row, gid 2 less firstgid 1 is tile 1, the
    /// animated one, and the layer using it is named.
    /// </summary>
    public static TheoryData<string, string, string> RefusedFeatures => new()
    {
        { "<?xml version=\"1.0\"?><map orientation=\"orthogonal\"/>", "Arena.tmj:", "XML maps (.tmx)" },
        { Map(extra: "\"orientation\": \"hexagonal\","), "Arena.tmj:", "hexagonal maps are not supported" },
        { Map(extra: "\"orientation\": \"staggered\","), "Arena.tmj:", "staggered maps are not supported" },
        { Map(extra: "\"renderorder\": \"left-up\","), "Arena.tmj:", "render order 'left-up' is not supported" },
        { Map(tilesets: "[{\"firstgid\": 1, \"source\": \"crates.tsx\"}]"), "tileset 'Maps/crates.tsx'", "XML tilesets (.tsx)" },
        { Map(tilesets: "[{\"firstgid\": 1, \"image\": \"t.png\", \"tilewidth\": 16, \"tileheight\": 16, \"tilerendersize\": \"grid\"}]"), "tileset at gid 1", "tile render size 'grid'" },
        { Map(layers: "[{\"type\": \"objectgroup\", \"name\": \"Props\", \"objects\": [{\"id\": 3, \"template\": \"Seat.tx\"}]}]"), "layer 'Props', object 3", "XML templates (.tx)" },
        { Map(layers: "[{\"type\": \"objectgroup\", \"name\": \"Props\", \"objects\": [{\"id\": 3, \"template\": \"../../Seat.tj\"}]}]"), "layer 'Props', object 3", "outside the assets folder" },
        { Map(layers: "[{\"type\": \"tilelayer\", \"name\": \"Far\", \"parallaxx\": 0.5, \"data\": []}]"), "layer 'Far'", "parallax scrolling" },
        { Map(layers: "[{\"type\": \"imagelayer\", \"name\": \"Sky\", \"image\": \"sky.png\", \"transparentcolor\": \"#ff00ff\"}]"), "layer 'Sky'", "transparent colour" },
        { Map(tilesets: "[{\"firstgid\": 1, \"image\": \"t.png\", \"tilewidth\": 16, \"tileheight\": 16, \"transparentcolor\": \"#ff00ff\"}]"), "tileset at gid 1", "transparent colour" },
        { Map(layers: "[{\"type\": \"tilelayer\", \"name\": \"Deep\", \"encoding\": \"base64\", \"compression\": \"zstd\", \"data\": \"AAAA\"}]"), "layer 'Deep'", "compression 'zstd'" },
        {
            Map(tilesets: "[{\"firstgid\": 1, \"image\": \"w.png\", \"imagewidth\": 32, \"imageheight\": 16, \"tilewidth\": 16, \"tileheight\": 16, \"columns\": 2, \"tilecount\": 2, "
                + "\"tiles\": [{\"id\": 1, \"animation\": [{\"tileid\": 0, \"duration\": 100}, {\"tileid\": 1, \"duration\": 100}]}]}]",
                layers: "[{\"type\": \"tilelayer\", \"name\": \"Water\", \"width\": 1, \"height\": 1, \"data\": [2]}]"),
            "layer 'Water'", "animated tiles are not supported"
        },
    };

    [Theory]
    [MemberData(nameof(RefusedFeatures))]
    public void AFeatureTheImporterDoesNotReadIsRefusedNamingTheMapThePartAndTheFeature(string json, string part, string feature)
    {
        var error = Assert.Throws<TiledMapException>(() => Import(json));

        // The map's path comes first even when the fault lies in a tileset or template, so the
        // reader knows which map to open.
        Assert.StartsWith(Source + ":", error.Message, StringComparison.Ordinal);
        Assert.Contains(part, error.Message, StringComparison.Ordinal);
        Assert.Contains(feature, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnXmlMapInTheAssetsIsFoundAndRefusedRatherThanReportedMissing()
    {
        // The store is asked for Maps/Old without an extension, so the map loader has to claim
        // .tmx files too; otherwise the error would be about a missing file.
        _assets.Write("Maps/Old.tmx", "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<map version=\"1.10\"/>");
        var store = new ResourceStore(_assets.Root);
        store.RegisterLoader(new TileMapTemplateLoader(new TileMapImporter()));
        using var log = Log.Capture();

        Assert.Null(store.LoadTemplate("Maps/Old"));

        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("Maps/Old.tmx: XML maps (.tmx) are not supported", error.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Loads as a game would: the store finds the map by its path without extension, and the
    /// template is then instantiated, into the given scene if there is one. Pictures, templates and
    /// projects must be written first. A load that fails gives null, and the test stops here.
    /// </summary>
    private SceneObject LoadThroughStore(string json, Scene? scene = null)
    {
        _assets.Write("Maps/Arena.tmj", json);
        var store = new ResourceStore(_assets.Root);
        store.RegisterLoader(new TextureResourceLoader());
        var visuals = new TileVisuals(store);
        // TileVisuals reads its textures from the same store. These two factories attach the
        // renderers, which Import leaves out, so tests of sprites, tile grids or draw commands
        // have to come this way.
        store.RegisterLoader(new TileMapTemplateLoader(new TileMapImporter { TileVisualFactory = visuals.Attach, ImageVisualFactory = visuals.AttachImage }));
        return store.LoadTemplate("Maps/Arena")!.Instantiate(scene: scene);
    }

    /// <summary>
    /// The reader receives paths already resolved from the assets folder. By default it throws, so
    /// a map that unexpectedly asks for another file fails its test.
    /// </summary>
    private static SceneObject Import(string json, Func<string, string>? readFile = null) =>
        new TileMapImporter().Import(json, Source, "Maps", readFile ?? (path => throw new FileNotFoundException($"no file {path}")));

    /// <summary>
    /// A map of 4 × 4 cells of 16 pixels. The extra text goes in front of the other members and so
    /// must end with a comma. An empty list stands in for tilesets or layers that are not given.
    /// </summary>
    private static string Map(string tilesets = "[]", string layers = "[]", string extra = "") =>
        $"{{{extra} \"width\": 4, \"height\": 4, \"tilewidth\": 16, \"tileheight\": 16, \"tilesets\": {tilesets}, \"layers\": {layers}}}";

    /// <summary>A component with a nested value object, as a game would fill from a class property.</summary>
    public sealed class SpawnerProbe : Component
    {
        /// <summary>
        /// The test's JSON names this component as the Gate's type and this property as spawn, so a
        /// rename here has to be made there too.
        /// </summary>
        public SpawnSettings Spawn { get; set; } = new();
    }

    /// <summary>
    /// Has the members of the test's class value, hp, tint and motion; each needs a setter to be
    /// filled.
    /// </summary>
    public sealed class SpawnSettings
    {
        public int Hp { get; set; }

        public Color Tint { get; set; }

        public SpawnMotion Motion { get; set; } = new();
    }

    public sealed class SpawnMotion
    {
        public float Speed { get; set; }
    }
}
