using System.Text.Json;
using System.Text.Json.Serialization;

#pragma warning disable CA1707 // namespace shared with the build configuration
namespace _00Game.Scripts.Core;

/// <summary>
/// The configuration's reader made at build time: read at every start, it then needs no reflection over the
/// configuration's classes, which on the main thread before the first frame cost tens of milliseconds.
/// </summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(GameConfig))]
internal sealed partial class GameConfigJsonContext : JsonSerializerContext;
