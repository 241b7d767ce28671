/*
 * Turns what the boss asks of its target into calls on the character's own modules. BossTrigger
 * finds this component on the entering collider, makes it the boss's target and starts the intro;
 * the shield later reads the hurt box and deals damage through it. Without a character, or without
 * the module concerned, a request does nothing or gives null, except Position, which falls back to
 * this object's own place.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Vantor.Character;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace com.qorvin.GamePlay;

/// <summary>The player as the boss's target, on the character's body box; the character is read afresh at each call.</summary>
public class CharacterBossTarget : BossTarget
{
    public const string BossCamera = "BossCamera";
    public const string CharacterCamera = "CharacterCamera";

    internal Transform? _character;

    private CharacterHost? Character => _character?.GetComponent<CharacterHost>();

    public override Vector2 Position => _character == null ? base.Position : new Vector2(_character.Position.X, _character.Position.Y);

    public override void SetPosition(Vector3 position)
    {
        if (_character != null) _character.Position = position;
    }

    public override void OnBossFightIntroStart()
    {
        var character = Character;
        if (character == null) return;
        // A character without a movement module skips only this step; the camera still switches.
        if (character.Find<CharacterMovement>() is { } movement) movement.Status.Jump.Count = 2;
        character.Find<CharacterCameraControlModule>()?.ExplicitSwitch(BossCamera);
    }

    public override void OnBossFightIntroEnd() => Character?.Find<CharacterCameraControlModule>()?.ExplicitSwitch(CharacterCamera);

    /// <summary>
    /// Queued as a command for the movement module rather than applied here; force travels under
    /// the key "strength".
    /// </summary>
    public override void Pushback(int dir, float force) =>
        Character?.Find<CharacterMovement>()?.QueueCommand(CharacterMovement.COMMAND_KNOCKBACK, new Dictionary<string, object>
        {
            ["dir"] = dir,
            ["strength"] = force,
        });

    public override void DealDamage(int damage) => Character?.Find<CharacterHurtBoxes>()?.ForceHit(damage);

    public override Collider2D? GetHurtBox() => Character?.Find<CharacterController>()?.GetHurtBox();
}
