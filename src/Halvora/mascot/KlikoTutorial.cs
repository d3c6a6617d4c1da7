using Halvora.Core.Services;

namespace Halvora.Core;

/// <summary>One catalogue entry: a tutorial and the translation key of its text.</summary>
[Serializable]
public sealed class KlikoTutorial
{
    public KlikoTutorialEnum tutorial { get; set; }

    public LocalizationEnumClass localization { get; set; } = new();
}
