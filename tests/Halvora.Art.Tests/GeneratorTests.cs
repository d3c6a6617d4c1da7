/*
 * Runs the template writers in memory and compares their text with the asset files at the same
 * paths. Nothing is written to disk, so a failure leaves the committed file as it was.
 */
using Halvora.ArtGen.Maps;
using Halvora.ArtGen.Prefabs;

namespace Halvora.Art.Tests;

/// <summary>The committed maps and templates must be what the generator writes today, or a rebuild would change them.</summary>
public sealed class GeneratorTests
{
    /// <summary>
    /// Pairs an asset path with a delegate, so the writer runs inside its own test case and not
    /// while the list is built. A writer that throws then fails its own case. A new template is
    /// covered once it has a line here.
    /// </summary>
    public static TheoryData<string, Func<string>> Outputs => new()
    {
        { "Prefabs/Auditorium/Blocks/Block24.tmj", () => BlockTemplateWriter.Write(new BlockShape(6, 4)) },
        { "Prefabs/Auditorium/Blocks/Block25.tmj", () => BlockTemplateWriter.Write(new BlockShape(5, 5)) },
        { "Prefabs/Auditorium/Blocks/Block30.tmj", () => BlockTemplateWriter.Write(new BlockShape(6, 5)) },
        { ChairTextTemplate.Path, () => ChairTextTemplate.Build().Write() },
        { LockIconTemplate.Path, () => LockIconTemplate.Build().Write() },
        { BlockCanvasTemplate.Path, () => BlockCanvasTemplate.Build().Write() },
        { VimZapCanTemplate.Path, () => VimZapCanTemplate.Build().Write() },
        { FortuneWheelTemplate.Path, () => FortuneWheelTemplate.Build().Write() },
        { BirdTemplate.Path, () => BirdTemplate.Build().Write() },
        { ConfettiTemplate.Path, () => ConfettiTemplate.Build().Write() },
        { WindowsTemplate.Path, () => WindowsTemplate.Build().Write() },
        { Halvora.ArtGen.Prefabs.Hud.HudTemplate.Path, () => Halvora.ArtGen.Prefabs.Hud.HudTemplate.Build().Write() },
        { Halvora.ArtGen.Prefabs.Hud.TopicMenuTemplate.Path, () => Halvora.ArtGen.Prefabs.Hud.TopicMenuTemplate.Build().Write() },
    };

    [Theory]
    [MemberData(nameof(Outputs))]
    public void Committed_file_matches_the_generator(string path, Func<string> generate)
    {
        // The comparison is exact, down to white space and line endings, so a change in a writer's
        // layout fails as surely as a change in content.
        Assert.Equal(generate(), File.ReadAllText(ArtAssets.PathOf(path)));
    }
}
