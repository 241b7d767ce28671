using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// A timed focus shot: the interactable camera follows <see cref="Target"/>, <see cref="Action"/> fires
/// once <see cref="Length"/> seconds in, and the shot ends <see cref="Length2"/> seconds in.
/// </summary>
public struct FocusCommand
{
    public Transform? Target;
    public float Length;
    public float Length2;
    public Action? Action;

    public FocusCommand(Transform? target, float length, float length2, Action? action = null)
    {
        Target = target;
        Length = length;
        Length2 = length2;
        Action = action;
    }
}
