using Halvora.Engine;
using Halvora.Engine.Rendering;
using Halvora.Engine.Testing;
using Halvora.Engine.UI;

namespace Halvora.Art.Tests;

/// <summary>The templates load through the engine's own resource loaders, as the game will load them.</summary>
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
        var store = EngineServices.Install(headless.Host, ArtAssets.Root);

        var template = store.LoadTemplate(path);
        Assert.NotNull(template);
        var instance = template.Instantiate(scene: headless.Scene);
        headless.Step();

        Assert.Equal(rootName, instance.Name);
        // Game components the engine does not know yet are reported as warnings; nothing may fail, and every
        // field of a component the engine does know must exist on it.
        Assert.DoesNotContain(capture.Lines, l => l.Level >= LogLevel.Error);
        Assert.All(capture.Lines.Where(l => l.Level == LogLevel.Warning), l => Assert.Contains("is not known", l.Text, StringComparison.Ordinal));
        if (path != "Prefabs/Effects/Confetti")
        {
            // Sprites resolve: a world sprite or an interface image shows a picture.
            var shown = instance.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Count(r => r.Sprite != null)
                + instance.GetComponentsInChildren<Image>(includeInactive: true).Count(i => i.Sprite != null);
            Assert.True(shown > 0, $"{path} shows no sprite");
        }
    }
}
