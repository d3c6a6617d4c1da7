/*
 * Selects the hair shapes CharacterPainter draws behind and over the head.
 */
namespace Halvora.ArtGen.Sprites;

public enum HairStyle
{
    Crop,
    Spiky,
    Bob,
    Ponytail,
    Curly,
    Bun,
    Bald,
    Flowing,
    Cap,
    Beanie,
}
