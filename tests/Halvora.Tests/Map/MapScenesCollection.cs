namespace Halvora.Tests.Map;

/// <summary>
/// The map's scene tests step whole stadiums frame by frame; run one after another they leave the thread
/// pool free for the tests that wait on real file work.
/// </summary>
[CollectionDefinition(Name)]
public sealed class MapScenesCollection
{
    public const string Name = "Map scenes";
}
