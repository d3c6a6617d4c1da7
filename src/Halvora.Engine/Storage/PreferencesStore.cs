/*
 * Holds all preferences in a dictionary that is filled once, in the constructor, and written back
 * as a whole by Save. Getters, setters and deletes work on memory alone, with _gate guarding the
 * dictionary. Load decides how the store starts: from the file's content, or empty when the file
 * is missing, cannot be read or is malformed. PreferencesFile supplies the text format and
 * AtomicFile the replacement on disk. A file that fails decoding or parsing goes through SetAside,
 * so opening the store still succeeds.
 */
using System.Globalization;
using System.Text;

namespace Halvora.Engine.Storage;

/// <summary>
/// Preferences kept in "preferences.json" in the user's config folder. A file that cannot be
/// understood is never thrown away: it is renamed with a time-stamp suffix, the error names both
/// files, and the store starts empty.
/// </summary>
public sealed class PreferencesStore : IPreferencesStore
{
    public const string FileName = "preferences.json";
    public const string SetAsideInfix = ".corrupt-";

    /// <summary>
    /// Guards _values. Hold it for each access once the constructor is done, including the
    /// enumeration that Save triggers.
    /// </summary>
    private readonly Lock _gate = new();
    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly string _folder;

    /// <summary>Opens the preferences of <paramref name="folders"/> (the config folder).</summary>
    public PreferencesStore(UserFolders folders, IUtcClock clock)
        : this(folders.ConfigFolder, clock)
    {
    }

    public PreferencesStore(string configFolder, IUtcClock clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(configFolder);
        ArgumentNullException.ThrowIfNull(clock);
        // Made absolute once, so a later change of the process's current directory does not
        // redirect Save.
        _folder = Path.GetFullPath(configFolder);
        FilePath = Path.Combine(_folder, FileName);
        // Has to come last: Load uses _folder and FilePath, and may set SetAsidePath.
        _values = Load(clock);
    }

    public string FilePath { get; }

    /// <summary>Where an unreadable preferences file was moved when this store opened, or null.</summary>
    public string? SetAsidePath { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>
    /// True for a value of any kind, so GetInt can still return its default for a key that exists,
    /// for example one set by SetFloat.
    /// </summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
        }
    }

    public void Save()
    {
        string text;
        lock (_gate)
        {
            // Serialised under the lock because a change during the enumeration would break it.
            // The lock is released before the disk write, so other threads can use the store
            // meanwhile.
            text = PreferencesFile.Write(_values);
        }
        try
        {
            AtomicFile.Write(_folder, FileName, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Both exception types leave as an IOException naming the file, which is what
            // IPreferencesStore.Save promises.
            var message = $"Could not save the preferences file \"{FilePath}\"; the previous file is kept. {e.Message}";
            Log.Error(message);
            throw new IOException(message, e);
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // On a kind mismatch this returns false although value is filled in, so callers must
            // use value only after true. After SetFloat("a", 1f), GetInt("a", 5) gives 5.
            return _values.TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // Replaces the old value together with its kind: a key never holds an int and a float
            // side by side.
            _values[key] = value;
        }
    }

    private Dictionary<string, PreferenceValue> Load(IUtcClock clock)
    {
        AtomicFile.DeleteLeftovers(_folder, FileName);
        string text;
        try
        {
            if (!File.Exists(FilePath))
            {
                return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            }
            // The strict decoder throws on invalid bytes instead of putting replacement characters
            // into the settings. A file that vanishes after the Exists check raises an IOException
            // and ends in the second catch.
            text = File.ReadAllText(FilePath, new UTF8Encoding(false, throwOnInvalidBytes: true));
        }
        catch (DecoderFallbackException)
        {
            return SetAside(clock, "it is not UTF-8 text");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable but perhaps fine (locked, permissions): leave it where it is.
            Log.Error($"Could not read the preferences file \"{FilePath}\" ({e.Message}); starting with default preferences.");
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }
        try
        {
            return PreferencesFile.Read(text);
        }
        catch (FormatException e)
        {
            return SetAside(clock, e.Message);
        }
    }

    private Dictionary<string, PreferenceValue> SetAside(IUtcClock clock, string reason)
    {
        // The stamp has no colons, which Windows does not allow in file names.
        var stamp = clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = FreePath(FilePath + SetAsideInfix + stamp);
        try
        {
            // With overwrite off, a file that took the name after FreePath checked it makes the
            // move fail rather than being lost. SetAsidePath is assigned only after the move, so
            // it stays null on failure.
            File.Move(FilePath, aside, overwrite: false);
            SetAsidePath = aside;
            Log.Error($"The preferences file \"{FilePath}\" is corrupt: {reason}. It was set aside as \"{aside}\"; starting with fresh preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences file \"{FilePath}\" is corrupt: {reason}. It could not be set aside ({e.Message}); starting with fresh preferences.");
        }
        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    private static string FreePath(string path)
    {
        var candidate = path;
        // Counting starts at 2 because the plain path is the first candidate: if it and "-2" are
        // taken, the result ends in "-3".
        for (var n = 2; File.Exists(candidate); n++)
        {
            candidate = path + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        return candidate;
    }
}
