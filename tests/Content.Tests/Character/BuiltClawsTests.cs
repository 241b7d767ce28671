/*
 * Checks the monster form's fourteen melee attacks on both sides that must agree: the hit boxes
 * under the character and the animator states that switch them. The attack names join the two,
 * since a name finds both a box definition and a state. Entering a state reports to the claws
 * module, and the clip's events then turn the box on, turn it off and end the attack.
 */
using com.qorvin.Vantor.Character;
using com.qorvin.VantorCommon;
using Ferrox.Content.Art.Character;
using Ferrox.Content.Tests.Support;
using VantorEngine;

namespace Ferrox.Content.Tests.Character;

/// <summary>The claws as the level's character builder lays them out, and the monster animator's attack states.</summary>
public sealed class BuiltClawsTests : IDisposable
{
    private readonly CharacterWorld _w = new();

    public void Dispose() => _w.Dispose();

    private CharacterMFAttackModule Claws => _w.Character.Get<CharacterMFAttackModule>();

    [Fact]
    public void TheHost_UnderRotatable_HoldsTheFourteenAttacks_EachASwitchedOffTriggerOnAttack_ForwardingToTheClaws()
    {
        var host = Claws._hitboxHost!.Transform;
        Assert.Equal("Rotatable", host.Parent!.GameObject.Name);
        // Children are compared in index order, so the boxes must be laid out in the same order as
        // the name list.
        Assert.Equal(CharacterMFAttackName.All, Enumerable.Range(0, host.ChildCount).Select(i => host.GetChild(i).GameObject.Name));

        foreach (var name in CharacterMFAttackName.All)
        {
            var definition = Claws.FindAttack(name)!;
            var go = definition.GameObject;
            // Boxes start inactive: one left on would hit from the moment the level starts,
            // without an attack.
            Assert.False(go.ActiveSelf, name);
            Assert.Equal(Layers.NameToLayer("attack"), go.Layer);
            Assert.Same(definition.Collider, go.GetComponent<Collider2D>());
            Assert.True(definition.Collider!.IsTrigger);
            var propagator = go.GetComponent<Trigger2DPropagator>()!;
            Assert.Equal("hitbox", propagator.Identifier);
            // A box finds its target when it first wakes.
            definition.ToggleState(true);
            Assert.Same(Claws, propagator.Target);
            definition.ToggleState(false);
            // InRange includes both ends, so damage of 2 and of 4 is accepted.
            Assert.InRange(definition.Damage, 2, 4);
            Assert.InRange(definition.AttackDelay, 0f, 0.2f);
            Assert.Equal(3f, definition.Knockback);
        }

        Assert.Same(Claws.FindAttack(CharacterMFAttackName.ATTACK_1), Claws.FindAttack(CharacterMFAttackName.ATTACK_2)!.AttackThatChainedFrom);
        Assert.Same(Claws.FindAttack(CharacterMFAttackName.ATTACK_2), Claws.FindAttack(CharacterMFAttackName.ATTACK_3)!.AttackThatChainedFrom);
        // Exactly two attacks belong to the chain's links: the first leads to the second and the
        // second to the third, so the third must not claim another follow-up.
        Assert.Equal(2, CharacterMFAttackName.All.Count(a => Claws.FindAttack(a)!.HasChain));
        Assert.Equal(0.5f, Claws._monsterFormDamageReduction);
        Assert.Equal(LayerMask.GetMask("ground").Value, Claws._groundMask.Value);
    }

    [Fact]
    public void TheAttackLayer_MeetsOnlyMonstersAndGround()
    {
        var row = Layers.DefaultCollisionRow(Layers.NameToLayer("attack"));
        // Turns the collision row, one bit per layer, into names. The range runs over bits 1 to
        // 31, so bit 0 takes no part in the comparison.
        var met = Enumerable.Range(1, 31).Where(l => (row & (1 << l)) != 0).Select(Layers.LayerToName);
        Assert.Equal(["ground", "monster"], met.Order());
    }

    // Every attack that can start standing keeps its box above the floor: one reaching into it would find the
    // floor nearer than any target and shield them all.
    [Fact]
    public void TheBoxesOfAttacksMadeStanding_StayClearOfTheFloor()
    {
        string[] standing =
        [
            CharacterMFAttackName.ATTACK_1, CharacterMFAttackName.ATTACK_2, CharacterMFAttackName.ATTACK_3, CharacterMFAttackName.FORWARD_TILT,
            CharacterMFAttackName.DOWN_TILT, CharacterMFAttackName.UP_TILT, CharacterMFAttackName.DASH_ATTACK,
        ];
        foreach (var name in standing)
        {
            var definition = Claws.FindAttack(name)!;
            // The box has to be active before the ground check, because an inactive collider takes
            // no part in physics queries and the check would pass without testing anything.
            definition.ToggleState(true);
            Claws.CheckForGroundOnAttackHitBoxOn(definition);
            Assert.False(Claws.Status.AttackTouchGround, name);
            // The strict comparison rejects a box that merely touches y = 0.
            Assert.True(definition.Collider!.Bounds.Min.Y > 0f, name);
            definition.ToggleState(false);
        }
    }

    [Fact]
    public void EveryAttackState_ReportsItsEntry_AndItsClipSwitchesTheBoxOnThenOffThenEnds()
    {
        var monster = _w.Form.AnimatorMonster!;
        // Two propagators sit on the monster animator, one for state entry and one for clip
        // events. Both must point at the same module, or an attack would start in one place and
        // end in another.
        Assert.Same(Claws, monster.GetComponent<CharacterMFStateMachinePropagator>()!._attackTarget);
        Assert.Same(Claws, monster.GetComponent<CharacterAnimationEventPropagator>()!._attackTarget);
        foreach (var name in CharacterMFAttackName.All)
        {
            var state = MonsterFormArt.Set.FindState(name)!;
            // Single and IsType together demand one behaviour per state, of this type; a second
            // one would fail even if harmless.
            Assert.IsType<CharacterMFAnimationState>(Assert.Single(state.Behaviours));
            var clip = state.Clip!;
            Assert.Equal(name, clip.Name);
            // A looping clip would fire its events again and switch the box back on after the
            // attack.
            Assert.False(clip.Loop);
            // The integer is the switch: 1 turns the box on and 0 turns it off. Order is part of
            // the check, since AttackDone before the off event would end an attack whose box is
            // still live.
            Assert.Equal(
                [("AttackHitBoxTrigger", 1), ("AttackHitBoxTrigger", 0), ("AttackDone", 0)],
                clip.Events.Select(e => (e.FunctionName, e.IntParameter)));
            // The end event sits on the clip's last moment, compared to five decimals, so the
            // attack lasts as long as its animation.
            Assert.Equal(clip.Length, clip.Events[^1].Time, 5);
            Assert.True(clip.Frames.Count >= 2, name);
        }
    }

    [Fact]
    public void TheFocusPoint_SitsUnderRotatable_AtTheCharacterUntilAnAttackMovesIt()
    {
        var focus = Claws._focusPoint!;
        Assert.Equal("Rotatable", focus.Parent!.GameObject.Name);
        Assert.Equal(System.Numerics.Vector3.Zero, focus.LocalPosition);
    }
}
