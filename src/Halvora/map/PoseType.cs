namespace Halvora.Core;

/// <summary>What a seat's marker shows: the person, or the same person with closed eyes.</summary>
public enum PoseType
{
    Character = 0,
    Blink = 1,
}
