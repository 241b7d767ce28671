namespace VantorEngine;

public enum LoopType
{
    /// <summary>Each pass starts again from the beginning.</summary>
    Restart,
    /// <summary>Passes go forward and back in turn.</summary>
    Yoyo,
}
