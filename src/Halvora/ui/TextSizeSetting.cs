using Halvora.Engine;
using Halvora.Engine.Storage;
using Halvora.Engine.UI;

namespace Halvora.UI;

/// <summary>
/// The player's text size (100, 125 or 150 %), one per host: kept in the preferences, so the title screen honours it
/// before any save is read, and handed to the interface, where every screen canvas's labels follow it at once.
/// </summary>
public sealed class TextSizeSetting
{
    public const string Preference = "TextSize";

    /// <summary>The sizes offered, in percent of the laid-out size.</summary>
    public static readonly int[] Percents = [100, 125, 150];

    private TextSizeSetting()
    {
    }

    public int Percent { get; private set; } = 100;

    /// <summary>The host's setting, read from the preferences and applied the first time it is asked for.</summary>
    public static TextSizeSetting For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Services.TryGet<TextSizeSetting>(out var existing))
        {
            return existing;
        }
        var setting = new TextSizeSetting();
        if (host.Services.TryGet<IPreferencesStore>(out var preferences))
        {
            setting.Percent = Nearest(preferences.GetInt(Preference, 100));
        }
        host.Services.Set(setting);
        setting.Apply(host);
        return setting;
    }

    /// <summary>Applies one of the offered sizes (another number takes the nearest) and writes it to disk.</summary>
    public void Set(int percent, GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Percent = Nearest(percent);
        Apply(host);
        if (!host.Services.TryGet<IPreferencesStore>(out var preferences))
        {
            return;
        }
        preferences.SetInt(Preference, Percent);
        try
        {
            preferences.Save();
        }
        catch (IOException e)
        {
            Log.Warning($"The text size was not written to disk: {e.Message}");
        }
    }

    /// <summary>Back to the laid-out size without writing anything (the preferences were cleared).</summary>
    public void Forget(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Percent = 100;
        Apply(host);
    }

    private void Apply(GameHost host) => UiSystem.Install(host).TextScale = Percent / 100f;

    private static int Nearest(int percent)
    {
        var best = Percents[0];
        foreach (var offered in Percents)
        {
            if (Math.Abs(offered - percent) < Math.Abs(best - percent))
            {
                best = offered;
            }
        }
        return best;
    }
}
