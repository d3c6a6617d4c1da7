using _00Game.Scripts.Helpers;
using Halvora.Core;
using Halvora.Engine;
using Halvora.Engine.Storage;
using Halvora.Engine.Testing;
using Halvora.Tests.TestDoubles;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Content;

/// <summary>A headless game scene with a loaded progress store, for the content components that read it.</summary>
internal sealed class ContentScene : IDisposable
{
    private readonly HeadlessHost _host = new() { AdvanceClockWithFrames = false };

    public ContentScene(string topic, string? assetsRoot = null)
    {
        var preferences = new MemoryPreferencesStore();
        preferences.SetString(Globals.CHOSEN_TOPIC, topic);
        TestGame.Install(_host, preferences, new MemorySaveFileStore(), assetsRoot);
        Storage = _host.Scene.CreateObject("SaveStorage").AddComponent<SaveStorage>();
        _host.StepUntil(() => Storage.Initialized, maxFrames: 100_000);
    }

    public SaveStorage Storage { get; }

    public T Add<T>()
        where T : Component, new() => _host.Scene.CreateObject(typeof(T).Name).AddComponent<T>();

    public void Step() => _host.Step();

    /// <summary>Lets a logged error the test expects pass the strict host.</summary>
    public void AllowError(string text) => _host.AllowError(text);

    public void Dispose() => _host.Dispose();
}
