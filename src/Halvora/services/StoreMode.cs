namespace Halvora.Core.Services;

/// <summary>How the desktop store behaves: closed (the default), or a developer sandbox that charges nothing.</summary>
public enum StoreMode
{
    Unavailable = 0,
    Sandbox = 1,
}
