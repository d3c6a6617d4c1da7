using _00Game.Scripts.Core;
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;

namespace Halvora.Core;

/// <summary>The pictures the stadium shows on its first frame, decoded side by side before the map and blocks are built.</summary>
public static class StadiumTextures
{
    private static readonly string[] Shared =
    [
        "Sprites/Map/Tiles", "Sprites/Chairs/ChairAtlas", "Sprites/Characters/Characters",
        "Sprites/Seats/NumberBadge", "Sprites/Marks/CrossSmall", "Sprites/Lock/LockRing", "Sprites/Lock/LockRingTrack",
        "Sprites/Lock/Padlock", "Sprites/Lock/PadlockLarge", "Sprites/Ui/LabelPlate", "Sprites/Ui/LockBadge",
        "Sprites/Ui/Overlay", "Sprites/Items/VornTicket",
    ];

    public const string PeopleFolder = "Sprites/Characters";

    /// <summary>
    /// The picture files of the stadium under an assets folder, every spectator included: a program starts
    /// decoding them (<see cref="TexturePrefetch"/>) while its window opens, long before the stadium is built.
    /// </summary>
    public static IEnumerable<string> Files(string assetsRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetsRoot);
        foreach (var path in Shared)
        {
            yield return Path.Combine(assetsRoot, path + ".png");
        }
        var people = Path.Combine(assetsRoot, PeopleFolder);
        if (Directory.Exists(people))
        {
            foreach (var file in Directory.EnumerateFiles(people, "*.png"))
            {
                yield return file;
            }
        }
    }

    /// <summary>Decodes the map's pictures and the preset's people in parallel (those already loaded are kept).</summary>
    public static void Preload(ResourceStore resources, SeatsCharacter? preset)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var paths = new List<string>(Shared);
        foreach (var pair in preset?.pairs ?? [])
        {
            paths.Add(pair.character);
            paths.Add(pair.characterBlink);
        }
        resources.PreloadTextures(paths);
    }
}
