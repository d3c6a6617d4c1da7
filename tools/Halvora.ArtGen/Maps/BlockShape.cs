namespace Halvora.ArtGen.Maps;

/// <summary>The seat grid of one block template: every row holds the same number of seats.</summary>
public sealed record BlockShape(int Columns, int Rows)
{
    /// <summary>The templates the game ships, keyed by seat count in their names.</summary>
    public static readonly BlockShape[] Shipped = [new(6, 4), new(5, 5), new(6, 5)];

    /// <summary>Pixel size of one seat cell in the template's own coordinates.</summary>
    public const int Cell = 256;

    /// <summary>The scale the stadium gives every block when it places it on an anchor.</summary>
    public const double PlacementScale = 0.6;

    public int Seats => Columns * Rows;

    public int WidthInPixels => Columns * Cell;

    public int HeightInPixels => Rows * Cell;

    public string FileName => $"Block{Seats}.tmj";
}
