/*
 * Wraps a MemorySaveFileStore and holds back deletes, and with gateReads also existence checks and
 * reads, until the matching release method is called. Writes and moves go straight through. Each
 * gate opens once and stays open, so calls made after the release no longer wait.
 */
using Halvora.Engine.Storage;
using Halvora.Tests.TestDoubles;

namespace Halvora.Tests.UI;

/// <summary>
/// Save files in memory whose deletes (and, when asked, reads) finish only when the test lets them, right in the
/// releasing call.
/// </summary>
internal sealed class GatedSaveFileStore(bool gateReads = false) : ISaveFileStore
{
    private readonly MemorySaveFileStore _inner = new();
    /// <summary>
    /// Made without RunContinuationsAsynchronously, so a waiting call resumes inside TrySetResult;
    /// ConfigureAwait(false) on the awaits keeps it from being posted to a captured context first.
    /// </summary>
    private readonly TaskCompletionSource _gate = new();
    private readonly TaskCompletionSource _reads = new();

    public Dictionary<string, string> Files => _inner.Files;

    public void ReleaseDeletes() => _gate.TrySetResult();

    public void ReleaseReads() => _reads.TrySetResult();

    public async Task<bool> ExistsAsync(string name)
    {
        if (gateReads)
        {
            await _reads.Task.ConfigureAwait(false);
        }
        return await _inner.ExistsAsync(name).ConfigureAwait(false);
    }

    public async Task<string> ReadAllTextAsync(string name)
    {
        if (gateReads)
        {
            await _reads.Task.ConfigureAwait(false);
        }
        return await _inner.ReadAllTextAsync(name).ConfigureAwait(false);
    }

    public Task WriteAllTextAsync(string name, string text) => _inner.WriteAllTextAsync(name, text);

    public async Task DeleteAsync(string name)
    {
        await _gate.Task.ConfigureAwait(false);
        await _inner.DeleteAsync(name);
    }

    public Task MoveAsync(string name, string newName) => _inner.MoveAsync(name, newName);
}
