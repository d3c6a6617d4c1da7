namespace Halvora.Engine;

/// <summary>The device's real UTC clock.</summary>
public sealed class SystemUtcClock : IUtcClock
{
    public static SystemUtcClock Instance { get; } = new();

    public DateTime UtcNow => DateTime.UtcNow;
}
