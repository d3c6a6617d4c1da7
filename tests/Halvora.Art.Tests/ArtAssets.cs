using System.Text.Json.Nodes;
using Halvora.Engine;
using Halvora.Engine.TileMaps;
using StbImageSharp;

namespace Halvora.Art.Tests;

/// <summary>The repository's shipped assets folder, read the way the game reads it.</summary>
public static class ArtAssets
{
    public static string Root => RepositoryAssets.Folder;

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

}
