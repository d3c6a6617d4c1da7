/*
 * Describes the output twice from the same catalogue: Jobs pairs each file path with a deferred
 * render, and Manifest lists the same paths without the extension. Both build names through
 * FileStem, which keeps them in step. Nothing is synthesised until Render runs a job, and the
 * program calls it from several threads, so jobs must not share mutable state.
 */
using Halvora.SoundGen.Music;
using Halvora.SoundGen.Output;
using Halvora.SoundGen.Recipes;
using Halvora.SoundGen.Synthesis;

namespace Halvora.SoundGen;

/// <summary>Everything the generator produces, as jobs, plus the manifest that lists the effect clips.</summary>
public static class SoundLibrary
{
    public const string SfxFolder = "Audio/Sfx";
    public const string MusicPath = "Audio/Music/theme";
    public const string ManifestPath = "Audio/SoundSet.json";
    /// <summary>
    /// About half of full scale, since 10^(-6/20) is roughly 0.501.
    /// </summary>
    public const double MusicPeakDb = -6.0;

    public static IReadOnlyList<ClipJob> Jobs()
    {
        var jobs = new List<ClipJob>();
        foreach (var recipe in SfxCatalogue.All)
        {
            for (var v = 0; v < recipe.Variants; v++)
            {
                // The lambda runs after the loop has ended, and a for variable is shared by all
                // its closures. Without this copy each job of a three-variant recipe would render
                // variant 3, past the end of its arrays.
                var variant = v;
                jobs.Add(new ClipJob($"{SfxFolder}/{recipe.FileStem(v)}.wav", () => Effect(recipe.Render(variant))));
            }
        }
        jobs.Add(new ClipJob($"{SfxFolder}/{SfxCatalogue.ButtonClickStem}.wav", () => Effect(UiSounds.ButtonClick())));
        // The loop keeps its own, quieter peak and no end fades: its ends meet.
        jobs.Add(new ClipJob($"{MusicPath}.wav",
            () => (LoudnessNormaliser.ScaleToPeak(ThemeComposer.Compose().Samples, LoudnessMeter.FromDb(MusicPeakDb)), "peak only")));
        return jobs;
    }

    /// <summary>Field name to clip resource paths (no extension), in field order; then the click and the music.</summary>
    public static IReadOnlyList<KeyValuePair<string, IReadOnlyList<string>>> Manifest()
    {
        var entries = new List<KeyValuePair<string, IReadOnlyList<string>>>();
        foreach (var recipe in SfxCatalogue.All)
        {
            var clips = new List<string>();
            for (var v = 0; v < recipe.Variants; v++)
            {
                clips.Add($"{SfxFolder}/{recipe.FileStem(v)}");
            }

            entries.Add(new(recipe.Field, clips));
        }
        // The click and the music have one clip each but still use a list, so every manifest value
        // has the same form.
        entries.Add(new(SfxCatalogue.ButtonClickStem, [$"{SfxFolder}/{SfxCatalogue.ButtonClickStem}"]));
        entries.Add(new("music", [MusicPath]));
        return entries;
    }

    public static ClipResult Render(ClipJob job)
    {
        var (rendered, treatment) = job.Render();
        // Rounding to 16-bit steps comes first so that the loudness figures and the encoded bytes
        // describe the same samples.
        var samples = WavWriter.Quantise(rendered);
        return new ClipResult(job.RelativePath, WavWriter.Encode(samples), samples.Length / (double)SoundCanvas.SampleRate,
            LoudnessMeter.Measure(samples), treatment);
    }

    private static (double[] Samples, string Treatment) Effect(SoundCanvas canvas)
    {
        var samples = LoudnessNormaliser.Normalise(canvas.Samples, out var treatment);
        return (samples, treatment);
    }
}
