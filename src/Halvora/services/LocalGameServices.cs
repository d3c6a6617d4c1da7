using System.Globalization;
using System.Text.Json;
using Halvora.Engine;
using Halvora.Engine.Storage;
using Halvora.Platform;

namespace Halvora.Core.Services;

/// <summary>
/// The game service of the desktop build: keeps the best score of each board in "Leaderboards.json" in the
/// user's data folder, so submissions are real and the leaderboards screen can show them later. A file that
/// cannot be read is set aside (never overwritten) and the boards start empty.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    public const string FileName = "Leaderboards.json";

    private readonly ISaveFileStore _store;
    private readonly IUtcClock _clock;
    private readonly SortedDictionary<string, long> _best = new(StringComparer.Ordinal);

    public LocalGameServices(ISaveFileStore store, IUtcClock clock)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>
    /// Makes the local service the host's game service and the leaderboards' service. Signing in stays with the
    /// boot flow, which reports the outcome.
    /// </summary>
    /// <exception cref="InvalidOperationException">The host already has another game service.</exception>
    public static LocalGameServices Install(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Services.TryGet<IGameServices>(out var known))
        {
            return known as LocalGameServices ?? throw new InvalidOperationException("This host already has another game service.");
        }

        var services = new LocalGameServices(host.Services.Get<ISaveFileStore>(), host.UtcClock);
        host.Services.Set<IGameServices>(services);
        return services;
    }

    /// <summary>Raised when the game asks for the leaderboards screen; the menu shows <see cref="BestScores"/>.</summary>
    public event Action? LeaderboardsRequested;

    public bool IsSignedIn { get; private set; }

    /// <summary>Best score per board key, in key order.</summary>
    public IReadOnlyDictionary<string, long> BestScores => _best;

    public async Task SignIn(Action<bool>? onComplete)
    {
        bool signedIn;
        try
        {
            await LoadAsync();
            signedIn = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, "The leaderboards could not be read");
            signedIn = false;
        }

        IsSignedIn = signedIn;
        onComplete?.Invoke(signedIn);
    }

    public async Task SubmitScore(long score, string board, Action<bool, GameServicesError>? onComplete)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (!IsSignedIn)
        {
            onComplete?.Invoke(false, GameServicesError.NotLoggedIn);
            return;
        }

        if (_best.TryGetValue(board, out long current) && current >= score)
        {
            onComplete?.Invoke(true, GameServicesError.Success);
            return;
        }

        // Kept in memory even if the write fails: the next successful write carries it.
        _best[board] = score;
        try
        {
            await _store.WriteAllTextAsync(FileName, JsonSerializer.Serialize(_best));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"The score for '{board}' could not be written");
            onComplete?.Invoke(false, GameServicesError.ScoreSubmitFailed);
            return;
        }

        onComplete?.Invoke(true, GameServicesError.Success);
    }

    public void ShowLeaderboardsUI() => LeaderboardsRequested?.Invoke();

    private async Task LoadAsync()
    {
        _best.Clear();
        if (!await _store.ExistsAsync(FileName))
        {
            return;
        }

        string text = await _store.ReadAllTextAsync(FileName);
        Dictionary<string, long>? scores;
        try
        {
            scores = JsonSerializer.Deserialize<Dictionary<string, long>>(text);
        }
        catch (JsonException)
        {
            scores = null;
        }

        if (scores is null)
        {
            string aside = FileName + ".unreadable-" + _clock.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture);
            await _store.MoveAsync(FileName, aside);
            Log.Error($"The leaderboards file could not be read and was set aside as \"{aside}\"; the boards start empty.");
            return;
        }

        foreach (var (board, score) in scores)
        {
            _best[board] = score;
        }
    }
}
