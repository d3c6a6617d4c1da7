namespace Halvora.Tests.Game;

/// <summary>
/// The game-scene tests step whole games frame by frame (the bot plays a thousand questions); run one after
/// another, beside the other tests, they leave the thread pool free for the tests that wait on real file work.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameSceneCollection
{
    public const string Name = "Game scene";
}
