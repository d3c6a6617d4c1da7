#pragma warning disable CA1707 // namespace shared with the build configuration
namespace _00Game.Scripts.Core;

/// <summary>The spectators a build seats in its blocks.</summary>
[Serializable]
public sealed record SeatsCharacter
{
    public CharacterSetPair[] pairs { get; init; } = [];
}
