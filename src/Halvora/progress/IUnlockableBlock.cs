namespace Halvora.Core;

/// <summary>What unlocking a category needs of a block of seats: its category, its Vorn price and its unlock.</summary>
public interface IUnlockableBlock
{
    string Category { get; }

    int VornRequired { get; set; }

    /// <summary>Brings the block's look up to date after its lock state may have changed.</summary>
    void Unlock();
}
