using Halvora.Engine.Input;
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;
using Halvora.Engine.Skeletal;
using Halvora.Engine.TileMaps;
using Halvora.Engine.Tweening;
using Halvora.Engine.UI;

namespace Halvora.Engine;

/// <summary>
/// Wires the standard subsystems into a host: resources from an assets folder with every loader
/// (texts, textures, sprites, JSON templates, Tiled maps with tile visuals, audio clips, skeletons),
/// input and gestures, tweens, rendering, the interface layer and audio. The desktop program and the
/// test scenes of the game both start here, so they run the same engine.
/// </summary>
public static class EngineServices
{
    /// <summary>
    /// Installs the standard subsystems once. Again on the same assets folder it returns the store already
    /// there (taking <paramref name="audioOutput"/> if the host had only the silent default); on another folder
    /// it throws, like every <c>Install</c> asked for something other than what the host has.
    /// </summary>
    /// <exception cref="InvalidOperationException">The host's resources come from another folder, or its audio plays elsewhere.</exception>
    public static ResourceStore Install(GameHost host, string assetsRoot, IAudioOutput? audioOutput = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentException.ThrowIfNullOrEmpty(assetsRoot);
        if (host.Services.TryGet<ResourceStore>(out var existing))
        {
            if (!string.Equals(existing.RootFolder, Path.GetFullPath(assetsRoot), StringComparison.Ordinal))
            {
                throw new InvalidOperationException($"This host's resources already come from {existing.RootFolder}.");
            }

            InstallAudio(host, audioOutput);
            return existing;
        }
        var store = new ResourceStore(assetsRoot) { StrictTemplates = host.IsStrict };
        store.RegisterLoader(new TextureResourceLoader());
        store.RegisterLoader(new SpriteResourceLoader());
        store.RegisterLoader(new JsonTemplateLoader());
        var tileVisuals = new TileVisuals(store);
        store.RegisterLoader(new TileMapTemplateLoader(new TileMapImporter { TileVisualFactory = tileVisuals.Attach, ImageVisualFactory = tileVisuals.AttachImage }));
        store.RegisterLoader(new AudioClipResourceLoader());
        store.RegisterLoader(new SkeletonDataLoader());
        host.Services.Set(store);
        if (!host.Services.TryGet<ITextMeasurer>(out _))
        {
            // The window replaces this with its own; headless hosts measure with the real fonts too.
            host.Services.Set<ITextMeasurer>(new TrueTypeTextMeasurer(Path.Combine(assetsRoot, "Fonts")));
        }

        InputSystem.Install(host);
        GestureRecognizer.Install(host);
        TweenManager.For(host);
        RenderSystem.For(host);
        UiSystem.Install(host);
        InstallAudio(host, audioOutput);
        return store;
    }

    /// <summary>The given output, or silence unless the host already has audio.</summary>
    private static void InstallAudio(GameHost host, IAudioOutput? output)
    {
        if (output is null)
        {
            AudioSystem.For(host);
        }
        else
        {
            AudioSystem.Install(host, output);
        }
    }
}
