using Halvora.Core;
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
        TvChecker.IsTv(host) ? tvScene : mobileScene;
}
