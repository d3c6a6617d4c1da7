using System.Globalization;
using Halvora.Core.Services.Cloud;
using Halvora.Engine;

namespace FirestoreServices;

/// <summary>
/// The game's access to the cloud content: anonymous sign-in, the content version, the questions and
/// translations, and the timing settings. <see cref="Client"/> is the configured database client; without one
/// (no configuration) sign-in fails at once and the game plays its shipped content. Call on the main thread:
/// continuations come back to it.
/// </summary>
public static partial class FirebaseServices
{
    /// <summary>The database client of the current host (a platform service); null when the cloud is not configured.</summary>
    public static CloudDatabaseClient? Client =>
        GameHost.Current is { } host && host.Services.TryGet<CloudDatabaseClient>(out var client) ? client : null;

    /// <summary>Whether an anonymous sign-in has succeeded in this run (on the current host).</summary>
    public static bool IsAuthSuccess => GameHost.Current is { } host && host.Services.TryGet<CloudSession>(out var session) && session.IsAuthSuccess;

    /// <summary>Signs in anonymously, then calls <paramref name="onSuccess"/> or, after a failure, <paramref name="onRefuse"/>.</summary>
    public static async Task Auth(Action? onSuccess, Action? onRefuse, CancellationToken cancellation = default)
    {
        if (Client is not { } client)
        {
            Log.Info("The cloud content is not configured; playing the shipped content.");
            onRefuse?.Invoke();
            return;
        }

        CloudUser user;
        try
        {
            user = await client.SignInAnonymouslyAsync(cancellation);
        }
        catch (Exception e)
        {
            // Whatever stops the sign-in, the game goes on with its shipped content.
            Log.Error("SignInAnonymouslyAsync encountered an error or canceled");
            if (IsCloudFailure(e))
            {
                Log.Warning("Cloud sign-in: " + e.Message);
            }
            else
            {
                Log.Exception(e, "Cloud sign-in");
            }

            onRefuse?.Invoke();
            return;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "User signed in successfully: {0} ({1})", user.DisplayName, user.Id));
        GameHost.RequireCurrent().Services.GetOrAdd(static () => new CloudSession()).IsAuthSuccess = true;
        onSuccess?.Invoke();
    }

    /// <summary>The integer "version" of the document at <paramref name="from"/>, or −1 when there is none.</summary>
    public static async Task<int> VersionUpdate(string from, CancellationToken cancellation = default)
    {
        var document = await RequireClient().GetDocumentAsync(from, ["version"], cancellation);
        if (document is null)
        {
            return -1;
        }

        try
        {
            return document.ReadInteger("version") is long v and >= int.MinValue and <= int.MaxValue ? (int)v : -1;
        }
        catch (FormatException)
        {
            return -1;
        }
    }

    /// <summary>Every readable question of a collection, as the remote question-set text; unreadable documents are logged and skipped.</summary>
    public static async Task<string> FetchQuestions(string remoteCollection, CancellationToken cancellation = default)
    {
        var documents = await RequireClient().ListDocumentsAsync(remoteCollection, cancellation);
        var holder = new FetchedQuestionHolder();
        foreach (var document in documents)
        {
            if (FetchedQuestion.Parse(document) is { } question)
            {
                holder.questions.Add(question);
            }
        }

        return holder.ToJson();
    }

    /// <summary>Every translation of a collection, as the translation text; one unreadable document fails the download.</summary>
    public static async Task<string> FetchLocalization(string remoteCollection, CancellationToken cancellation = default)
    {
        var documents = await RequireClient().ListDocumentsAsync(remoteCollection, cancellation);
        var holder = new FetchedLocalizationHolder();
        foreach (var document in documents)
        {
            holder.localizations.Add(FetchedLocalization.Parse(document));
        }

        return holder.ToJson();
    }

    /// <summary>The timing settings; each of the three fields must be there.</summary>
    public static async Task<IntervalsGroup> FetchSettings(string path, CancellationToken cancellation = default)
    {
        var document = await RequireClient().GetDocumentAsync(path, null, cancellation)
            ?? throw new FormatException($"The settings document '{path}' does not exist.");
        return new IntervalsGroup(
            ads_time: (float)document.RequireNumber("ads_time"),
            bird_min: (float)document.RequireNumber("bird_min"),
            bird_max: (float)document.RequireNumber("bird_max"));
    }

    /// <summary>The failures a cloud call may end in (as opposed to faults in the game).</summary>
    public static bool IsCloudFailure(Exception e) =>
        e is CloudRequestException or FormatException or TimeoutException or HttpRequestException or OperationCanceledException or IOException;

    private static CloudDatabaseClient RequireClient() =>
        Client ?? throw new InvalidOperationException("The cloud content is not configured.");
}
