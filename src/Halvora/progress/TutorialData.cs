namespace Halvora.Core.Data;

/// <summary>The mascot tutorials the player has completed, stored by number.</summary>
[Serializable]
public sealed class TutorialData
{
    public List<KlikoTutorialEnum> completedTutorials { get; set; } = [];

    /// <summary>The settings of the save this record belongs to; tutorials switched off count as completed.</summary>
    internal SettingsData? Settings { get; set; }

    public void MarkCompleted(KlikoTutorialEnum tutorial)
    {
        var completed = completedTutorials ??= [];
        if (!completed.Contains(tutorial))
        {
            completed.Add(tutorial);
        }
    }

    public bool CheckCompleted(KlikoTutorialEnum tutorial) =>
        Settings is { tutorialsOn: false } || completedTutorials?.Contains(tutorial) == true;
}
