using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.Testing;
using Halvora.Engine.UI;
using Halvora.Platform;

namespace Halvora.Art.Tests;

/// <summary>The templates load through the engine's own resource loaders with the game installed, as the game loads them.</summary>
public sealed class EngineLoadTests
{
    [Theory]
    [InlineData("Prefabs/Auditorium/ChairText", "ChairText")]
    [InlineData("Prefabs/Auditorium/LockIcon", "LockIcon")]
    [InlineData("Prefabs/Auditorium/BlockCanvas", "BlockCanvas")]
    [InlineData("Prefabs/Effects/VimZapCan", "VimZapCan")]
    [InlineData("Prefabs/Effects/Bird", "Bird")]
    [InlineData("Prefabs/Effects/Confetti", "Confetti")]
    [InlineData("Prefabs/FortuneWheel/FortuneWheel", "FortuneWheel")]
    [InlineData("Prefabs/Auditorium/Blocks/Block24", "Block24")]
    [InlineData("Prefabs/Auditorium/Blocks/Block25", "Block25")]
    [InlineData("Prefabs/Auditorium/Blocks/Block30", "Block30")]
    public void Template_loads_and_instantiates_without_errors(string path, string rootName)
    {
        using var headless = new HeadlessHost();
        using var capture = Log.Capture();
        // The game's component classes are known, so a strict host fails any component or field that does not bind.
        var store = GameInstall.Install(headless.Host, ArtAssets.Root, GamePlatform.Offline);

        var template = store.LoadTemplate(path);
        Assert.NotNull(template);
        var instance = template.Instantiate(scene: headless.Scene);
        headless.Step();

        Assert.Equal(rootName, instance.Name);
        Assert.DoesNotContain(capture.Lines, l => l.Level >= LogLevel.Warning);
        if (path != "Prefabs/Effects/Confetti")
        {
            // Sprites resolve: a world sprite or an interface image shows a picture.
            var shown = instance.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Count(r => r.Sprite != null)
                + instance.GetComponentsInChildren<Image>(includeInactive: true).Count(i => i.Sprite != null);
            Assert.True(shown > 0, $"{path} shows no sprite");
        }
    }
}
