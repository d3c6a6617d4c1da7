using Halvora.Engine.Storage;

namespace Halvora.Tests.TestDoubles;

/// <summary>Save files held in memory; every operation completes at once.</summary>
public sealed class MemorySaveFileStore : ISaveFileStore
{
    public Dictionary<string, string> Files { get; } = new(StringComparer.Ordinal);

    public Task<bool> ExistsAsync(string name) => Task.FromResult(Files.ContainsKey(name));

    public Task<string> ReadAllTextAsync(string name) =>
        Files.TryGetValue(name, out var text) ? Task.FromResult(text) : Task.FromException<string>(new FileNotFoundException(name));

    public Task WriteAllTextAsync(string name, string text)
    {
        Files[name] = text;
        return Task.CompletedTask;
    }

    public Task DeleteAsync(string name)
    {
        Files.Remove(name);
        return Task.CompletedTask;
    }

    public Task MoveAsync(string name, string newName)
    {
        if (Files.ContainsKey(newName) || !Files.Remove(name, out var text))
        {
            return Task.FromException(new IOException($"cannot move {name} to {newName}"));
        }
        Files[newName] = text;
        return Task.CompletedTask;
    }
}
