using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;
using Halvora.Engine.Skeletal;
using Halvora.Engine.TileMaps;

namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>
/// The art on screen: the stadium map with all twenty blocks in their states (open seats with numbers,
/// crosses, lock rings and blinking people; Vorn-locked blocks; the closed second bank), the bird, the
/// fortune wheel, confetti and energy cans, toured by the camera.
/// </summary>
public static class StadiumShowcase
{
    public const string SceneName = "Stadium showcase";

    internal static readonly ShowcaseView[] Tour =
    [
        new(new Vector2(2624f, -740f), 660f, "Blocks 1 and 2: numbers, crosses, lock rings and blinking spectators"),
        new(new Vector2(4928f, -3420f), 4150f, "The whole stadium: twenty blocks around the pitch"),
        new(new Vector2(3000f, -1700f), 820f, "Effects: fortune wheel, bird with its gift, energy cans and confetti"),
        new(new Vector2(7680f, -6080f), 1220f, "Locked blocks: Vorn price badges and the closed second bank"),
    ];

    public static void Build(Scene scene) => Build(scene, ResourceStore.DefaultRoot);

    public static void Build(Scene scene, string assetsRoot)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var art = new ShowcaseArt(assetsRoot);
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#5B3A5E");
        var director = cameraObject.AddComponent<ShowcaseDirector>();
        director.Views = Tour;

        var importer = new TileMapImporter
        {
            TileVisualFactory = (obj, tile, order) =>
            {
                var renderer = obj.AddComponent<SpriteRenderer>();
                renderer.Sprite = art.Tile(tile);
                renderer.SortingOrder = order;
            },
        };
        var stadium = importer.Import(File.ReadAllText(Path.Combine(assetsRoot, "Maps/Stadium.tmj")), "Maps/Stadium.tmj", "Maps",
            p => File.ReadAllText(Path.Combine(assetsRoot, p)));
        ShowcaseBlocks.Build(stadium, importer, art);
        scene.Add(stadium);
        ShowcaseEffects.Build(scene, art);
        scene.CreateObject("Caption").AddComponent<ShowcaseCaption>().Director = director;
        var rigPath = Path.Combine(assetsRoot, "Kliko/Kliko.json");
        if (File.Exists(rigPath))
        {
            var rig = SkeletonJson.Read(File.ReadAllText(rigPath), "Kliko/Kliko");
            var kliko = scene.CreateObject("Kliko").AddComponent<MascotCorner>();
            kliko.Load(rig, art.Texture("Sprites/Ui/WindowPanel"));
            // Kliko presents the close views; the wide one stays clear to judge the whole stadium.
            kliko.IsShown = () => director.Current != Tour[1];
        }
    }
}
