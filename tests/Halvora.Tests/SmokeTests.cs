namespace Halvora.Tests;

public sealed class SmokeTests
{
    [Fact]
    public void GameAssemblyLoads() => Assert.Equal("Halvora", GameInfo.Name);
}
