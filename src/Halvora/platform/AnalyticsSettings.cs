using Halvora.Engine.Storage;

namespace Halvora.Platform;

/// <summary>The player's choice whether usage statistics are kept: a preference, on unless switched off.</summary>
public static class AnalyticsSettings
{
    /// <summary>Preference holding 1 (analytics on, the default) or 0 (off).</summary>
    public const string EnabledKey = "AnalyticsEnabled";

    public static bool IsEnabled(IPreferencesStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        return preferences.GetInt(EnabledKey, 1) != 0;
    }

    public static void SetEnabled(IPreferencesStore preferences, bool enabled)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.SetInt(EnabledKey, enabled ? 1 : 0);
    }
}
