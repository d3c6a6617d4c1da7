namespace Halvora.Cloud.Tests;

/// <summary>Boots share process-wide holders (the parsed content, the cloud client of the run): one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CloudCollection
{
    public const string Name = "Cloud boot";
}
