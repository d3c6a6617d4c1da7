namespace Halvora.Tests;

/// <summary>
/// Heavy tests (generated inputs by the thousand, ten-megabyte texts, hundreds of scene loads on real
/// files) run on their own, after the others: beside them, tests that step frames while waiting for a
/// file continuation could run out of frames before the thread pool gets to it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunAloneCollection
{
    public const string Name = "Run alone";
}
