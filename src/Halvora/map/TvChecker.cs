using Halvora.Engine;
using Halvora.Engine.Storage;

namespace Halvora.Core;

/// <summary>
/// Whether the game runs as on a television set (gamepad cursor, the "GameTV" scene): asked once per run
/// and cached, the negative answer after a failure too. The platform supplies the question; on the
/// desktop it is the <c>--tv</c> option or the persisted "Television mode" setting (<see cref="SettingKey"/>).
/// </summary>
public static class TvChecker
{
    /// <summary>Preferences key of the "Television mode" setting: 1 on, 0 or absent off.</summary>
    public const string SettingKey = "TelevisionMode";

    private static Func<bool> _query = NoDeviceQuery;
    private static bool? _isTv;

    public static bool IsTv()
    {
        if (_isTv is { } cached)
        {
            return cached;
        }
        try
        {
            _isTv = _query();
        }
        catch (Exception e)
        {
            Log.Error("Couldn't Retrieve IsAndroidOrFireTv" + e.Message);
            _isTv = false;
        }
        return _isTv.Value;
    }

    /// <summary>Sets the platform's question and forgets the cached answer.</summary>
    public static void UseQuery(Func<bool> deviceQuery)
    {
        ArgumentNullException.ThrowIfNull(deviceQuery);
        _query = deviceQuery;
        _isTv = null;
    }

    /// <summary>The desktop's question: the command-line switch, else the saved setting.</summary>
    public static Func<bool> DesktopQuery(bool commandLineTv, IPreferencesStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        return () => commandLineTv || preferences.GetInt(SettingKey) == 1;
    }

    /// <summary>
    /// Saves the "Television mode" setting and forgets the cached answer, so the next scene that asks
    /// (the menu choosing "GameTV" or "GameMobile") follows it.
    /// </summary>
    public static void SetTelevisionMode(IPreferencesStore preferences, bool on)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.SetInt(SettingKey, on ? 1 : 0);
        _isTv = null;
    }

    private static bool NoDeviceQuery() => throw new PlatformNotSupportedException(": this platform offers no television query.");
}
