using Halvora.Engine;

namespace Halvora.Core;

/// <summary>
/// Whether the player has been told of the current run of failed saves. Held by the host rather than by
/// the scene's store, so a store made anew by a scene reload does not tell again while the disk still fails.
/// </summary>
internal sealed class SaveWriteFailures
{
    public bool Told { get; set; }

    public static SaveWriteFailures Of(GameHost host)
    {
        if (!host.Services.TryGet<SaveWriteFailures>(out var failures))
        {
            failures = new SaveWriteFailures();
            host.Services.Set(failures);
        }
        return failures;
    }
}
