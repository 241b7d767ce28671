using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// A box on the walk-out road: the character touching it stands still for <see cref="Duration"/> seconds, the
/// HUD goes away and <see cref="Prompt"/> (when not blank) shows in the dialogue box meanwhile.
/// </summary>
public class AutoMovePauseBox : Behaviour
{
    public float Duration;

    public string Prompt = "";
}
