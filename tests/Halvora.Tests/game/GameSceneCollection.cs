namespace Halvora.Tests.Game;

/// <summary>
/// The game-scene tests run one after another: the question windows and blocks announce completions through
/// class-wide events, which a scene in another host would also hear.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSceneCollection
{
    public const string Name = "Game scene";
}
