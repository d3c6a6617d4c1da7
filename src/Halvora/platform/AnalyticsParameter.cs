using System.Globalization;

namespace Halvora.Platform;

/// <summary>
/// One named value of an analytics event. The service takes texts, 64-bit integers and doubles only; the
/// factories widen the game's 32-bit numbers and spell booleans "True" or "False".
/// </summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, object value)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>A <see cref="string"/>, <see cref="long"/> or <see cref="double"/>.</summary>
    public object Value { get; }

    public static AnalyticsParameter Of(string name, string value) => new(name, value ?? "");

    public static AnalyticsParameter Of(string name, long value) => new(name, value);

    public static AnalyticsParameter Of(string name, double value) => new(name, value);

    public static AnalyticsParameter Of(string name, bool value) => new(name, value ? "True" : "False");

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name}={Value}");
}
