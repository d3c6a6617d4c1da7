using Halvora.Engine;
using Halvora.Platform;

namespace FirestoreServices.Events;

/// <summary>An analytics event: its name is fixed by the concrete class; <see cref="PushEvent"/> sends it.</summary>
public abstract class FirebaseEvent
{
    protected FirebaseEvent(string eventType)
    {
        this.eventType = eventType;
    }

#pragma warning disable CA1051, IDE1006 // the event's name, as the analytics service knows it
    protected readonly string eventType;
#pragma warning restore CA1051, IDE1006

    public string EventType => eventType;

    public abstract FirebaseEvent PushEvent();

    /// <summary>The current host's analytics service; none where no host or no service is there (then nothing is sent).</summary>
    protected static IAnalyticsService? Service =>
        GameHost.Current is { } host && host.Services.TryGet<IAnalyticsService>(out var service) && service.IsAvailable ? service : null;
}
