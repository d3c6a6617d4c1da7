using _00Game.Scripts.Helpers;
using Halvora.Core;
using Halvora.Engine;
using Halvora.Engine.Storage;
using Halvora.Engine.Testing;
using Halvora.Tests.TestDoubles;

namespace Halvora.Tests.Progress;

/// <summary>
/// A headless game scene for the progress store: a virtual UTC clock that only moves when told to,
/// in-memory preferences, and a save-file store (in memory unless a real one is given).
/// </summary>
internal sealed class SaveStorageScene : IDisposable
{
    public static readonly DateTime Start = new(2026, 12, 23, 15, 30, 0, DateTimeKind.Utc);

    private readonly HeadlessHost _host = new(utcStart: Start) { AdvanceClockWithFrames = false };
    private readonly List<SaveStorage> _opened = [];

    public SaveStorageScene(ISaveFileStore? files = null)
    {
        Files = files ?? new MemorySaveFileStore();
        _host.Host.Services.Set(Files);
        _host.Host.Services.Set<IPreferencesStore>(Preferences);
    }

    public ManualUtcClock Clock => _host.Clock;

    /// <summary>The host, for tests that step frames or look at what is shown.</summary>
    public HeadlessHost Host => _host;

    public ISaveFileStore Files { get; }

    public MemoryPreferencesStore Preferences { get; } = new();

    /// <summary>The text of the in-memory save file (or null).</summary>
    public string? SaveText
    {
        get => ((MemorySaveFileStore)Files).Files.GetValueOrDefault(Globals.GAME_SAVE);
        set => ((MemorySaveFileStore)Files).Files[Globals.GAME_SAVE] = value!;
    }

    /// <summary>Opens the game scene anew (as a scene reload does) and waits until the store has loaded.</summary>
    public SaveStorage Open()
    {
        _host.Host.NewScene("Game");
        var storage = _host.Scene.CreateObject("SaveStorage").AddComponent<SaveStorage>();
        _opened.Add(storage);
        // The load waits for real disk work on the thread pool, which a busy parallel run can hold up for
        // longer than any count of (very quick) frames: give it wall-clock time instead.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!storage.Initialized && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            _host.Step();
            if (!storage.Initialized)
            {
                Thread.Yield();
            }
        }
        Assert.True(storage.Initialized, "the save store did not finish loading within 30 seconds");
        return storage;
    }

    /// <summary>Leaves the game scene: the store saves as it is destroyed.</summary>
    public void Close() => _host.Host.NewScene("Menu");

    /// <summary>Closes the scene and waits for the writes it started, so the test can delete its folder.</summary>
    public void Dispose()
    {
        _host.Dispose();
        foreach (var storage in _opened)
        {
            try
            {
                storage.LastWrite.Wait(TimeSpan.FromSeconds(10));
            }
            catch (AggregateException)
            {
                // a failed write is the test's business, not the clean-up's
            }
        }
    }
}
