using com.qorvin.GamePlay;
using com.qorvin.Vantor.Character;
using VantorEngine;

namespace com.qorvin.Character;

// Animator state names of a behaviour and aim, and the animation set of the weapon in hand.
public partial class CharacterController
{
    private const string AnimationSetPrefix = "Character";

    // State names are built once per behaviour and suffix, so a change of behaviour or aim allocates nothing.
    [NonSerialized] private readonly Dictionary<(string Behaviour, string Suffix), string> _stateNames = new();

    /// <summary>
    /// Plays the state of a behaviour with its aim suffix; when only the aim changed, the new variant goes on
    /// at the current point. The monster animator gets the bare name when forced or allowed by the form.
    /// </summary>
    public void OnUpdateAnim(string? oldBehaviour, string behaviour, int angleX, int angleY, bool forceMonster)
    {
        var suffix = IsUnaimed(behaviour) ? "" : Utils.GetAnimAppend(angleX, angleY);
        var state = string.IsNullOrWhiteSpace(suffix) ? behaviour : StateName(behaviour, suffix);
        if (_animator != null && _animator.GameObject.ActiveInHierarchy)
        {
            var start = string.Equals(oldBehaviour, behaviour, StringComparison.Ordinal) ? _animator.GetCurrentAnimatorStateInfo(0).NormalizedTime : 0f;
            _animator.Play(state, 0, start);
        }

        var form = Main?.Find<CharacterMFModule>();
        if ((forceMonster || (form?.CanUpdateAnimationViaOtherModules ?? false)) && !string.Equals(oldBehaviour, behaviour, StringComparison.Ordinal))
            form?.AnimatorMonster?.Play(behaviour, 0, 0f);
    }

    public void ForceUpdateAnimation()
    {
        var (x, y) = Main.Get<CharacterShoot>().GetAngle();
        OnUpdateAnim("", Main.CurrentBehaviour, x, y, true);
    }

    /// <summary>Takes a pending weapon request unless it is the weapon in hand, with that weapon's animation set.</summary>
    public void OnUpdateAnimWeapon()
    {
        if (character.newWeapon == "" || character.newWeapon == character.weapon) return;
        character.weapon = character.newWeapon;
        character.newWeapon = "";
        AnimatorController? set = null;
        foreach (var candidate in _lAnimController)
            if (candidate.Name.Length == AnimationSetPrefix.Length + character.weapon.Length
                && candidate.Name.StartsWith(AnimationSetPrefix, StringComparison.Ordinal)
                && candidate.Name.EndsWith(character.weapon, StringComparison.Ordinal))
                set = candidate;
        if (set != null && _animator != null) _animator.Controller = set;
        OnSetActiveItem();
    }

    private static bool IsUnaimed(string behaviour) =>
        behaviour is CharacterBehaviourNames.PORTAl_IN or CharacterBehaviourNames.PORTAl_OUT or CharacterBehaviourNames.HURT
            or CharacterBehaviourNames.DASH or CharacterBehaviourNames.STUN;

    private string StateName(string behaviour, string suffix)
    {
        if (!_stateNames.TryGetValue((behaviour, suffix), out var name))
            _stateNames[(behaviour, suffix)] = name = behaviour + "_" + suffix;
        return name;
    }
}
