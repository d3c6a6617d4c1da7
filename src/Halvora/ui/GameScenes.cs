using Halvora.Core;

namespace Halvora.UI;

/// <summary>
/// The one rule by which the menus pick the game scene: by the name of the device's variant, never by index.
/// </summary>
public static class GameScenes
{
    public const string TV_SCENE = "GameTV";
    public const string MOBILE_SCENE = "GameMobile";

    /// <summary>Whether this device is a television set; the television check of the map decides.</summary>
    public static Func<bool> IsTv { get; set; } = static () => false;

    public static string ForDevice(string tvScene = TV_SCENE, string mobileScene = MOBILE_SCENE) => IsTv() ? tvScene : mobileScene;
}
