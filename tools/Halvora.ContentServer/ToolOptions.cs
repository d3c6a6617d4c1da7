/*
 * Turns the command line into a command and a table of option values. Parse is the way to get an
 * instance and rejects malformed input; Get, Need and Port then read the table for optional,
 * required and numeric options.
 */
using System.Globalization;

namespace Halvora.ContentServer;

/// <summary>The tool's command and its "--name value" options.</summary>
public sealed class ToolOptions
{
    /// <summary>
    /// One list for both commands: serve --out x parses, and ServeAsync just does not read it.
    /// </summary>
    private static readonly HashSet<string> Known = ["--content", "--port", "--admin-token-env", "--assets", "--out", "--upload", "--project", "--database", "--token-env"];
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    private ToolOptions(string command) => Command = command;

    public string Command { get; }

    public static ToolOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new ToolOptions(args.Count > 0 ? args[0] : "help");
        if (options.Command is not ("serve" or "publish" or "help" or "--help" or "-h"))
        {
            throw new ArgumentException($"Unknown command '{options.Command}'; the commands are serve and publish.");
        }

        for (int i = 1; i < args.Count; i++)
        {
            string name = args[i];
            if (!Known.Contains(name))
            {
                throw new ArgumentException($"Unknown option '{name}'.");
            }

            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                throw new ArgumentException($"The option {name} needs a value.");
            }

            // The ++i steps over the value, so serve --port 9000 reads the name at 1 and the value
            // at 2. A repeated option keeps its last value.
            options._values[name] = args[++i];
        }

        return options;
    }

    public string? Get(string name) => _values.GetValueOrDefault(name);

    public string Need(string name) => Get(name) ?? throw new ArgumentException($"{Command} needs {name}.");

    public int Port(int fallback)
    {
        if (Get("--port") is not { } text)
        {
            return fallback;
        }

        // NumberStyles.None admits digits alone, so +80 and a padded 80 fail, as do 0, 65536 and
        // numbers too large for an int.
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port is > 0 and < 65536
            ? port
            : throw new ArgumentException($"--port needs a port number, not '{text}'.");
    }
}
