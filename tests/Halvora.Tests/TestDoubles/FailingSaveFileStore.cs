using Halvora.Engine.Storage;

namespace Halvora.Tests.TestDoubles;

/// <summary>An in-memory save-file store whose writes fail, as on a full disk, while <see cref="FailWrites"/> is set.</summary>
public sealed class FailingSaveFileStore : ISaveFileStore
{
    public MemorySaveFileStore Inner { get; } = new();

    public bool FailWrites { get; set; }

    public int FailedWrites { get; private set; }

    public Task<bool> ExistsAsync(string name) => Inner.ExistsAsync(name);

    public Task<string> ReadAllTextAsync(string name) => Inner.ReadAllTextAsync(name);

    public Task WriteAllTextAsync(string name, string text)
    {
        if (!FailWrites)
        {
            return Inner.WriteAllTextAsync(name, text);
        }
        FailedWrites++;
        return Task.FromException(new IOException("No space left on device"));
    }

    public Task DeleteAsync(string name) => Inner.DeleteAsync(name);

    public Task MoveAsync(string name, string newName) => Inner.MoveAsync(name, newName);
}
