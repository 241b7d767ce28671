namespace com.qorvin.Vantor.Character;

/// <summary>The monster form's flags; the four "this turn" flags hold for one update.</summary>
public struct CharacterMFStatus
{
    public bool TransformingIn;
    public bool TransformingOut;
    public bool Transformed;
    public bool StartedTransformingInThisTurn;
    public bool StartedTransformingOutThisTurn;
    public bool CompletedTransformingInThisTurn;
    public bool CompletedTransformingOutThisTurn;
}
