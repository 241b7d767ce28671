namespace VantorEngine.InputActions;

/// <summary>
/// The devices the engine reads: the keyboard and the mouse (the UI's pointer 0). Gamepads, joysticks, touch,
/// pens and XR controllers do not exist here; bindings to them are kept but never actuate.
/// </summary>
public sealed class InputDevice
{
    public static readonly InputDevice Keyboard = new("Keyboard");
    public static readonly InputDevice Mouse = new("Mouse");

    private InputDevice(string layout) => Layout = layout;

    public string Layout { get; }

    public override string ToString() => Layout;
}
