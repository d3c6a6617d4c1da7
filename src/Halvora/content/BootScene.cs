using Halvora.Engine;

namespace Halvora.Core;

/// <summary>The first scene (index 0): the boot flow and the topic menu.</summary>
public static class BootScene
{
    public const int Index = 0;

    public const string Name = "Boot";

    /// <summary>Fills a fresh boot scene.</summary>
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
    }
}
