using System.Globalization;
using System.Text;
using System.Text.Json;
using Halvora.Engine;
using Halvora.Engine.Storage;

namespace Halvora.Platform;

/// <summary>
/// The desktop's analytics: every event becomes one JSON object on its own line of "analytics.jsonl" in the
/// data folder — time stamp (UTC, ISO 8601), name, channel ("game" or "engine") and parameters in the order
/// sent. At 10 MB the file is renamed to "analytics.1.jsonl" (replacing the older one) and a fresh file begins.
/// Writes run one after another off the main thread; a failure is logged once per kind and never reaches the
/// game. With the preference <see cref="EnabledKey"/> set to 0 nothing is written.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService, ICustomEventChannel
{
    public const string FileName = "analytics.jsonl";

    public const string RotatedFileName = "analytics.1.jsonl";

    /// <summary>Preference that turns analytics on (1, the default) or off (0).</summary>
    public const string EnabledKey = AnalyticsSettings.EnabledKey;

    public const long DefaultMaxBytes = 10L * 1024 * 1024;

    private readonly string _path;
    private readonly string _rotatedPath;
    private readonly IUtcClock _clock;
    private readonly IPreferencesStore? _preferences;
    private readonly long _maxBytes;
    private readonly object _gate = new();
    private Task _tail = Task.CompletedTask;
    private bool _failureLogged;

    public JsonLinesAnalytics(string dataFolder, IUtcClock clock, IPreferencesStore? preferences, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1L);
        _path = Path.Combine(dataFolder, FileName);
        _rotatedPath = Path.Combine(dataFolder, RotatedFileName);
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _preferences = preferences;
        _maxBytes = maxBytes;
    }

    public bool IsAvailable => true;

    /// <summary>Whether events are written now (the player may switch it off in the settings).</summary>
    public bool Enabled => _preferences is null || AnalyticsSettings.IsEnabled(_preferences);

    public string FilePath => _path;

    public void LogEvent(string name) => Write("game", name, []);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Write("game", name, parameters);

    public void LogEvent(string name, string parameterName, string value) => Write("game", name, [AnalyticsParameter.Of(parameterName, value)]);

    public void LogEvent(string name, string parameterName, long value) => Write("game", name, [AnalyticsParameter.Of(parameterName, value)]);

    public void LogEvent(string name, string parameterName, double value) => Write("game", name, [AnalyticsParameter.Of(parameterName, value)]);

    public void CustomEvent(string name, IReadOnlyList<AnalyticsParameter> data) => Write("engine", name, data);

    /// <summary>Waits for the events sent so far to reach the file (at quitting, and in tests).</summary>
    public bool Flush(TimeSpan timeout)
    {
        Task tail;
        lock (_gate)
        {
            tail = _tail;
        }

        return tail.Wait(timeout);
    }

    private void Write(string channel, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        if (!Enabled)
        {
            return;
        }

        string line = Format(_clock.UtcNow, channel, name, parameters);
        lock (_gate)
        {
            _tail = _tail.ContinueWith(_ => Append(line), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    internal static string Format(DateTime time, string channel, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteString("channel", channel);
            json.WriteStartObject("parameters");
            foreach (var parameter in parameters)
            {
                switch (parameter.Value)
                {
                    case long integer:
                        json.WriteNumber(parameter.Name, integer);
                        break;
                    case double number when double.IsFinite(number):
                        json.WriteNumber(parameter.Name, number);
                        break;
                    case double number:
                        json.WriteString(parameter.Name, number.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        json.WriteString(parameter.Name, parameter.Value as string ?? "");
                        break;
                }
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Append(string line)
    {
        try
        {
            byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
            var info = new FileInfo(_path);
            if (info.Exists && info.Length > 0 && info.Length + bytes.Length > _maxBytes)
            {
                File.Move(_path, _rotatedPath, overwrite: true);
            }

            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failureLogged)
            {
                _failureLogged = true;
                Log.Warning($"Analytics are not written to '{_path}': {e.Message}");
            }
        }
    }
}
