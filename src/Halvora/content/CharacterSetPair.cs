#pragma warning disable CA1707 // namespace shared with the build configuration
namespace _00Game.Scripts.Core;

/// <summary>A spectator sprite and the same person blinking, as sprite resource paths.</summary>
[Serializable]
public sealed record CharacterSetPair(string character, string characterBlink);
