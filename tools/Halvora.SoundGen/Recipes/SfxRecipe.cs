using Halvora.SoundGen.Synthesis;

namespace Halvora.SoundGen.Recipes;

/// <summary>
/// One sound field: how many variants it ships and how to render variant <c>v</c> (0-based). A single clip has
/// one variant and is written without a number.
/// </summary>
public sealed record SfxRecipe(string Field, int Variants, Func<int, SoundCanvas> Render)
{
    public bool IsSet => Variants > 1;

    public string FileStem(int variant) => IsSet ? $"{Field}_{variant + 1}" : Field;
}
