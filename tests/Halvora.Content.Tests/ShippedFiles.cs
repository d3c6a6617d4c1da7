using System.Text.Json;
using Halvora.TextContent;

namespace Halvora.Content.Tests;

/// <summary>Reads the shipped files from the repository the tests were built in.</summary>
internal static class ShippedFiles
{
    public static readonly string Root = RepoRoot.Find(AppContext.BaseDirectory);

    public static string ReadText(string relativePath) => File.ReadAllText(Path.Combine(Root, relativePath));

    public static JsonDocument ReadJson(string relativePath) => JsonDocument.Parse(ReadText(relativePath));
}
