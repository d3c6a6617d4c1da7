using Halvora.Engine;
using Halvora.Engine.Storage;

namespace Halvora.Core;

/// <summary>
/// Whether the game runs as on a television set (gamepad cursor, the "GameTV" scene): asked once per run
/// (per host) and cached, the negative answer after a failure too. The platform supplies the question; on
/// the desktop it is the <c>--tv</c> option or the persisted "Television mode" setting (<see cref="SettingKey"/>).
/// </summary>
public static class TvChecker
{
    /// <summary>Preferences key of the "Television mode" setting: 1 on, 0 or absent off.</summary>
    public const string SettingKey = "TelevisionMode";

    /// <summary>The answer for the current host.</summary>
    public static bool IsTv() => IsTv(null);

    /// <summary>The answer for <paramref name="host"/> (the current host when null).</summary>
    public static bool IsTv(GameHost? host)
    {
        host ??= GameHost.Current;
        if (host is null)
        {
            return false;
        }
        var state = StateOf(host);
        if (state.Answer is { } cached)
        {
            return cached;
        }
        try
        {
            state.Answer = state.Query();
        }
        catch (Exception e)
        {
            Log.Error("Couldn't Retrieve IsAndroidOrFireTv" + e.Message);
            state.Answer = false;
        }
        return state.Answer.Value;
    }

    /// <summary>Sets the platform's question for a host and forgets its cached answer.</summary>
    public static void UseQuery(GameHost host, Func<bool> deviceQuery)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(deviceQuery);
        var state = StateOf(host);
        state.Query = deviceQuery;
        state.Answer = null;
    }

    /// <summary>The desktop's question: the command-line switch, else the saved setting.</summary>
    public static Func<bool> DesktopQuery(bool commandLineTv, IPreferencesStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        return () => commandLineTv || preferences.GetInt(SettingKey) == 1;
    }

    /// <summary>
    /// Saves the "Television mode" setting and forgets the host's cached answer, so the next scene that asks
    /// (the menu choosing "GameTV" or "GameMobile") follows it.
    /// </summary>
    public static void SetTelevisionMode(GameHost host, IPreferencesStore preferences, bool on)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.SetInt(SettingKey, on ? 1 : 0);
        StateOf(host).Answer = null;
    }

    private static State StateOf(GameHost host)
    {
        if (!host.Services.TryGet<State>(out var state))
        {
            state = new State();
            host.Services.Set(state);
        }
        return state;
    }

    private static bool NoDeviceQuery() => throw new PlatformNotSupportedException(": this platform offers no television query.");

    private sealed class State
    {
        public Func<bool> Query { get; set; } = NoDeviceQuery;

        public bool? Answer { get; set; }
    }
}
