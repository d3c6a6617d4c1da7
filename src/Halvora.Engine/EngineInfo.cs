namespace Halvora.Engine;

/// <summary>Identifies the engine build; handy for logs and bug reports.</summary>
public static class EngineInfo
{
    public const string Name = "Halvora.Engine";
}
