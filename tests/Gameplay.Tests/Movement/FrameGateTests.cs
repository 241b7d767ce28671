/*
 * Checks that certain states hold the character still. Closers maps each state's name to the
 * action that sets it on a MovementRig and to whether a crouch survives it, and Gates feeds those
 * names to the theory. The rigs get no world, so the character starts at height 3 with nothing
 * below it and would begin to fall at once if the gate were open.
 */
using System.Numerics;
using com.qorvin.Vantor.Character;
using VantorEngine;
using static Gameplay.Tests.Movement.MovementRig;

namespace Gameplay.Tests.Movement;

/// <summary>What stops an update before the character moves: teleporting, changing form, a melee attack.</summary>
public sealed class FrameGateTests
{
    private static readonly Dictionary<string, (Action<MovementRig> Close, bool KeepsCrouch)> Closers = new()
    {
        ["teleporting in"] = (r => r.Portal._playingIn = true, true),
        ["teleporting out"] = (r => r.Portal._playingOut = true, true),
        ["transforming in"] = (r => r.MonsterForm.Status.TransformingIn = true, false),
        ["transforming out"] = (r => r.MonsterForm.Status.TransformingOut = true, false),
        ["attacking in monster form"] = (r =>
        {
            // The attack stops movement only in monster form, so both have to be set.
            r.MonsterForm.Status.Transformed = true;
            r.MonsterAttack.Status.CurrentAttack = Attack();
        }, true),
    };

    private static CharacterHitBoxDefinition Attack() =>
        (CharacterHitBoxDefinition)new GameObject(CharacterMFAttackName.ATTACK_1).AddComponent(new CharacterHitBoxDefinition());

    public static TheoryData<string> Gates => new(Closers.Keys);

    [Theory]
    [MemberData(nameof(Gates))]
    public void WhileGated_TheCharacterNeitherWalksNorFalls_ButTheWalkPauseRunsOn(string gate)
    {
        using var rig = new MovementRig(new Vector2(0, 3));
        Closers[gate].Close(rig);
        var start = rig.Position;
        // Set by hand in mid-air; only the two transforming states are expected to clear it.
        rig.Status.Crouching = true;
        rig.Movement.AutoMoveDirection = 1;
        rig.Movement.AutoMovePauseTimer = 1;
        rig.Movement.AutoMove = true;

        rig.Step(5);

        Assert.Equal(start, rig.Position);
        // Five frames take 5/60 s off the pause, so 1 becomes about 0.917.
        Assert.Equal(1 - 5 * Dt, rig.Movement.AutoMovePauseTimer, 4);
        Assert.Equal(Closers[gate].KeepsCrouch, rig.Status.Crouching);
    }

    [Fact]
    public void AMeleeFlagOutsideTheMonsterForm_DoesNotStopTheMovement()
    {
        using var rig = new MovementRig(new Vector2(0, 3));
        rig.MonsterAttack.Status.CurrentAttack = Attack();
        var y = rig.Position.Y;

        rig.Step(5);

        Assert.True(rig.Position.Y < y);
    }
}
