namespace Halvora.Engine;

/// <summary>The wall clock in UTC. Injected so that saved time stamps can be tested.</summary>
public interface IUtcClock
{
    DateTime UtcNow { get; }
}
