namespace Halvora.Engine.Storage;

/// <summary>
/// Named text files in the user's data folder. Operations on one file run in the order they were
/// started, so the file ends holding the text of the last write started and a read sees every
/// write started before it. Names are plain file names ("GameSave.json"), never paths.
/// </summary>
public interface ISaveFileStore
{
    Task<bool> ExistsAsync(string name);

    /// <summary>
    /// The whole text of the file; fails with <see cref="FileNotFoundException"/> when there is none and
    /// with <see cref="InvalidDataException"/> when its bytes are not UTF-8 (nothing is replaced).
    /// </summary>
    Task<string> ReadAllTextAsync(string name);

    /// <summary>Replaces the file atomically: a reader or a crash sees the old text or the new, never a mix.</summary>
    Task WriteAllTextAsync(string name, string text);

    /// <summary>Deletes the file; nothing happens when there is none.</summary>
    Task DeleteAsync(string name);

    /// <summary>Renames the file; fails when <paramref name="newName"/> exists already (nothing is overwritten).</summary>
    Task MoveAsync(string name, string newName);
}
