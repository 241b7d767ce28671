using System.Numerics;

namespace VantorEngine.InputActions;

/// <summary>What one control path reads in this engine: a key, the mouse's left button, pointer 0's position or motion, or nothing.</summary>
internal readonly struct ControlSource
{
    public enum SourceKind : byte
    {
        /// <summary>A control of a device the engine does not have (or does not read): it never actuates.</summary>
        Silent,
        Key,
        PointerButton,
        PointerPosition,
        PointerDelta,
    }

    public ControlSource(SourceKind kind, KeyCode key, InputDevice? device)
    {
        Kind = kind;
        Key = key;
        Device = device;
    }

    public SourceKind Kind { get; }
    public KeyCode Key { get; }
    public InputDevice? Device { get; }

    public static readonly ControlSource Silent = default;

    /// <summary>Pointer 0 as this frame's evaluation reads it, taken once a frame by the action system.</summary>
    internal static PointerEventData? FramePointer;

    public bool IsSilent => Kind == SourceKind.Silent;

    /// <summary>The control's value now (x for buttons) and how far it is actuated.</summary>
    public void Read(out Vector2 value, out float magnitude)
    {
        switch (Kind)
        {
            case SourceKind.Key:
                magnitude = Input.GetKey(Key) ? 1f : 0f;
                value = new Vector2(magnitude, 0f);
                return;
            case SourceKind.PointerButton:
                magnitude = FramePointer is { IsPressed: true } ? 1f : 0f;
                value = new Vector2(magnitude, 0f);
                return;
            case SourceKind.PointerPosition:
                // Pointer positions count from the bottom-left corner, y up, like the world.
                var p = FramePointer;
                value = p == null ? Vector2.Zero : new Vector2(p.Position.X, Screen.Height - p.Position.Y);
                magnitude = value.Length();
                return;
            case SourceKind.PointerDelta:
                var d = FramePointer;
                value = d == null ? Vector2.Zero : new Vector2(d.Delta.X, -d.Delta.Y);
                magnitude = value.Length();
                return;
            default:
                value = Vector2.Zero;
                magnitude = 0f;
                return;
        }
    }
}
