/*
 * Supplies the fixed table of spectators that the drawing code reads by position. CharacterSheet
 * turns index k into tiles 2k and 2k + 1 and sizes its atlas from the table's length, so ten looks
 * fill five rows of four. Reordering the entries therefore moves people to other tiles.
 */
using Halvora.ArtGen.Drawing;

namespace Halvora.ArtGen.Sprites;

/// <summary>The spectators that fill won seats; each is drawn with open and with closed eyes.</summary>
public static class CharacterCast
{
    /// <summary>
    /// Stays above All because static initialisers run in textual order; placed below, it would
    /// still be null when All indexes it.
    /// </summary>
    private static readonly uint[] Skins = [0xFFDDC4, 0xF6C9A4, 0xE2A97E, 0xC68656, 0x9A6342, 0x6E4530];

    /// <summary>
    /// Hat works together with the style: a look without a Hat gets no headwear, even with Cap or
    /// Beanie.
    /// </summary>
    public static readonly CharacterLook[] All =
    [
        new("Character01", C(Skins[1]), C(0x6B3E26), HairStyle.Crop, Palette.Red, Scarf: Palette.Yellow),
        new("Character02", C(Skins[4]), C(0x2B1D1E), HairStyle.Curly, Palette.Teal, Glasses: true),
        new("Character03", C(Skins[0]), C(0xF2C14E), HairStyle.Ponytail, Palette.Purple, Freckles: true),
        new("Character04", C(Skins[3]), C(0x3A2A24), HairStyle.Bald, Palette.Orange, Beard: true),
        new("Character05", C(Skins[2]), C(0x231A22), HairStyle.Bob, Palette.Blue, FacePaint: Palette.Red),
        new("Character06", C(Skins[2]), C(0x4A3022), HairStyle.Cap, Palette.Green, Hat: Palette.Red),
        new("Character07", C(Skins[0]), C(0xD9622B), HairStyle.Bun, Palette.Pink, Glasses: true),
        new("Character08", C(Skins[1]), C(0x4FA3E8), HairStyle.Spiky, Palette.Yellow, FacePaint: Palette.Blue),
        new("Character09", C(Skins[5]), C(0x2A1A17), HairStyle.Flowing, Palette.Coral, Scarf: Palette.Teal),
        new("Character10", C(Skins[3]), C(0xC9C3C0), HairStyle.Beanie, Palette.Navy, Glasses: true, Beard: true, Hat: Palette.Orange),
    ];

    private static SkiaSharp.SKColor C(uint rgb) => ColorMath.Hex(rgb);
}
