using System.Text.Json.Nodes;
using Halvora.Engine;
using Halvora.Engine.TileMaps;
using StbImageSharp;

namespace Halvora.Art.Tests;

/// <summary>The repository's shipped assets folder, read the way the game reads it.</summary>
public static class ArtAssets
{
    public static string Root { get; } = FindRoot();

    public static string PathOf(string resourcePath) => Path.Combine(Root, resourcePath);

    public static JsonNode Json(string resourcePath) => JsonNode.Parse(File.ReadAllText(PathOf(resourcePath)))!;

    /// <summary>Imports a map through the engine's tile-map importer, as the game does.</summary>
    public static SceneObject ImportMap(string resourcePath)
    {
        var folder = resourcePath.Contains('/') ? resourcePath[..resourcePath.LastIndexOf('/')] : "";
        return new TileMapImporter().Import(File.ReadAllText(PathOf(resourcePath)), resourcePath, folder, p => File.ReadAllText(PathOf(p)));
    }

    public static ImageResult Png(string resourcePath)
    {
        using var stream = File.OpenRead(PathOf(resourcePath));
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Halvora.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new DirectoryNotFoundException("assets/ not found above the test binaries");
    }
}
