namespace Halvora.Engine.Tweening;

/// <summary>How a rotation tween reads its target angles.</summary>
public enum RotateMode
{
    /// <summary>Each angle turns the short way (at most 180 degrees) to the target angle.</summary>
    Shortest,

    /// <summary>The angles are taken as written, so turning from 0 to 720 spins twice and 0 to −360 once backwards.</summary>
    Beyond360,
}
