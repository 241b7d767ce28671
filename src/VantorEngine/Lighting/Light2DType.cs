namespace VantorEngine;

public enum Light2DType
{
    /// <summary>A round light with a full-strength core (<see cref="Light2D.InnerRadius"/>) that fades out by <see cref="Light2D.OuterRadius"/>.</summary>
    Point,
    /// <summary>Lights the whole scene evenly; the scene is drawn unlit, so it adds nothing to the picture.</summary>
    Global,
}
