using System.Numerics;
using Halvora.Engine.Input;

namespace Halvora.Engine.UI;

/// <summary>What an interface handler learns about the pointer. One instance per pointer, reused.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin top-left.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 ScrollDelta { get; internal set; }

    public PointerButtons Button { get; internal set; } = PointerButtons.Left;

    /// <summary>The object that received the press (the click target).</summary>
    public SceneObject? PointerPress { get; internal set; }

    public SceneObject? PointerDrag { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>True for touches made by a software cursor rather than the mouse.</summary>
    public bool IsSimulated { get; internal set; }
}
