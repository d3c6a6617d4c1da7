namespace Halvora.Core.Services.Cloud;

/// <summary>The signed-in account; an anonymous account has an empty display name.</summary>
public sealed record CloudUser(string DisplayName, string Id);
