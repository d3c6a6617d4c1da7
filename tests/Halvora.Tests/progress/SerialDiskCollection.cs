namespace Halvora.Tests.Progress;

/// <summary>
/// Tests that open the game scene hundreds of times on real files. They run on their own, after the
/// others: with every core busy the file continuations they step frames for can lag far behind.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialDiskCollection
{
    public const string Name = "Serial disk";
}
