using SkiaSharp;

namespace Halvora.ArtGen.Sprites;

/// <summary>What makes one spectator recognisable: skin, hair, clothes and a fan accessory or two.</summary>
public sealed record CharacterLook(
    string Name,
    SKColor Skin,
    SKColor Hair,
    HairStyle Style,
    SKColor Shirt,
    SKColor? Scarf = null,
    bool Glasses = false,
    bool Beard = false,
    bool Freckles = false,
    SKColor? FacePaint = null,
    SKColor? Hat = null);
