namespace Halvora.Desktop.Tests;

/// <summary>Tests that open the window inside the test process: the window library holds one window per process, so they take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindowCollection
{
    public const string Name = "In-process window";
}
