namespace VantorEngine;

/// <summary>
/// The pointers a host offers (the desktop's mouse as pointer 0; touches or test fingers by id), read
/// once a frame before Update. A pointer that is no longer listed counts as lifted where it was last.
/// </summary>
public interface IPointerSource
{
    /// <summary>Adds every pointer present now to <paramref name="pointers"/> (which arrives empty).</summary>
    void Read(List<PointerState> pointers);
}
