using Halvora.Engine;

namespace Halvora.FortuneWheel;

/// <summary>The prize of one sector of the fortune wheel.</summary>
public sealed class WheelPrize : Component
{
    public PrizeType prizeType { get; set; }

    public int quantity { get; set; }

    public override string ToString() => $"{prizeType} x{quantity}";
}
