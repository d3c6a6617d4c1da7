using Halvora.Engine;
using Halvora.Engine.Storage;

#pragma warning disable CA1050 // beside the sound manager, reached without a namespace

/// <summary>
/// The player's two sound switches for this run: effects and music. One per host. They start from the copies kept
/// in the preferences (so the menu scene, which has no save record, honours them too); the game menu sets them
/// from the save record and writes both places on every change.
/// </summary>
public sealed class SoundSettings
{
    public const string EffectsPreference = "SoundOn";
    public const string MusicPreference = "MusicOn";

    private SoundSettings()
    {
    }

    public bool EffectsOn { get; private set; } = true;

    public bool MusicOn { get; private set; } = true;

    public static SoundSettings For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Services.TryGet<SoundSettings>(out var existing))
        {
            return existing;
        }
        var settings = new SoundSettings();
        if (host.Services.TryGet<IPreferencesStore>(out var preferences))
        {
            settings.EffectsOn = preferences.GetInt(EffectsPreference, 1) != 0;
            settings.MusicOn = preferences.GetInt(MusicPreference, 1) != 0;
        }
        host.Services.Set(settings);
        return settings;
    }

    /// <summary>Whether the host's effects may play (true where no settings were made).</summary>
    public static bool EffectsAllowed(GameHost? host) => host is null || !host.Services.TryGet<SoundSettings>(out var s) || s.EffectsOn;

    /// <summary>Sets both switches; with <paramref name="remember"/> the preference copies are written too.</summary>
    public void Set(bool effectsOn, bool musicOn, GameHost host, bool remember)
    {
        EffectsOn = effectsOn;
        MusicOn = musicOn;
        if (!remember || !host.Services.TryGet<IPreferencesStore>(out var preferences))
        {
            return;
        }
        preferences.SetInt(EffectsPreference, effectsOn ? 1 : 0);
        preferences.SetInt(MusicPreference, musicOn ? 1 : 0);
        try
        {
            preferences.Save();
        }
        catch (IOException e)
        {
            Log.Warning($"The sound switches were not written to disk: {e.Message}");
        }
    }
}
#pragma warning restore CA1050
