namespace Halvora.SoundGen;

/// <summary>One file to render: where it goes (relative to the assets folder) and how to make its samples
/// (with a note of the loudness treatment they received).</summary>
public sealed record ClipJob(string RelativePath, Func<(double[] Samples, string Treatment)> Render);
