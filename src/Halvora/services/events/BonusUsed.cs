namespace FirestoreServices.Events;

/// <summary>A bonus of the question window was played.</summary>
public sealed class BonusUsed : FirebaseEventParams
{
    public const string Name = "bonus_used";

    public BonusUsed()
        : base(Name)
    {
    }
}
