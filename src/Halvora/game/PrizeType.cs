namespace Halvora.FortuneWheel;

/// <summary>What a sector of the fortune wheel pays.</summary>
public enum PrizeType
{
    VimZap = 0,
    FiftyFifty = 1,
    TellMe = 2,
    Empty = 3,
}
