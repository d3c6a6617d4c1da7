namespace FirestoreServices.Events;

/// <summary>A purchase (defined for the analytics service; the game sends none).</summary>
public sealed class IAPEvent : FirebaseEventParams
{
    public const string Name = "iap_purchase";

    public IAPEvent()
        : base(Name)
    {
    }
}
