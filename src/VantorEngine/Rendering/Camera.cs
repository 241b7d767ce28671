/*
 * Keeps a shared list of cameras, filled and emptied by the enable, disable and destroy callbacks,
 * from which Main picks one. The conversions map world units (y up) to window pixels (y down from
 * the top-left) and back, all through UnitsPerPixel. That one scale serves both axes, so the
 * window's shape decides how wide the view is.
 */
using System.Numerics;

namespace VantorEngine;

/// <summary>An orthographic camera; its position is its object's, its size the half height of the view in world units.</summary>
public class Camera : Behaviour
{
    private static readonly List<Camera> All = new();

    public float OrthographicSize { get; set; } = 7f;
    public Color BackgroundColor { get; set; } = new(0.08f, 0.09f, 0.12f, 1f);

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in All)
            {
                if (c.Destroyed || !c.IsActiveAndEnabled) continue;
                if (c.CompareTag(Tags.MainCamera)) return c;
                // Only a fallback: the search goes on, since a tagged camera later in the list
                // still wins.
                first ??= c;
            }
            return first;
        }
    }

    public Vector2 Position => Transform.Position.ToVector2();

    /// <summary>World units per window pixel.</summary>
    public float UnitsPerPixel => OrthographicSize * 2f / Screen.Height;

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        // With size 7 and a 1400 x 700 window a pixel is 0.02 units, so a point 1 unit above the
        // camera lands 50 pixels above the middle, at y 300.
        var d = (world - Position) / UnitsPerPixel;
        return new Vector2(Screen.Width * 0.5f + d.X, Screen.Height * 0.5f - d.Y);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var d = new Vector2(screen.X - Screen.Width * 0.5f, Screen.Height * 0.5f - screen.Y) * UnitsPerPixel;
        return Position + d;
    }

    /// <summary>0..1 across the view, (0, 0) bottom-left.</summary>
    public Vector2 WorldToViewportPoint(Vector2 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector2(s.X / Screen.Width, 1f - s.Y / Screen.Height);
    }

    public Rect ViewRect
    {
        get
        {
            var h = OrthographicSize;
            // Half the width: 7 * 1400 / 700 = 14, giving a 28 x 14 view.
            var w = h * Screen.Width / Screen.Height;
            var p = Position;
            return new Rect(p.X - w, p.Y - h, w * 2, h * 2);
        }
    }

    protected internal override void OnEnable() => All.Add(this);
    protected internal override void OnDisable() => All.Remove(this);
    /// <summary>
    /// Removing a camera that OnDisable already took out does nothing.
    /// </summary>
    protected internal override void OnDestroy() => All.Remove(this);

    internal static void ResetAll() => All.Clear();
}
