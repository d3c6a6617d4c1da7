using Halvora.Engine.Storage;

namespace Halvora.Benchmarks;

/// <summary>No save file: the benchmarks measure frames, not the disk.</summary>
internal sealed class NullSaveFiles : ISaveFileStore
{
    public Task<bool> ExistsAsync(string name) => Task.FromResult(false);

    public Task<string> ReadAllTextAsync(string name) => Task.FromException<string>(new FileNotFoundException(name));

    public Task WriteAllTextAsync(string name, string text) => Task.CompletedTask;

    public Task DeleteAsync(string name) => Task.CompletedTask;

    public Task MoveAsync(string name, string newName) => Task.CompletedTask;
}
