namespace com.qorvin.Vantor.Character;

/// <summary>A wish to enter or leave the monster form; the form reads X directly, so nothing fills this.</summary>
public struct CharacterMFIntent
{
    public bool ShouldTransformInto;
    public bool ShouldTransformOutOf;
}
