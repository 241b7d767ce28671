namespace VantorEngine;

/// <summary>A keyboard that tests and scripted runs press and release by hand.</summary>
public sealed class ScriptedKeyboard : IKeyboardSource
{
    private readonly HashSet<KeyCode> _down = new();

    public void Press(KeyCode key) => _down.Add(key);
    public void Release(KeyCode key) => _down.Remove(key);
    public void ReleaseAll() => _down.Clear();
    public bool IsDown(KeyCode key) => _down.Contains(key);
}
