using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Halvora.Engine.Tests.Storage;

/// <summary>
/// Kills a process that writes through the save-file store in a loop, and checks that the file on
/// disk is always one whole text and never older than the last write the process reported done.
/// </summary>
public sealed class StoreWriterKillTests : IDisposable
{
    private const string FileName = "GameSave.json";
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task TheFileStillParsesAfterTheWriterIsKilledMidLoop()
    {
        var previousSeq = 0;
        // Kill after different numbers of reported writes so the kill lands at different points.
        foreach (var writesBeforeKill in new[] { 1, 7, 25, 60, 140 })
        {
            // given a writer that has reported some writes done
            var lastReported = await RunWriterAndKill(writesBeforeKill);

            // then the file is whole and holds at least the last reported write
            var text = await File.ReadAllTextAsync(_folder.File(FileName), TestContext.Current.CancellationToken);
            using var document = JsonDocument.Parse(text);
            var seq = document.RootElement.GetProperty("seq").GetInt32();
            var items = document.RootElement.GetProperty("items").GetArrayLength();
            Assert.Equal(Math.Min(seq, 4000), items);
            // The writer runs ahead of what we have read from its output, so only the lower bound holds.
            Assert.True(seq >= lastReported, $"the file holds write {seq}, older than reported write {lastReported}");
            Assert.True(seq > previousSeq, "each run continues from the file the last one left");
            previousSeq = seq;
        }
    }

    private async Task<int> RunWriterAndKill(int writesBeforeKill)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Halvora.StoreWriter.exe" : "Halvora.StoreWriter");
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(_folder.Path);
        start.ArgumentList.Add(FileName);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {exe}");
        var lastReported = 0;
        try
        {
            for (var reported = 0; reported < writesBeforeKill; reported++)
            {
                var line = await process.StandardOutput.ReadLineAsync(TestContext.Current.CancellationToken);
                if (line is null)
                {
                    var error = await process.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
                    Assert.Fail($"the writer ended early: {error}");
                }
                lastReported = int.Parse(line, CultureInfo.InvariantCulture);
            }
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync(TestContext.Current.CancellationToken);
        }
        return lastReported;
    }
}
