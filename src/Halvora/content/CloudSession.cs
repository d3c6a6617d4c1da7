namespace FirestoreServices;

/// <summary>What one run (one host) knows of its cloud sign-in.</summary>
public sealed class CloudSession
{
    public bool IsAuthSuccess { get; set; }
}
