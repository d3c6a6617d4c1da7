namespace Halvora.Engine.Tests;

/// <summary>
/// Heavy tests (generated inputs by the thousand, ten-megabyte inputs) run on their own, after the
/// others, so their load never starves the thread pool under tests that wait for it frame by frame.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunAloneCollection
{
    public const string Name = "Run alone";
}
