using System.Globalization;
using FirestoreServices;
using Halvora.Core.Services.Cloud;
using Halvora.Engine;

namespace Halvora.Core.Services;

/// <summary>
/// A second way to the cloud translations, apart from the boot flow: checks that the cloud is there, then fetches
/// the "localization" collection and hands its translation text to whoever subscribed. Works on the current
/// host's database client; call on the main thread.
/// </summary>
public static class FirebaseHandler
{
    public const string Available = "Available";
    public const string NotConfigured = "UnavailableNotConfigured";

    /// <summary>The database client found by <see cref="Initialize"/>; none until then or without a configured cloud.</summary>
    public static CloudDatabaseClient? App => State(create: false)?.App;

    public static bool Active => State(create: false)?.Active ?? false;

    /// <summary>Checks for a configured cloud; then either fails or fetches the translations.</summary>
    public static Task Initialize(Action? onFail, Action<string>? OnRetrieved)
    {
        var state = State(create: true)!;
        string status = FirebaseServices.Client is null ? NotConfigured : Available;
        if (status != Available)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
            onFail?.Invoke();
            state.Active = false;
            return Task.CompletedTask;
        }

        state.App = FirebaseServices.Client;
        Log.Info("<color=red>Firebase works!</color>");
        state.Active = true;
        return GetData(onFail, OnRetrieved);
    }

    /// <summary>Fetches the translations; an empty or failed fetch calls <paramref name="onFail"/>.</summary>
    public static async Task GetData(Action? onFail, Action<string>? OnRetrieved)
    {
        var state = State(create: true)!;
        string text;
        try
        {
            text = await FirebaseServices.FetchLocalization(AppRoot.LocalizationCollection);
        }
        catch (Exception e) when (FirebaseServices.IsCloudFailure(e) || e is InvalidOperationException)
        {
            Log.Warning("The translations could not be fetched: " + e.Message);
            text = "";
        }

        Log.Info("Translations: " + text);
        if (string.IsNullOrEmpty(text))
        {
            onFail?.Invoke();
            return;
        }

        state.Retrieved.Fire(text);
        OnRetrieved?.Invoke(text);
    }

    public static void OnRetrieved(SceneObject owner, Action<string> action)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "owner: {0}; action {1}", owner, action?.Method.Name));
        State(create: true)!.Retrieved.AddHandler(owner, action);
    }

    private static HandlerState? State(bool create)
    {
        if (create)
        {
            return GameHost.RequireCurrent().Services.GetOrAdd(static () => new HandlerState());
        }

        return GameHost.Current is { } host && host.Services.TryGet<HandlerState>(out var state) ? state : null;
    }

    /// <summary>The handler's state, one per host.</summary>
    private sealed class HandlerState
    {
        public CloudDatabaseClient? App { get; set; }

        public bool Active { get; set; }

        public SafeEvent<string> Retrieved { get; } = new();
    }
}
