/*
 * Renders all clips and the manifest in memory before touching the disk, then prints and emits
 * them one at a time in job order. Emit either writes or compares, depending on the check flag
 * that it captures. The exit code is 0 on success, 1 when a check finds differences and 2 when no
 * assets folder is found.
 */
using System.Globalization;
using Halvora.SoundGen;
using Halvora.SoundGen.Output;

// Renders every sound effect, the button click and the music loop into assets/Audio, writes the manifest
// and prints each file's levels. "--check" renders in memory and fails if any file on disk differs.
var check = args.Contains("--check");
var outIndex = Array.IndexOf(args, "--out");
// An "--out" with no value after it falls back to the search, just as if it had not been given.
var assets = outIndex >= 0 && outIndex + 1 < args.Length ? Path.GetFullPath(args[outIndex + 1]) : FindAssets();
if (assets is null)
{
    Console.Error.WriteLine("Cannot find the assets folder (no Halvora.slnx above the current folder); pass --out <assets folder>.");
    return 2;
}

var jobs = SoundLibrary.Jobs();
var results = new ClipResult[jobs.Count];
// Each iteration fills only its own slot, so no lock is needed and the report keeps job order
// whichever clip finishes first.
Parallel.For(0, jobs.Count, i => results[i] = SoundLibrary.Render(jobs[i]));
var manifest = SoundSetWriter.Encode(SoundLibrary.Manifest());

var inv = CultureInfo.InvariantCulture;
Console.WriteLine($"{"file",-36} {"sec",6} {"peak dBFS",10} {"RMS 50ms pk",12} {"RMS all",8}  treatment");
var differing = 0;
foreach (var result in results)
{
    var l = result.Loudness;
    Console.WriteLine(string.Format(inv, "{0,-36} {1,6:0.000} {2,10:0.00} {3,12:0.00} {4,8:0.00}  {5}",
        result.RelativePath, result.Seconds, l.PeakDb, l.RmsPeakDb, l.RmsDb, result.Treatment));
    differing += Emit(Path.Combine(assets, result.RelativePath), result.Bytes);
}
differing += Emit(Path.Combine(assets, SoundLibrary.ManifestPath), manifest);

if (check && differing > 0)
{
    Console.Error.WriteLine($"{differing} file(s) differ from a fresh render; run the generator and commit the result.");
    return 1;
}
Console.WriteLine(check ? "All files match a fresh render." : $"Wrote {results.Length} clips and {SoundLibrary.ManifestPath} under {assets}.");
return 0;

// Returns 1 only in check mode, for a missing file or any byte difference; write mode returns 0,
// so the caller can simply add up the results.
int Emit(string path, byte[] bytes)
{
    if (check)
    {
        return File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes) ? 0 : 1;
    }

    AtomicFile.Write(path, bytes);
    return 0;
}

static string? FindAssets()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Halvora.slnx")))
        {
            return Path.Combine(dir.FullName, "assets");
        }
    }
    return null;
}
