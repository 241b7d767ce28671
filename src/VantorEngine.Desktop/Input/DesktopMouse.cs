using Microsoft.Xna.Framework.Input;

namespace VantorEngine.Desktop;

/// <summary>
/// The mouse as UI pointer 0: present while it is over the window (or held down after a press in it),
/// pressed while the left button is down, in back-buffer pixels from the top-left.
/// </summary>
internal sealed class DesktopMouse : IDesktopService, IPointerSource
{
    private DesktopHost? _host;
    private PointerState _state;
    private bool _present;

    public void Start(DesktopHost host)
    {
        _host = host;
        PointerInput.Source = this;
    }

    public void BeforeStep()
    {
        if (_host == null) return;
        var mouse = Mouse.GetState(_host.Window);
        var bounds = _host.Window.ClientBounds;
        var down = _host.IsActive && mouse.LeftButton == ButtonState.Pressed;
        // The back buffer can differ from the window's client size (scaled displays); pointers speak back-buffer pixels.
        var sx = bounds.Width > 0 ? Screen.Width / (float)bounds.Width : 1f;
        var sy = bounds.Height > 0 ? Screen.Height / (float)bounds.Height : 1f;
        var inside = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < bounds.Width && mouse.Y < bounds.Height;
        _present = inside || (down && _state.IsDown && _present);
        _state = new PointerState(0, new System.Numerics.Vector2(mouse.X * sx, mouse.Y * sy), down && _present);
    }

    public void Read(List<PointerState> pointers)
    {
        if (_present) pointers.Add(_state);
    }
}
