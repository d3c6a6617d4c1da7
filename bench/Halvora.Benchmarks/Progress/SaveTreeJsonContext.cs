using System.Text.Json.Serialization;
using Halvora.Core;

namespace Halvora.Benchmarks.Progress;

/// <summary>Source-generated System.Text.Json metadata for the save tree: the strongest one-call baseline.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SaveData))]
internal sealed partial class SaveTreeJsonContext : JsonSerializerContext
{
}
