using System.Numerics;

namespace VantorEngine;

/// <summary>What a pointer handler is told: which pointer, where, and which objects it hovers and pressed. One instance per pointer id, reused.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    /// <summary>Window pixels, origin top-left, y down.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The top-most raycast target under the pointer this frame.</summary>
    public GameObject? CurrentRaycast { get; internal set; }

    /// <summary>The object the pointer is over, for enter and exit.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press; it receives the pointer-up wherever the pointer is lifted.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The raycast target hit when the pointer went down.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    internal GameObject? ClickTarget;
    internal bool Seen;
}
