using VantorEngine;

namespace com.qorvin.Vantor;

/// <summary>
/// One hp icon. Losing it plays its die animation (bool "IsDie"); the animation's end event calls
/// <see cref="DestroyHp"/>, so a dying icon stays in the grid until then.
/// </summary>
public class CharacterHpManager : Behaviour
{
    internal Animator? _anim;

    [NonSerialized] private bool _dying;

    /// <summary>The die animation has been started; the icon no longer stands for a point of hp.</summary>
    public bool IsDying => _dying;

    public void OnDestroyWithAnim()
    {
        _dying = true;
        _anim?.SetBool("IsDie", true);
    }

    public void DestroyHp() => Destroy(GameObject);
}
