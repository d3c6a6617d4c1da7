using Halvora.Core;

namespace Halvora.WindowShots;

/// <summary>A block of seats as the locked-block window reads it.</summary>
internal sealed record ShotBlock(string Category, int VornRequired) : IUnlockableBlock
{
    public int VornRequired { get; set; } = VornRequired;

    public void Unlock()
    {
    }
}
