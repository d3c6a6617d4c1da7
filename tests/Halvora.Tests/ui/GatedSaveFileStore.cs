using Halvora.Engine.Storage;
using Halvora.Tests.TestDoubles;

namespace Halvora.Tests.UI;

/// <summary>Save files in memory whose deletes finish only when the test lets them, right in the releasing call.</summary>
internal sealed class GatedSaveFileStore : ISaveFileStore
{
    private readonly MemorySaveFileStore _inner = new();
    private readonly TaskCompletionSource _gate = new();

    public Dictionary<string, string> Files => _inner.Files;

    public void ReleaseDeletes() => _gate.TrySetResult();

    public Task<bool> ExistsAsync(string name) => _inner.ExistsAsync(name);

    public Task<string> ReadAllTextAsync(string name) => _inner.ReadAllTextAsync(name);

    public Task WriteAllTextAsync(string name, string text) => _inner.WriteAllTextAsync(name, text);

    public async Task DeleteAsync(string name)
    {
        await _gate.Task.ConfigureAwait(false);
        await _inner.DeleteAsync(name);
    }

    public Task MoveAsync(string name, string newName) => _inner.MoveAsync(name, newName);
}
