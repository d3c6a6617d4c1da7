namespace Halvora.Platform;

/// <summary>Why an ad could not be loaded or shown: the service's numeric code and its description.</summary>
public sealed record AdError(int Code, string Description);
