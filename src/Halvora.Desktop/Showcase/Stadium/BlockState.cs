namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>The look of a whole block: open with seat looks, locked by Vorn, or in the closed second bank.</summary>
internal enum BlockState
{
    Open,
    VornLocked,
    SecondBank,
}
