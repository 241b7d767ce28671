using Microsoft.Xna.Framework.Input;

namespace VantorEngine.Desktop;

/// <summary>The window's keyboard, sampled once before each engine frame and read by the engine's input poll.</summary>
internal sealed class DesktopKeyboard : IKeyboardSource, IDesktopService
{
    private KeyboardState _state;

    public void BeforeStep() => _state = Keyboard.GetState();

    public bool IsDown(KeyCode key)
    {
        var k = KeyMap.ToXna(key);
        return k != Keys.None && _state.IsKeyDown(k);
    }
}
