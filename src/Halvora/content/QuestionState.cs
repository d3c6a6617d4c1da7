namespace Halvora.Core;

/// <summary>What a seat answers when it is tapped.</summary>
public enum QuestionState
{
    Available = 0,
    Locked = 1,
    NotEnoughVorn = 2,
    NoVimZap = 3,
    Error = 4,
}
