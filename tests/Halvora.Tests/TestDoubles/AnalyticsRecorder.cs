using Halvora.Platform;

namespace Halvora.Tests.TestDoubles;

/// <summary>Records every analytics event and custom event as (name, parameters as "name=value" texts).</summary>
internal sealed class AnalyticsRecorder : IAnalyticsService, ICustomEventChannel
{
    public bool IsAvailable => true;

    public List<(string Name, string[] Parameters)> Events { get; } = [];

    public List<(string Name, string[] Data)> CustomEvents { get; } = [];

    /// <summary>Each event as "name: parameter, parameter".</summary>
    public List<string> Texts => [.. Events.Select(e => e.Name + ": " + string.Join(", ", e.Parameters))];

    public IEnumerable<(string Name, string[] Parameters)> Named(string name) => Events.Where(e => e.Name == name);

    public void LogEvent(string name) => Events.Add((name, []));

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Events.Add((name, [.. parameters.Select(Text)]));

    public void LogEvent(string name, string parameterName, string value) => Events.Add((name, [$"{parameterName}={value}"]));

    public void LogEvent(string name, string parameterName, long value) => Events.Add((name, [$"{parameterName}={value}:long"]));

    public void LogEvent(string name, string parameterName, double value) => Events.Add((name, [$"{parameterName}={value.ToString(System.Globalization.CultureInfo.InvariantCulture)}:double"]));

    public void CustomEvent(string name, IReadOnlyList<AnalyticsParameter> data) => CustomEvents.Add((name, [.. data.Select(Text)]));

    /// <summary>A parameter with the kind its value was sent as, so a widened number shows as such.</summary>
    private static string Text(AnalyticsParameter p) => p.Value switch
    {
        long l => $"{p.Name}={l}:long",
        double d => $"{p.Name}={d.ToString(System.Globalization.CultureInfo.InvariantCulture)}:double",
        _ => $"{p.Name}={p.Value}",
    };
}
