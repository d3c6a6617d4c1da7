using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Halvora.BootBench;
using Halvora.ContentServer;
using Halvora.Core.Services.Cloud;

// Times the boot to an unlocked start button, each run in a fresh process (so start-up and JIT count, as they do
// for a player): offline, against a local content server at the shipped version, and with a full download.
//   dotnet run -c Release --project bench/Halvora.BootBench -- [runs]
// A child run: --one <server url or "none">; prints its milliseconds.
if (args.Length == 2 && args[0] == "--one")
{
    var server = args[1] == "none" ? null : new Uri(args[1]);
    var (milliseconds, longestFrame, questions) = OneBoot.Run(server, OneBoot.AssetsFolder());
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{milliseconds:F1} {longestFrame:F1} {questions}"));
    return 0;
}

int runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
string assets = OneBoot.AssetsFolder();
int shipped = JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, "FirestoreCache.json"))).RootElement.GetProperty("version").GetInt32();
string equalFolder = Directory.CreateTempSubdirectory("halvora-bench-equal-").FullName;
string fullFolder = Directory.CreateTempSubdirectory("halvora-bench-full-").FullName;
try
{
    Content.Write(new ContentFolder(equalFolder), shipped, questions: 0, translations: 0);
    Content.Write(new ContentFolder(fullFolder), shipped + 1, questions: 600, translations: 395);
    await using var equal = await LocalContentServer.StartAsync(equalFolder);
    await using var full = await LocalContentServer.StartAsync(fullFolder);
    foreach (var (scenario, url) in new[] { (BootScenario.Offline, "none"), (BootScenario.EqualVersion, equal.Address.AbsoluteUri), (BootScenario.FullDownload, full.Address.AbsoluteUri) })
    {
        var times = new List<double>();
        var frames = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var (milliseconds, longestFrame, questions) = await ChildAsync(url);
            // The download scenario must really have installed the cloud's questions.
            if ((scenario == BootScenario.FullDownload) != (questions == 600))
            {
                throw new InvalidOperationException($"{scenario}: the boot left {questions} questions loaded.");
            }

            times.Add(milliseconds);
            frames.Add(longestFrame);
        }

        times.Sort();
        frames.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{scenario,-13} median {times[times.Count / 2],7:F1} ms   runs {string.Join(", ", times.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))} ms   longest frame (median) {frames[frames.Count / 2]:F1} ms"));
    }
}
finally
{
    Directory.Delete(equalFolder, recursive: true);
    Directory.Delete(fullFolder, recursive: true);
}

return 0;

static async Task<(double Milliseconds, double LongestFrame, int Questions)> ChildAsync(string url)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!, ["--one", url]) { RedirectStandardOutput = true, RedirectStandardError = true };
    if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
    {
        start = new ProcessStartInfo("dotnet", [typeof(OneBoot).Assembly.Location, "--one", url]) { RedirectStandardOutput = true, RedirectStandardError = true };
    }

    using var process = Process.Start(start)!;
    string output = await process.StandardOutput.ReadToEndAsync();
    await process.WaitForExitAsync();
    var last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Last().Split(' ');
    return (double.Parse(last[0], CultureInfo.InvariantCulture), double.Parse(last[1], CultureInfo.InvariantCulture), int.Parse(last[2], CultureInfo.InvariantCulture));
}

/// <summary>Synthetic content laid out as the database.</summary>
internal static class Content
{
    public static void Write(ContentFolder folder, int version, int questions, int translations)
    {
        folder.Write("apps/movies", Fields(("version", CloudValue.FromInteger(version))));
        folder.Write("settings/intervals", Fields(("ads_time", CloudValue.FromInteger(5)), ("bird_min", CloudValue.FromDouble(60)), ("bird_max", CloudValue.FromDouble(179))));
        for (int n = 1; n <= questions; n++)
        {
            folder.Write($"apps/movies/questions/q{n:D6}", Fields(
                ("q", CloudValue.FromString($"Which film is number {n} on the list of questions we made for this benchmark?")),
                ("a", CloudValue.FromString("ABCD"[n % 4].ToString())),
                ("cat", CloudValue.FromString($"Category {n % 12:D2}")),
                ("n", CloudValue.FromInteger(n)),
                ("o", CloudValue.FromArray([CloudValue.FromString("An option"), CloudValue.FromString("Another option"), CloudValue.FromString("A third one"), CloudValue.FromString("The last")]))));
        }

        for (int i = 1; i <= translations; i++)
        {
            folder.Write($"localization/key{i:D4}", Fields(
                ("name", CloudValue.FromString($"key{i:D4}")),
                ("English", CloudValue.FromString($"An interface text number {i}")),
                ("French", CloudValue.FromString($"Un texte d'interface numéro {i}")),
                ("id", CloudValue.FromInteger(i))));
        }
    }

    private static Dictionary<string, CloudValue> Fields(params (string Name, CloudValue Value)[] fields) =>
        fields.ToDictionary(f => f.Name, f => f.Value, StringComparer.Ordinal);
}
