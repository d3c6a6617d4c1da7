using System.Numerics;

namespace Halvora.Engine.Input;

/// <summary>
/// One recognised gesture, in screen pixels (origin top-left, y down). A value: handlers may keep it.
/// </summary>
public readonly struct Gesture
{
    public Gesture(GestureType type, Vector2 position, Vector2 startPosition, Vector2 deltaPosition, Vector2 swipeVector, float deltaPinch, int fingerCount, bool isOverGui, double actionTime)
    {
        this.type = type;
        this.position = position;
        this.startPosition = startPosition;
        this.deltaPosition = deltaPosition;
        this.swipeVector = swipeVector;
        this.deltaPinch = deltaPinch;
        this.fingerCount = fingerCount;
        this.isOverGui = isOverGui;
        this.actionTime = actionTime;
    }

    public readonly GestureType type;

    /// <summary>Where the gesture is now (for pinches: the point zoomed around).</summary>
    public readonly Vector2 position;

    /// <summary>Where the finger first touched.</summary>
    public readonly Vector2 startPosition;

    /// <summary>Movement since the previous step of the gesture.</summary>
    public readonly Vector2 deltaPosition;

    /// <summary>The swipe movement of this step.</summary>
    public readonly Vector2 swipeVector;

    /// <summary>Change of the distance between the fingers, in pixels; always positive (the type tells the direction).</summary>
    public readonly float deltaPinch;

    public readonly int fingerCount;

    /// <summary>Whether an interface element lies under <see cref="position"/>.</summary>
    public readonly bool isOverGui;

    /// <summary>Seconds of real time since the gesture began.</summary>
    public readonly double actionTime;

    public bool IsOverUi() => isOverGui;

    public override string ToString() => $"{type} at {position} (delta {deltaPosition}, pinch {deltaPinch}, fingers {fingerCount}{(isOverGui ? ", over UI" : string.Empty)})";
}
