#pragma warning disable CA1707 // namespace shared with the build configuration
namespace _00Game.Scripts.Core;

/// <summary>The spectators a build seats in its blocks.</summary>
[Serializable]
public sealed record SeatsCharacter
{
    public CharacterSetPair[] pairs { get; init; } = [];

    /// <summary>One pair, chosen uniformly.</summary>
    public CharacterSetPair GetCharacter(Halvora.Engine.IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return pairs[random.Range(0, pairs.Length)];
    }
}
