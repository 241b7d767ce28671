using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>Where the character stands after the end portal, and which way it then walks out.</summary>
public class EndCutscene : Behaviour
{
    internal Transform? _start;
    internal int _direction = 1;

    /// <summary>The stand point; the cutscene's own place unless one is set.</summary>
    public new Transform Start => _start ?? Transform;

    public int Direction => _direction;
}
