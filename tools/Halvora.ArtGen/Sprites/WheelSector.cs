using SkiaSharp;

namespace Halvora.ArtGen.Sprites;

/// <summary>One sector of the fortune wheel: its prize, as the game reads it, and its colour.</summary>
public sealed record WheelSector(string PrizeType, int Quantity, SKColor Color);
