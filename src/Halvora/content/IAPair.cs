using Halvora.Core.Services;

#pragma warning disable CA1707 // namespace shared with the build configuration
namespace _00Game.Scripts.Core;

/// <summary>Ties a purchase kind to the store's product id.</summary>
[Serializable]
public readonly record struct IAPair(QuizIAPS IAPType, string IAPString)
{
    public override string ToString() => $"IAPair -> {IAPType} = {IAPString}";
}
