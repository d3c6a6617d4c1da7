namespace Halvora.Core;

/// <summary>The player's switches from the game menu.</summary>
[Serializable]
public sealed class SettingsData
{
    public bool tutorialsOn { get; set; } = true;

    public bool soundOn { get; set; } = true;
}
