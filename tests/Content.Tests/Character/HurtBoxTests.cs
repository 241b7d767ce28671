/*
 * Places enemy hit boxes on or near the character and checks what each contact costs in hp,
 * recovery time, stun, slowing and flashing. Start builds the world and keeps it for Dispose;
 * boxes made in its build callback have already been counted when it returns, so several tests
 * read hp without a step. The character starts with 8 hp and a default hit takes 1. Forced hits go
 * through ForceHit instead and wait for the next update that can take them.
 */
using System.Numerics;
using com.qorvin.Vantor.Character;
using com.qorvin.Vantor.Effects;
using Ferrox.Content.Tests.Support;
using VantorEngine;

namespace Ferrox.Content.Tests.Character;

/// <summary>The built character's damage intake, against enemy hit boxes placed over its chest.</summary>
public sealed class HurtBoxTests : IDisposable
{
    private static readonly Vector2 Chest = new(0f, 0.75f);

    private CharacterWorld _world = null!;

    public void Dispose() => _world.Dispose();

    private CharacterWorld Start(Action? build = null) => _world = new CharacterWorld(build: build);

    /// <summary>
    /// Reads the blend from the renderer's shared material, where the flash shows: 0.5 and 0.05
    /// while recovering, 0 otherwise.
    /// </summary>
    private float Blend => _world.HurtBoxes._rdr!.SharedMaterial!.GetFloat(CharacterHurtBoxes.COLOR_RAMP_BLEND);

    [Fact]
    public void TwoHitBoxesTouchingAtOnce_CostOneHit_AndTheOtherContactIsDiscarded()
    {
        var w = Start(() =>
        {
            CharacterWorld.HitBox("ClawA", Chest, new CustomHitParams());
            CharacterWorld.HitBox("ClawB", Chest + new Vector2(0.1f, 0f), new CustomHitParams());
        });

        Assert.Equal(7, w.Hp);
        Assert.Equal(CharacterBehaviourNames.HURT, w.Character.CurrentBehaviour);
        Assert.True(w.HurtBoxes.IsRecoveringFromHit);

        // Two seconds outlast the recovery while both boxes still touch the chest, so hp staying
        // at 7 shows that an old contact is not charged again.
        w.Run(2f);

        Assert.False(w.HurtBoxes.IsRecoveringFromHit);
        Assert.Equal(7, w.Hp);
    }

    [Fact]
    public void DoNotClearHitboxes_TakesEachSuchContactInTheSameUpdate()
    {
        var w = Start(() =>
        {
            CharacterWorld.HitBox("ArrowA", Chest, new CustomHitParams { doNotClearHitboxes = true });
            CharacterWorld.HitBox("ArrowB", Chest, new CustomHitParams { doNotClearHitboxes = true });
        });

        // 8 - 1 - 1 = 6: the first hit's recovery does not shield against the second in the same
        // update.
        Assert.Equal(6, w.Hp);
    }

    [Fact]
    public void DamageZeroWithImpact_LosesNoHpAndStartsNoRecovery_ButHurtsStunsAndKnocksBack()
    {
        // Stun and knockback come from their own parameter objects, so they apply although the
        // damage is 0.
        var w = Start(() => CharacterWorld.HitBox("Slap", Chest,
            new CustomHitParams { damage = 0, playHitImpact = true },
            new CustomStunHitParams { duration = 0.5f },
            new CustomKnockbackHitParams { direction = 1, strength = 6f }));
        var x0 = w.Character.Transform.Position.X;

        Assert.Equal(8, w.Hp);
        Assert.False(w.HurtBoxes.IsRecoveringFromHit);
        Assert.True(w.Character.Get<CharacterStunModule>().IsStun);
        var claw = Assert.Single(GameObject.FindObjectsOfType<ClawEffect>());
        Assert.Equal(new Vector3(0f, 0.75f, 0f), claw.Transform.Position);
        w.Step(20);
        Assert.True(w.Character.Transform.Position.X > x0 + 0.1f, $"pushed right from {x0} to {w.Character.Transform.Position.X}");
        Assert.Equal(0f, Blend);
    }

    /// <summary>
    /// Each row brackets the end of recovery by 0.05 second either way: 0.5 comes from the
    /// override, while -1 falls back to the module's 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.45f, 0.55f)]
    [InlineData(-1f, 1.45f, 1.55f)]
    public void Recovery_LastsTheOverrideWhenAboveZero_ElseTheModulesTime(float overrideTime, float stillAt, float overAt)
    {
        var w = Start(() => CharacterWorld.HitBox("Claw", Chest, new CustomHitParams { overrideRecoverTime = overrideTime }));

        w.Run(stillAt);
        Assert.True(w.HurtBoxes.IsRecoveringFromHit);
        w.Run(overAt - stillAt);
        Assert.False(w.HurtBoxes.IsRecoveringFromHit);
    }

    [Fact]
    public void ForceHit_IsIgnoredWhileRecovering_AndTwoInOneUpdateCostOneNowAndOneAfterRecovery()
    {
        var w = Start();
        w.HurtBoxes.ForceHit(1);
        w.HurtBoxes.ForceHit(1);
        w.Step();
        Assert.Equal(7, w.Hp);
        // A forced hit costs hp without playing the hurt behaviour that a touching hit box causes.
        Assert.NotEqual(CharacterBehaviourNames.HURT, w.Character.CurrentBehaviour);

        w.HurtBoxes.ForceHit(3);
        w.Run(1.45f);
        Assert.Equal(7, w.Hp);

        // The second hit of 1 was queued before recovery began and is taken now, 7 - 1 = 6. The
        // hit of 3 came during recovery and was dropped; had it been kept, hp would end lower.
        w.Run(0.1f);
        Assert.Equal(6, w.Hp);
        w.Run(2f);
        Assert.Equal(6, w.Hp);
    }

    [Fact]
    public void ADash_DiscardsContacts_ButKeepsForcedHitsForItsEnd()
    {
        var w = Start();
        w.Keyboard.Press(KeyCode.Z);
        w.Step();
        w.Keyboard.Release(KeyCode.Z);
        Assert.True(w.Movement.Status.IsDashing);
        var at = w.Character.Transform.Position;
        // The box is put just ahead of the dashing character so that the dash runs into it. Hp
        // ends at 8 - 2 = 6, the forced hit alone.
        CharacterWorld.HitBox("Claw", new Vector2(at.X + 0.8f, 0.75f), new CustomHitParams());
        w.HurtBoxes.ForceHit(2);
        w.Step(3);
        Assert.Equal(8, w.Hp);

        Assert.True(w.RunUntil(() => !w.Movement.Status.IsDashing, 1f));
        w.Step();
        Assert.Equal(6, w.Hp);
    }

    [Fact]
    public void AMonsterBody_SlowsAndNeverHurts_UntilItLeaves()
    {
        var body = (GameObject)null!;
        // The tag is what makes this box a body: its damage of 3 would otherwise bring hp down to
        // 5.
        var w = Start(() => body = CharacterWorld.HitBox("Monster", Chest, new CustomHitParams { damage = 3 }, tag: "Monster"));

        w.Run(2f);
        Assert.True(w.HurtBoxes.IsSlowed);
        Assert.Equal(8, w.Hp);

        body.SetActive(false);
        w.Step();
        Assert.False(w.HurtBoxes.IsSlowed);
    }

    [Fact]
    public void Crouching_SwitchesToTheCrouchBox_AndAHitBoxTouchingBothStaysOneHit()
    {
        // The box is low enough to touch both the standing and the crouching hurt box. Recovery is
        // cut to 0.2 second so that it is over within the 0.5 second crouch and cannot be what
        // keeps hp at 7.
        var w = Start(() => CharacterWorld.HitBox("Low", new Vector2(0f, 0.3f), new CustomHitParams { overrideRecoverTime = 0.2f }));
        Assert.Equal(7, w.Hp);

        w.Keyboard.Press(KeyCode.DownArrow);
        w.Run(0.5f);

        Assert.True(w.Movement.Status.Crouching);
        Assert.True(w.HurtBoxes.GetHurtBox(true, false)!.GameObject.ActiveSelf);
        Assert.False(w.HurtBoxes.GetHurtBox(false, false)!.GameObject.ActiveSelf);
        Assert.Equal(7, w.Hp);
    }

    [Fact]
    public void TheFlash_AlternatesHighAndLowEveryTenthOfASecond_AndEndsAtZeroOnRecovery()
    {
        var w = Start(() => CharacterWorld.HitBox("Claw", Chest, new CustomHitParams { overrideRecoverTime = 1f }));
        var seen = new List<float>();
        for (var i = 0; i < 100; i++)
        {
            seen.Add(Blend);
            w.Step();
        }

        // Pairs each sample with the next and keeps the new value where they differ: 0.5, 0.5,
        // 0.05 gives one change, to 0.05. The first change is to the low value, so the flash
        // starts high.
        var changes = seen.Zip(seen.Skip(1)).Where(p => p.First != p.Second).Select(p => p.Second).ToArray();
        Assert.Equal(0.05f, changes[0]);
        Assert.Equal(0.5f, changes[1]);
        Assert.Equal(0.05f, changes[2]);
        Assert.InRange(changes.Length, 8, 11);
        Assert.All(seen.Take(seen.Count - 1), b => Assert.True(b is 0.5f or 0.05f, $"blend {b}"));

        w.Run(0.2f);
        Assert.False(w.HurtBoxes.IsRecoveringFromHit);
        Assert.Equal(0f, Blend);
    }
}
