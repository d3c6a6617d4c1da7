using Halvora.UI;

namespace Halvora.Core.Data;

/// <summary>The stock of one bonus type. <see cref="Type"/> is kept as a number, which is how the file stores it.</summary>
[Serializable]
public sealed class BonusData
{
    public BonusData()
    {
    }

    public BonusData(BonusType type) => Type = (int)type;

    public int Type { get; set; }

    public int Quantity { get; set; }

    public BonusType BonusType => (BonusType)Type;

    public override string ToString() => $"Bonus {Type}: {Quantity} x";
}
