using Halvora.Engine;
using Halvora.Engine.Storage;
using Halvora.Platform;

namespace Halvora.Core.Services;

/// <summary>
/// Counts the starts of the game: when the first scene starts, the preference "gameOpenCounter" goes up by one
/// and the new count goes to the platform's rate prompt. Lives on a persistent object and runs once per run.
/// </summary>
public sealed class AppStartCounter : Component
{
    public const string OpenCounterKey = "gameOpenCounter";

    public static AppStartCounter Create(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var holder = new SceneObject(nameof(AppStartCounter));
        host.PersistentScene.Add(holder);
        return holder.AddComponent<AppStartCounter>();
    }

    /// <summary>The count of this start, once counted; 0 before.</summary>
    public int OpenCount { get; private set; }

    protected override void Start()
    {
        if (Host is not { } host || !host.Services.TryGet<IPreferencesStore>(out var preferences))
        {
            return;
        }
        OpenCount = preferences.GetInt(OpenCounterKey, 0) + 1;
        preferences.SetInt(OpenCounterKey, OpenCount);
        try
        {
            preferences.Save();
        }
        catch (IOException)
        {
            // Logged by the store with its file's name; the count is written again at quitting.
        }
        if (host.Services.TryGet<IRatePrompt>(out var prompt) && prompt.IsAvailable)
        {
            prompt.RequestReview(OpenCount);
        }
    }
}
