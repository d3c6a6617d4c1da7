namespace FirestoreServices.Events;

/// <summary>The game lost the focus while a topic was being played.</summary>
public sealed class PausedEvent : FirebaseEventParams
{
    public const string Name = "paused_game";

    public PausedEvent()
        : base(Name)
    {
    }
}
