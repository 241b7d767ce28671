using System.Numerics;

namespace VantorEngine;

/// <summary>One pointer as the host sees it now: its id, where it is (window pixels, origin top-left, y down) and whether it is pressed.</summary>
public readonly record struct PointerState(int Id, Vector2 Position, bool IsDown);
