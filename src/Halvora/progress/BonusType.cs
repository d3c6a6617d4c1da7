namespace Halvora.UI;

/// <summary>The bonuses a player can spend in a question; the numbers are stored in the save file.</summary>
public enum BonusType
{
    TellMe = 0,
    FiftyFifty = 1,
}
