using VantorEngine;

namespace com.qorvin.Character;

/// <summary>
/// One on-screen button: pointer down sets <see cref="IsDown"/>, pointer up clears it.
/// <see cref="ForceRelease"/> drops the flag without touching the sprites, and the button stays up
/// until the next pointer press even if the finger never left it.
/// </summary>
public class ButtonInput : Behaviour
{
    public bool IsDown;

    public void ForceRelease()
    {
        IsDown = false;
    }
}
