using System.Numerics;

namespace VantorEngine;

/// <summary>How one canvas's elements reach the draw list: the space, the sort keys and the inherited fade.</summary>
internal readonly struct UIDrawContext
{
    public UIDrawContext(DrawSpace space, int layer, int order, float alpha, float screenHeight)
    {
        Space = space;
        Layer = layer;
        Order = order;
        Alpha = alpha;
        ScreenHeight = screenHeight;
    }

    public DrawSpace Space { get; }
    public int Layer { get; }
    public int Order { get; }
    public float Alpha { get; }
    public float ScreenHeight { get; }

    /// <summary>A canvas point (y up) in the draw space: window pixels from the top-left, or world units.</summary>
    public Vector2 ToSpace(Vector2 canvasPoint) =>
        Space == DrawSpace.Screen ? new Vector2(canvasPoint.X, ScreenHeight - canvasPoint.Y) : canvasPoint;
}
