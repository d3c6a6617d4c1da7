namespace Halvora.Core;

/// <summary>The player's switches from the game menu.</summary>
[Serializable]
public sealed class SettingsData
{
    public bool tutorialsOn { get; set; } = true;

    public bool soundOn { get; set; } = true;

    /// <summary>The background music's own switch; a save written before it existed reads as on.</summary>
    public bool musicOn { get; set; } = true;
}
