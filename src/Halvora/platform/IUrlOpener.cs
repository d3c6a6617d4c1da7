namespace Halvora.Platform;

/// <summary>Opens a web address outside the game (the system browser, or the store app on a device).</summary>
public interface IUrlOpener
{
    /// <summary>Whether addresses can be opened on this platform.</summary>
    bool IsAvailable { get; }

    /// <summary>Opens the address; returns false when it was not opened (refused or unavailable), which is logged.</summary>
    bool OpenUrl(string url);
}
