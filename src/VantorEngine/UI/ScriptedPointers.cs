using System.Numerics;

namespace VantorEngine;

/// <summary>Pointers that tests and scripted runs place, press and lift by hand.</summary>
public sealed class ScriptedPointers : IPointerSource
{
    private readonly List<PointerState> _pointers = new();

    /// <summary>Puts pointer <paramref name="id"/> down at a window point (top-left origin).</summary>
    public void Press(int id, Vector2 position) => Set(new PointerState(id, position, true));

    /// <summary>Moves the pointer, keeping its pressed state; a pointer not yet known appears lifted.</summary>
    public void Move(int id, Vector2 position)
    {
        var i = IndexOf(id);
        Set(new PointerState(id, position, i >= 0 && _pointers[i].IsDown));
    }

    /// <summary>Lifts the pointer where it is; it stays present, hovering.</summary>
    public void Release(int id)
    {
        var i = IndexOf(id);
        if (i >= 0) _pointers[i] = _pointers[i] with { IsDown = false };
    }

    /// <summary>Takes the pointer away (a finger leaving the screen).</summary>
    public void Remove(int id)
    {
        var i = IndexOf(id);
        if (i >= 0) _pointers.RemoveAt(i);
    }

    public void Read(List<PointerState> pointers) => pointers.AddRange(_pointers);

    private void Set(PointerState state)
    {
        var i = IndexOf(state.Id);
        if (i >= 0) _pointers[i] = state;
        else _pointers.Add(state);
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < _pointers.Count; i++)
            if (_pointers[i].Id == id) return i;
        return -1;
    }
}
