/*
 * Checks the sprite files themselves and their agreement with the maps, templates and
 * configuration that name them. ReferencedSprites gathers the named paths, using Resolve for
 * tileset images, and one test looks them up on disk. Other tests decode pictures through
 * ArtAssets and compare sizes, sample pixels or whole cells with SpriteChecks. The character pairs
 * in GameConfig.json tie the single sprites to the atlas by their order, so moving a pair means
 * moving its atlas tiles.
 */
using System.Text.Json.Nodes;

namespace Halvora.Art.Tests;

public sealed class SpriteTests
{
    public static TheoryData<string> AllSprites()
    {
        var data = new TheoryData<string>();
        // Sorted by ordinal so the cases come in the same order on any system, and given forward
        // slashes below for the same reason.
        foreach (var file in Directory.GetFiles(ArtAssets.PathOf("Sprites"), "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetRelativePath(ArtAssets.Root, file).Replace('\\', '/'));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllSprites))]
    public void Sprite_decodes_and_shows_something(string path)
    {
        var image = ArtAssets.Png(path);

        Assert.True(image.Width > 0 && image.Height > 0);
        var visible = 0;
        // Pixels are four bytes in the order red, green, blue, alpha, so alpha starts at byte 3.
        for (var i = 3; i < image.Data.Length; i += 4)
        {
            visible += image.Data[i] > 0 ? 1 : 0;
        }

        // More than one pixel in fifty must show. The division is whole, so a 256 by 256 sprite
        // needs at least 1311 visible pixels.
        Assert.True(visible > image.Width * image.Height / 50, $"{path} is almost empty");
    }

    [Fact]
    public void Every_sprite_the_maps_templates_and_configuration_name_exists()
    {
        var missing = ReferencedSprites().Where(p => !File.Exists(ArtAssets.PathOf(p))).ToList();

        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("Maps/Stadium.tmj")]
    [InlineData("Prefabs/Auditorium/Blocks/Block24.tmj")]
    [InlineData("Prefabs/Auditorium/Blocks/Block25.tmj")]
    [InlineData("Prefabs/Auditorium/Blocks/Block30.tmj")]
    public void Tileset_images_have_the_size_and_grid_their_maps_declare(string map)
    {
        foreach (var tileset in ArtAssets.Json(map)["tilesets"]!.AsArray())
        {
            var image = ArtAssets.Png(Resolve(map, (string)tileset!["image"]!));
            int Get(string key) => (int)tileset[key]!;
            // Rounds up so a part-filled last row counts: 10 tiles in 4 columns give (10 + 3) / 4
            // = 3 rows.
            var rows = (Get("tilecount") + Get("columns") - 1) / Get("columns");

            Assert.Equal(Get("imagewidth"), image.Width);
            Assert.Equal(Get("imageheight"), image.Height);
            // The margin counts on both sides and the spacing only between tiles, one fewer than
            // the columns. Spare pixels at the edge are allowed.
            Assert.True(2 * Get("margin") + Get("columns") * Get("tilewidth") + (Get("columns") - 1) * Get("spacing") <= image.Width);
            Assert.True(2 * Get("margin") + rows * Get("tileheight") + (rows - 1) * Get("spacing") <= image.Height);
        }
    }

    [Fact]
    public void Chair_atlas_is_four_by_two_cells_of_distinct_colours()
    {
        var atlas = ArtAssets.Png("Sprites/Chairs/ChairAtlas.png");
        // Takes one pixel per cell, four cells to a row: cell 5 is column 1 of row 1, sampled at
        // (384, 406).
        var seatColours = Enumerable.Range(0, 8).Select(k => SpriteChecks.Pixel(atlas, k % 4 * 256 + 128, k / 4 * 256 + 150)).ToList();

        Assert.Equal((1024, 512), (atlas.Width, atlas.Height));
        Assert.All(seatColours, c => Assert.Equal(255, c.A));
        Assert.Equal(8, seatColours.Distinct().Count());
    }

    [Fact]
    public void Each_spectator_has_a_blink_look_that_only_closes_the_eyes()
    {
        var preset = ArtAssets.Json("GameConfig.json")["CharacterPreset"]!["pairs"]!.AsArray();

        Assert.True(preset.Count >= 8);
        foreach (var pair in preset)
        {
            var open = ArtAssets.Png((string)pair!["character"]! + ".png");
            var blink = ArtAssets.Png((string)pair["characterBlink"]! + ".png");

            Assert.Equal((256, 256), (open.Width, open.Height));
            // The two checks work as a pair: enough pixels must change inside the eye area, and
            // none may change outside it.
            Assert.True(SpriteChecks.DifferingPixels(open, blink, SpriteChecks.EyeArea) > 100, $"{pair["characterBlink"]} does not close the eyes");
            Assert.Equal(0, SpriteChecks.DifferingPixelsOutside(open, 0, 0, blink, 0, 0, 256, SpriteChecks.EyeArea));
        }
    }

    [Fact]
    public void Spectator_atlas_cells_are_the_single_sprites_the_preset_names()
    {
        // Templates draw people from the atlas, the game deals them from the single files: they must agree.
        var atlas = ArtAssets.Png("Sprites/Characters/Characters.png");
        var preset = ArtAssets.Json("GameConfig.json")["CharacterPreset"]!["pairs"]!.AsArray();
        for (var k = 0; k < preset.Count; k++)
        {
            // Pair k owns atlas tiles 2k and 2k + 1, open eyes first. Pair 3 has tiles 6 and 7, at
            // (512, 256) and (768, 256) in a grid four wide.
            foreach (var (key, tile) in new[] { ("character", 2 * k), ("characterBlink", (2 * k) + 1) })
            {
                var single = ArtAssets.Png((string)preset[k]![key]! + ".png");
                // An allowed area of zero width holds no pixel, so the whole cell is compared.
                var differing = SpriteChecks.DifferingPixelsOutside(atlas, tile % 4 * 256, tile / 4 * 256, single, 0, 0, 256, (0, 0, 0, 0));
                Assert.True(differing == 0, $"{preset[k]![key]} differs from atlas tile {tile} in {differing} pixels");
            }
        }
    }

    [Fact]
    public void Nine_slice_borders_leave_a_centre_to_stretch()
    {
        foreach (var slice in ArtAssets.Json("Sprites/Ui/NineSlice.json")["slices"]!.AsArray())
        {
            var path = (string)slice!["sprite"]!;
            var border = slice["border"]!.AsArray().Select(b => (int)b!).ToArray();
            var image = ArtAssets.Png(path);

            // Entries 0 and 2 use up width, 1 and 3 height. The test is strict, so at least one
            // pixel is left to stretch: two borders of 20 on a width of 40 fail.
            Assert.True(border[0] + border[2] < image.Width && border[1] + border[3] < image.Height, $"{path}: borders {string.Join(",", border)}");
        }
    }

    /// <summary>
    /// Yields paths relative to the assets folder, extension included, and may yield one path
    /// several times.
    /// </summary>
    private static IEnumerable<string> ReferencedSprites()
    {
        // The same four maps are listed for the tileset test above; a new map has to be added in
        // both places.
        foreach (var map in new[] { "Maps/Stadium.tmj", "Prefabs/Auditorium/Blocks/Block24.tmj", "Prefabs/Auditorium/Blocks/Block25.tmj", "Prefabs/Auditorium/Blocks/Block30.tmj" })
        {
            foreach (var tileset in ArtAssets.Json(map)["tilesets"]!.AsArray())
            {
                yield return Resolve(map, (string)tileset!["image"]!);
            }
        }

        foreach (var template in Directory.GetFiles(ArtAssets.PathOf("Prefabs"), "*.json", SearchOption.AllDirectories))
        {
            var tree = TemplateTree.Load(Path.GetRelativePath(ArtAssets.Root, template));
            foreach (var sprite in tree.Values("sprite"))
            {
                yield return (string)sprite["sprite"]!;
            }
        }

        var config = ArtAssets.Json("GameConfig.json");
        foreach (var pair in config["CharacterPreset"]!["pairs"]!.AsArray())
        {
            // The configuration names sprites without an extension, unlike tilesets, templates and
            // slices, so it is added here.
            yield return (string)pair!["character"]! + ".png";
            yield return (string)pair["characterBlink"]! + ".png";
        }

        foreach (var key in new[] { "_halvoraSprite", "_bgSprite", "_topicSprite", "TilesImage" })
        {
            // A key missing from the configuration gives just ".png", which is then reported as a
            // missing file.
            yield return (string)config[key]! + ".png";
        }

        foreach (var slice in ArtAssets.Json("Sprites/Ui/NineSlice.json")["slices"]!.AsArray())
        {
            yield return (string)slice!["sprite"]!;
        }
    }

    /// <summary>
    /// Turns a path relative to the map's folder into one relative to the assets folder. From
    /// Prefabs/Auditorium/Blocks/Block24.tmj, "../../../Sprites/A.png" becomes "Sprites/A.png".
    /// Climbing above the assets folder throws, because no part is left to remove.
    /// </summary>
    private static string Resolve(string map, string relative)
    {
        var parts = map.Split('/').SkipLast(1).ToList();
        foreach (var part in relative.Split('/'))
        {
            if (part == "..")
            {
                parts.RemoveAt(parts.Count - 1);
            }
            else
            {
                parts.Add(part);
            }
        }

        return string.Join('/', parts);
    }
}
