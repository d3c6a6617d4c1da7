namespace Halvora.Engine.Rendering;

/// <summary>The typefaces shipped in assets/Fonts.</summary>
public enum FontFace : byte
{
    /// <summary>Nunito Regular: questions and answers (Latin, Latin Extended, Vietnamese, Cyrillic).</summary>
    NunitoRegular,
    /// <summary>Nunito Bold: emphasis in running text.</summary>
    NunitoBold,
    /// <summary>Fredoka Bold: titles, category names, buttons (Basic Latin and Latin-1 only).</summary>
    FredokaBold,
}
