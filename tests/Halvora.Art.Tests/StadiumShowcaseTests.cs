/*
 * Builds the stadium showcase on a headless host and checks it in two phases: the placement of the
 * blocks after one step, then the blinking of one spectator overlay over many steps. Both phases
 * share one scene and one log capture, so the closing check for warnings covers the build and all
 * the frames stepped.
 */
using System.Numerics;
using Halvora.Desktop.Showcase.Stadium;
using Halvora.Engine;
using Halvora.Engine.Physics2D;
using Halvora.Engine.Rendering;
using Halvora.Engine.Testing;
using Halvora.Engine.TileMaps;

namespace Halvora.Art.Tests;

public sealed class StadiumShowcaseTests
{
    [Fact]
    public void Showcase_places_every_block_centred_on_its_anchor_and_its_spectators_blink()
    {
        // given the showcase built headless from the shipped assets
        using var headless = new HeadlessHost();
        using var capture = Log.Capture();
        StadiumShowcase.Build(headless.Scene, ArtAssets.Root);
        headless.Step();

        // then each block, at scale 0.6, sits centred on its anchor's box as the game places it
        var stadium = headless.Scene.RootObjects.Single(o => o.GetComponent<TiledMap>() is { Source: "Maps/Stadium.tmj" });
        var anchors = stadium.GetComponent<TiledMap>()!.FindLayer("Blocks")!.Transform.Children.Select(t => t.SceneObject).ToList();
        Assert.Equal(20, anchors.Count);
        foreach (var anchor in anchors)
        {
            var block = anchor.Transform.Children.Single().SceneObject.GetComponent<TiledMap>()!;
            var scale = block.Transform.LossyScale.X;
            // The block's position is taken as its top-left corner with y pointing up, so its
            // centre lies right and down by half the scaled size: 100 by 50 pixels at scale 0.6
            // gives an offset of (30, -15).
            var centre = block.Transform.Position + new Vector3(scale * block.PixelWidth / 2f, -scale * block.PixelHeight / 2f, 0f);
            var box = anchor.GetComponent<BoxCollider2D>()!.Bounds.Center;
            Assert.Equal(0.6f, scale, 4);
            Assert.True(Vector2.Distance(box, new Vector2(centre.X, centre.Y)) < 0.01f, $"{anchor.Name}: block centre {centre} is off the anchor centre {box}");
        }

        // when a few seconds pass, the closed-eye overlays of shown people switch on and off
        var overlay = FirstShownBlinkOverlay(stadium);
        var states = new HashSet<bool>();
        for (var i = 0; i < 240; i++)
        {
            headless.Step();
            states.Add(overlay.Enabled);
        }

        // The set keeps distinct values only, so a count of two means the overlay was seen both
        // enabled and disabled.
        Assert.Equal(2, states.Count);
        Assert.DoesNotContain(capture.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Hidden people are left out, but the overlay may itself be inactive when the search runs.
    /// </summary>
    private static SpriteRenderer FirstShownBlinkOverlay(SceneObject stadium) =>
        stadium.GetComponentsInChildren<TiledLayer>()
            .Where(l => l.SceneObject.Tag == "Blinking")
            .SelectMany(l => l.Transform.Children)
            .Where(c => c.SceneObject.ActiveSelf)
            .Select(c => c.SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!)
            .First();
}
