namespace Halvora.Engine.Tests;

public sealed class SmokeTests
{
    [Fact]
    public void EngineAssemblyLoads() => Assert.Equal("Halvora.Engine", typeof(Halvora.Engine.EngineInfo).Assembly.GetName().Name);
}
