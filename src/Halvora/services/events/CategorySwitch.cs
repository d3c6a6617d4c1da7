namespace FirestoreServices.Events;

/// <summary>The game scene has set itself up on a topic; the value is the topic's name.</summary>
public sealed class CategorySwitch : FirebaseEventSingleParam
{
    public const string Name = "category_switch";

    public CategorySwitch()
        : base(Name, "category")
    {
    }
}
