using Halvora.Engine;

namespace Halvora.UI;

/// <summary>
/// The one rule by which the menus pick the game scene: by the name of the device's variant, never by index.
/// </summary>
public static class GameScenes
{
    public const string TV_SCENE = "GameTV";
    public const string MOBILE_SCENE = "GameMobile";

    /// <summary>The scene of this device's variant: the television one on a television set.</summary>
    public static string ForDevice(GameHost host, string tvScene = TV_SCENE, string mobileScene = MOBILE_SCENE) =>
        IsTv(host) ? tvScene : mobileScene;

    /// <summary>Whether the host runs as on a television set, as the platform's television check answers.</summary>
    public static bool IsTv(GameHost host) => host.Services.TryGet<TvQuery>(out var query) && query.Ask();

    /// <summary>Sets the platform's television check for a host.</summary>
    public static void UseTvQuery(GameHost host, Func<bool> ask) => host.Services.Set(new TvQuery(ask));

    private sealed record TvQuery(Func<bool> Ask);
}
