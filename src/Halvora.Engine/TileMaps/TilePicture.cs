namespace Halvora.Engine.TileMaps;

/// <summary>Where the picture of one tile is: an image resource path and a source rectangle in it.</summary>
internal sealed record TilePicture(string Image, int X, int Y, int Width, int Height, int ImageWidth, int ImageHeight, TiledProperties Properties);
