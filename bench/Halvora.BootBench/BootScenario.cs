namespace Halvora.BootBench;

/// <summary>What the cloud offers the boot being timed.</summary>
public enum BootScenario
{
    /// <summary>No cloud configured.</summary>
    Offline,

    /// <summary>A local server whose content version equals the shipped one: version and settings only.</summary>
    EqualVersion,

    /// <summary>A local server with a new version: 600 questions and 395 translations to download.</summary>
    FullDownload,
}
