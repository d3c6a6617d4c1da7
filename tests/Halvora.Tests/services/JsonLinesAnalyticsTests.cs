using System.Text.Json;
using Halvora.Engine;
using Halvora.Platform;
using Halvora.Tests.TestDoubles;

namespace Halvora.Tests.Services;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "halvora-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly ManualUtcClock _clock = new(new DateTime(2026, 12, 24, 9, 30, 15, 250, DateTimeKind.Utc));
    private readonly MemoryPreferencesStore _preferences = new();

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private string[] Lines(string name = JsonLinesAnalytics.FileName) => File.ReadAllLines(Path.Combine(_folder, name));

    [Fact]
    public void Each_event_is_one_json_object_with_time_name_channel_and_ordered_parameters()
    {
        var sink = new JsonLinesAnalytics(_folder, _clock, _preferences);

        sink.LogEvent("question_played", [AnalyticsParameter.Of("category", "movies"), AnalyticsParameter.Of("question", "Say \"hi\"\n"), AnalyticsParameter.Of("result", true)]);
        sink.LogEvent("click_on_bird");
        sink.LogEvent("paused_game", "vimzap", 2.5);
        sink.CustomEvent("rate_app", [AnalyticsParameter.Of("rate_app", 4L)]);
        Assert.True(sink.Flush(TimeSpan.FromSeconds(5)));

        var lines = Lines();
        Assert.Equal(4, lines.Length);
        Assert.Equal("""{"time":"2026-12-24T09:30:15.250Z","name":"question_played","channel":"game","parameters":{"category":"movies","question":"Say \u0022hi\u0022\n","result":"True"}}""", lines[0]);
        using var third = JsonDocument.Parse(lines[2]);
        Assert.Equal(2.5, third.RootElement.GetProperty("parameters").GetProperty("vimzap").GetDouble());
        Assert.Equal("""{"time":"2026-12-24T09:30:15.250Z","name":"rate_app","channel":"engine","parameters":{"rate_app":4}}""", lines[3]);
        Assert.Equal("Say \"hi\"\n", JsonDocument.Parse(lines[0]).RootElement.GetProperty("parameters").GetProperty("question").GetString());
    }

    [Fact]
    public void The_file_is_rotated_before_it_would_pass_its_limit()
    {
        var sink = new JsonLinesAnalytics(_folder, _clock, _preferences, maxBytes: 400);

        for (int i = 0; i < 10; i++)
        {
            sink.LogEvent("paused_game", "questionsWon", (long)i);
        }
        Assert.True(sink.Flush(TimeSpan.FromSeconds(5)));

        var current = new FileInfo(Path.Combine(_folder, JsonLinesAnalytics.FileName));
        var rotated = new FileInfo(Path.Combine(_folder, JsonLinesAnalytics.RotatedFileName));
        Assert.InRange(current.Length, 1, 400);
        Assert.InRange(rotated.Length, 1, 400);
        // the newest events are in the current file, each line whole, none lost between the two
        Assert.EndsWith("\"questionsWon\":9}}", Lines()[^1]);
        Assert.All(Lines().Concat(Lines(JsonLinesAnalytics.RotatedFileName)), line => JsonDocument.Parse(line).Dispose());
        Assert.Equal(9, JsonDocument.Parse(Lines()[^1]).RootElement.GetProperty("parameters").GetProperty("questionsWon").GetInt32());
    }

    [Fact]
    public void Switched_off_nothing_is_written()
    {
        _preferences.SetInt(JsonLinesAnalytics.EnabledKey, 0);
        var sink = new JsonLinesAnalytics(_folder, _clock, _preferences);

        sink.LogEvent("click_on_bird");
        sink.CustomEvent("rate_type", [AnalyticsParameter.Of("rate_type", "never")]);
        Assert.True(sink.Flush(TimeSpan.FromSeconds(5)));

        Assert.False(File.Exists(Path.Combine(_folder, JsonLinesAnalytics.FileName)));
    }

    [Fact]
    public void The_settings_switch_turns_the_file_off_for_this_run_and_the_next()
    {
        using var scene = new Halvora.Tests.UI.HudScene();
        var sink = new JsonLinesAnalytics(_folder, _clock, scene.Preferences);
        scene.Menu.ToggleMenu();
        scene.StepSeconds(0.4f);
        var toggle = scene.Menu.SceneObject.FindDescendant("Analytics")!.FindChild("Toggle")!.GetComponent<Halvora.Engine.UI.Toggle>()!;
        Assert.True(toggle.IsOn);

        scene.Click(toggle);
        scene.Step();
        sink.LogEvent("click_on_bird");
        Assert.True(sink.Flush(TimeSpan.FromSeconds(5)));

        Assert.False(toggle.IsOn);
        Assert.Equal(0, scene.Preferences.GetInt(JsonLinesAnalytics.EnabledKey, 1));
        Assert.True(scene.Preferences.Saves > 0);
        Assert.False(File.Exists(Path.Combine(_folder, JsonLinesAnalytics.FileName)));
    }
}
