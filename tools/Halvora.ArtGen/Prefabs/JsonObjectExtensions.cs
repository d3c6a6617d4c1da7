using System.Text.Json.Nodes;

namespace Halvora.ArtGen.Prefabs;

public static class JsonObjectExtensions
{
    /// <summary>Adds one more field and returns the object, for building field sets inline.</summary>
    public static JsonObject Also(this JsonObject o, string name, JsonNode? value)
    {
        o[name] = value;
        return o;
    }
}
