using System.Text.Json.Serialization;

namespace FirestoreServices;

/// <summary>The cloud's timing settings: questions between interstitials and the bird's time range.</summary>
public readonly record struct IntervalsGroup(
    [property: JsonPropertyName("ads_time")] float ads_time,
    [property: JsonPropertyName("bird_min")] float bird_min,
    [property: JsonPropertyName("bird_max")] float bird_max);
