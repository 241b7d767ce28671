using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>The end of the walk-out road: the character touching it ends the stage and the game returns to the menu.</summary>
public class CutsceneEndBox : Behaviour
{
}
