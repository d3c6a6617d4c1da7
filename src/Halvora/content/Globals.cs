// The namespace and constant names are shared with code and content across builds.
#pragma warning disable CA1707
namespace _00Game.Scripts.Helpers;

/// <summary>Names and numbers shared by every build of the game.</summary>
public static class Globals
{
    /// <summary>Preferences key of the topic the player chose in the menu.</summary>
    public const string CHOSEN_TOPIC = "ChosenTopic";

    public const string GAME_SAVE = "GameSave.json";

    /// <summary>File and text resource the translation manager looks for when it starts.</summary>
    public const string LOCALIZATION_PATH = "Localization/strings";

    /// <summary>File name under which translations fetched from the cloud are kept.</summary>
    public const string LOCALIZATION_SAVE = "localization.json";

    /// <summary>Resource folder of the pictures of picture questions.</summary>
    public const string ANIMALS_PATH = "animalsImages/";

    /// <summary>Seat spacing in pixels, used to place lock rings along a row.</summary>
    public const int SPRITE_SIZE = 256;

    /// <summary>Topic played when the player has not chosen one.</summary>
    public const string DEFAULT_TOPIC = "movies";

    /// <summary>Topics whose questions may name pictures.</summary>
    public static readonly IReadOnlyList<string> TOPICS_WITH_IMAGES = Array.AsReadOnly(["animals"]);

    /// <summary>
    /// Address of the cloud database. Deliberately empty in the code: the address is build configuration
    /// and is supplied by the build's settings, never committed.
    /// </summary>
    public static readonly string FIREBASE_URL = "";

    /// <summary>Every this many won questions earn a key.</summary>
#pragma warning disable CA2211 // a plain static value by design; nothing writes it
    public static int QUESTIONS_FOR_KEY = 7;
#pragma warning restore CA2211
}
