namespace FirestoreServices.Events;

/// <summary>A tap on the bird's gift.</summary>
public sealed class ClickOnBird : FirebaseEventSimple
{
    public const string Name = "click_on_bird";

    public ClickOnBird()
        : base(Name)
    {
    }
}
