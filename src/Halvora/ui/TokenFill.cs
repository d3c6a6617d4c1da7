namespace Halvora.UI;

/// <summary>Which fill image of a gauge slot an operation addresses.</summary>
public enum TokenFill
{
    All = 0,
    Play = 1,
    Value = 2,
}
