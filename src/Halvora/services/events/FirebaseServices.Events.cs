using FirestoreServices.Events;

namespace FirestoreServices;

public static partial class FirebaseServices
{
    /// <summary>Sends a fresh event of type <typeparamref name="T"/> as it stands (an event with parameters goes without any).</summary>
    public static void PushEvent<T>()
        where T : FirebaseEvent, new() => new T().PushEvent();

    /// <summary>Sends a fresh single-parameter event of type <typeparamref name="T"/> carrying <paramref name="value"/>.</summary>
    public static void PushEvent<T>(object? value)
        where T : FirebaseEventSingleParam, new() => new T().AddParam(value).PushEvent();
}
