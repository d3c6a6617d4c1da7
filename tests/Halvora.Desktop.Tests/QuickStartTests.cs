using System.Text.Json;

namespace Halvora.Desktop.Tests;

/// <summary>The real program started straight on a topic: it builds that topic's stadium and keeps the game when it closes.</summary>
public sealed class QuickStartTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "halvora-quick-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task StartingOnATopicPlaysItsStadiumAndClosingTheWindowSavesTheGame()
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Skip("No X display (DISPLAY is not set): the real-window test needs one; run the tests under xvfb-run (as .ci/run does).");
        }

        var (exitCode, output, errors) = await DesktopProcess.RunAsync(
            ["--frames", "90", "--data-dir", _folder, "--window", "960x540", "--topic", "history"], TimeSpan.FromMinutes(2));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}\n{errors}");
        var log = File.ReadAllText(Path.Combine(_folder, DesktopApp.LogFileName));
        Assert.Contains("Playing the question set of the topic \"history\"", log, StringComparison.Ordinal);
        Assert.Contains("The stadium stands: 20 blocks", log, StringComparison.Ordinal);
        // Written when the window closed: the topic played, where the camera looked, the greeting seen.
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "GameSave.json")));
        var root = save.RootElement;
        Assert.Equal("history", root.GetProperty("lastTopicName").GetString());
        var topic = root.GetProperty("topics").EnumerateArray().Single(t => t.GetProperty("name").GetString() == "history");
        Assert.True(topic.GetProperty("lastCameraData").GetProperty("size").GetSingle() > 0f);
        Assert.Contains(0, root.GetProperty("tutorialData").GetProperty("completedTutorials").EnumerateArray().Select(e => e.GetInt32()));
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
