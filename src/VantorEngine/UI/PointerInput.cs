namespace VantorEngine;

/// <summary>
/// The pointers the UI listens to. The desktop host sets its mouse here as pointer 0; tests set a
/// <see cref="ScriptedPointers"/>. The source belongs to the running world, so a new host starts without one.
/// </summary>
public static class PointerInput
{
    public static IPointerSource? Source
    {
        get => UISystem.Current.Pointers.Source;
        set => UISystem.Current.Pointers.Source = value;
    }

    /// <summary>What the UI knows of a pointer since the last dispatch, or null when it has not seen it.</summary>
    public static PointerEventData? Pointer(int pointerId) => UISystem.Current.Pointers.Find(pointerId);
}
