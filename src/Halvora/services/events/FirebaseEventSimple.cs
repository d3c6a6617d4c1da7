/*
 * Sends the event's name alone, and does nothing when the base class finds no available analytics
 * service.
 */
namespace FirestoreServices.Events;

/// <summary>An event without parameters.</summary>
public abstract class FirebaseEventSimple : FirebaseEvent
{
    protected FirebaseEventSimple(string eventType)
        : base(eventType)
    {
    }

    public override FirebaseEvent PushEvent()
    {
        Service?.LogEvent(eventType);
        return this;
    }
}
