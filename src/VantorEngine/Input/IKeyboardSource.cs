namespace VantorEngine;

/// <summary>What the host's keyboard says is held right now; polled once at the start of each frame.</summary>
public interface IKeyboardSource
{
    bool IsDown(KeyCode key);
}
