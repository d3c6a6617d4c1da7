using Halvora.Engine;

namespace Halvora.Core;

/// <summary>
/// The game scene (index 1), in a variant for phones and tablets and one for television sets. Both are built
/// here; the scene's name tells which variant is being built.
/// </summary>
public static class GameScene
{
    public const int Index = 1;

    public const string MobileName = "GameMobile";

    public const string TvName = "GameTV";

    /// <summary>Fills a fresh game scene of either variant.</summary>
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
    }
}
