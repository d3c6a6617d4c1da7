using System.Numerics;

namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>One camera stop of the showcase tour: where it looks, how much it shows, and a caption.</summary>
internal sealed record ShowcaseView(Vector2 Centre, float OrthographicSize, string Caption);
