using VantorEngine;

namespace com.qorvin.Vantor.Character;

// Which attack Y gives, and the rules that let an attack start.
public partial class CharacterMFAttackModule
{
    // Below this the stick counts as centred: the axis eases to 0 and would otherwise read as moving.
    private const float MovingAxis = 0.001f;

    /// <summary>
    /// Starts the attack the situation calls for. False while an attack runs or the last one's pause lasts;
    /// otherwise true whether or not the attack could start, except that a standing ground attack reports
    /// whether the combo went on.
    /// </summary>
    public bool TryPerformAnyAttack()
    {
        if (PerformingAttack || DelayActive()) return false;
        var movement = Main.Get<CharacterMovement>();
        var moving = MathF.Abs(movement.Status.HorizontalAxis) >= MovingAxis;
        var up = Main.ActuationUp.IsDown;
        var down = Main.ActuationDown.IsDown;
        string attack;
        if (Main.Find<CharacterHang>()?.Hanging ?? false) attack = CharacterMFAttackName.HANG_ATTACK;
        else if (Main.Find<CharacterClimb>()?.Climbing ?? false) attack = CharacterMFAttackName.CLIMB_ATTACK;
        else if (movement.Status.IsDashing) attack = CharacterMFAttackName.DASH_ATTACK;
        else if (!movement.Status.Grounded)
            attack = up ? CharacterMFAttackName.UP_AIR
                : down ? CharacterMFAttackName.DOWN_AIR
                : moving ? CharacterMFAttackName.FORWARD_AIR
                : CharacterMFAttackName.AIR;
        else if (up) attack = CharacterMFAttackName.UP_TILT;
        else if (down) attack = CharacterMFAttackName.DOWN_TILT;
        else if (moving) attack = CharacterMFAttackName.FORWARD_TILT;
        else
            return PerformAttack(CharacterMFAttackName.ATTACK_3) || PerformAttack(CharacterMFAttackName.ATTACK_2)
                || PerformAttack(CharacterMFAttackName.ATTACK_1);

        PerformAttack(attack);
        return true;
    }

    /// <summary>Starts the named attack when nothing forbids it; each refusal says why in the log.</summary>
    public bool PerformAttack(string name)
    {
        if (Status.CurrentAttack is { } running)
        {
            Log.Info(_lines.Get("Cannot perform attack ", name, " because another attack is already in place (", running.GameObject.Name, ")"));
            return false;
        }

        if (DelayActive())
        {
            Log.Info(_lines.Get("Cannot perform attack ", name, " because previous attack delay is still active."));
            return false;
        }

        if (!_attacks.TryGetValue(name, out var definition))
        {
            Log.Info(_lines.Get("Cannot perform attack ", name, " because attack information does not exist."));
            return false;
        }

        if (definition.AttackThatChainedFrom is { } chain && chain != Status.PreviousAttack)
        {
            Log.Info(_lines.Get("Cannot perform attack ", name, " because it needs chaining from ", chain.GameObject.Name, "."));
            return false;
        }

        Status.CurrentAttack = definition;
        Status.IdleTimer = 0f;
        if (_focusPoint != null) _focusPoint.LocalPosition = definition.FocusPosition;
        Log.Info(_lines.Get("Attack performed ", name, "."));
        AudioManager.Instance.PlaySound((int)Sounds.SfxClaw, Transform);
        return true;
    }

    private bool DelayActive() =>
        Status.PreviousAttack is { } previous && Status.IdleTimer < previous.AttackDelay + _innateDelay;
}
