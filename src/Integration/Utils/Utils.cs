using System.Numerics;
using VantorEngine;

namespace com.qorvin.VantorCommon;

/// <summary>Colour and angle helpers of the engine side.</summary>
public static class Utils
{
    /// <summary>The colour an HTML colour text names ("#FF4C4C"), or (0, 0, 0, 0) when it names none.</summary>
    public static Color FromHex(string hex) => Color.TryParseHtml(hex, out var color) ? color : new Color(0, 0, 0, 0);

    /// <summary>Degrees turned counter-clockwise from <paramref name="from"/> to <paramref name="to"/>, in [0, 360).</summary>
    public static float Angle360(Vector2 from, Vector2 to)
    {
        var d = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        var angle = d < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / d, -1f, 1f)) * 57.29578f;
        var cross = from.X * to.Y - from.Y * to.X;
        if (cross < 0f) angle = -angle;
        return angle < 0f ? angle + 360f : angle;
    }
}
