using Halvora.ArtGen.Drawing;

namespace Halvora.ArtGen.Sprites;

/// <summary>
/// All spectators in one atlas of 256-pixel cells, four per row: tile 2k is spectator k with open eyes and
/// tile 2k + 1 the same spectator blinking.
/// </summary>
public static class CharacterSheet
{
    public const int Columns = 4;

    public static int Rows => (CharacterCast.All.Length * 2 + Columns - 1) / Columns;

    public static int OpenTile(int character) => character * 2;

    public static int BlinkTile(int character) => character * 2 + 1;

    public static Surface Atlas()
    {
        var cell = ChairPainter.Cell;
        var s = new Surface(Columns * cell, Rows * cell);
        for (var k = 0; k < CharacterCast.All.Length; k++)
        {
            foreach (var blink in new[] { false, true })
            {
                var tile = blink ? BlinkTile(k) : OpenTile(k);
                using var portrait = Portrait(k, blink);
                s.Blit(portrait, tile % Columns * cell, tile / Columns * cell);
            }
        }

        return s;
    }

    public static Surface Portrait(int character, bool blink)
    {
        var s = new Surface(ChairPainter.Cell, ChairPainter.Cell);
        CharacterPainter.Draw(s.Canvas, CharacterCast.All[character], blink);
        return s;
    }
}
