using Halvora.Engine;
using Halvora.Engine.Storage;
using Halvora.Platform;
using Halvora.UI;

namespace Halvora.Core.Services;

/// <summary>
/// The desktop's rate prompt, asked inside the game (<see cref="RatePromptWindow"/>): from the
/// <see cref="FirstAskAt"/>th start on, once per start, until the player gives stars or says "Never"; "Later"
/// waits <see cref="LaterStarts"/> more starts. The answer is remembered in the preferences and reported on the
/// engine's analytics channel ("rate_app" with the stars, "rate_type" with "rated", "later" or "never").
/// The prompt opens in the stadium once nothing else is on the screen.
/// </summary>
public sealed class HouseRatePrompt : IRatePrompt
{
    public const int FirstAskAt = 5;

    public const int LaterStarts = 5;

    /// <summary>Preference: 0 while undecided, 1 once rated, 2 after "Never".</summary>
    public const string StateKey = "RatePrompt.State";

    /// <summary>Preference: the start count from which the prompt may ask again after "Later".</summary>
    public const string NextAskKey = "RatePrompt.NextAsk";

    private readonly IPreferencesStore _preferences;
    private int _openCount;

    public HouseRatePrompt(IPreferencesStore preferences)
    {
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
    }

    public bool IsAvailable => true;

    /// <summary>Whether the prompt waits for a quiet moment to ask, in this run.</summary>
    public bool IsPending { get; private set; }

    public bool IsDecided => _preferences.GetInt(StateKey, 0) != 0;

    public void RequestReview(int openCount)
    {
        _openCount = openCount;
        IsPending = !IsDecided && openCount >= Math.Max(FirstAskAt, _preferences.GetInt(NextAskKey, FirstAskAt));
    }

    /// <summary>Opens the prompt in <paramref name="window"/> if one is due; true when it opened.</summary>
    public bool TryAsk(RatePromptWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (!IsPending)
        {
            return false;
        }

        IsPending = false;
        window.Ask(Rated, Later, Never);
        return true;
    }

    private void Rated(int stars)
    {
        AnalyticsManager.ReportRateApp(stars);
        AnalyticsManager.ReportRateType("rated");
        Remember(StateKey, 1);
    }

    private void Later()
    {
        AnalyticsManager.ReportRateType("later");
        Remember(NextAskKey, _openCount + LaterStarts);
    }

    private void Never()
    {
        AnalyticsManager.ReportRateType("never");
        Remember(StateKey, 2);
    }

    private void Remember(string key, int value)
    {
        _preferences.SetInt(key, value);
        try
        {
            _preferences.Save();
        }
        catch (IOException)
        {
            // Logged by the store with its file's name; the answer is written again at quitting.
        }
    }
}
