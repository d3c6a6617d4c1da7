using Halvora.Engine;
using Halvora.Platform;

namespace Halvora.Core.Services;

/// <summary>Custom events of the engine's own analytics channel: the outcome of the rating prompt.</summary>
public static class AnalyticsManager
{
    public const string RateApp = "rate_app";

    public const string RateType = "rate_type";

    /// <summary>The player gave the game this many stars.</summary>
    public static void ReportRateApp(int stars) => Send(RateApp, AnalyticsParameter.Of(RateApp, (long)stars));

    /// <summary>How the prompt ended ("rated", "later" or "never").</summary>
    public static void ReportRateType(string type) => Send(RateType, AnalyticsParameter.Of(RateType, type));

    private static void Send(string name, AnalyticsParameter entry)
    {
        if (GameHost.Current is { } host && host.Services.TryGet<ICustomEventChannel>(out var channel))
        {
            channel.CustomEvent(name, [entry]);
        }
    }
}
