namespace Halvora.Tests;

/// <summary>
/// Tests that touch process-wide holders (the parsed question set and translations, the game's singletons'
/// static instances) run one after another in this collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide state";
}
