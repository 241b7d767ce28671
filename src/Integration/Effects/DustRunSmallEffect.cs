namespace com.qorvin.Vantor.Effects;

/// <summary>A dust puff of the character's movement, one of three animated variants.</summary>
public class DustRunSmallEffect : AnimatorBasedEffect<DustRunSmallEffect>
{
    public override void Return() => Pool?.Return(this);
}
