/*
 * Drives the level scene's character through GamePlayRun, which steps the scene and feeds it held
 * or tapped keys, and reads the outcome back from the character's components. One test follows a
 * chain in which each stage needs the one before: the gun empties, the pistol returns, then a full
 * gauge is spent in the transformed state until it ends by itself. The other puts a hand-made
 * hitbox on the character and watches hp, flash and push. xUnit builds a new instance of the class
 * per test, so each starts from its own run.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Vantor.Character;
using VantorEngine;

namespace Playthrough.Tests;

/// <summary>The level scene's character firing the submachine gun dry, living through the monster form, and being hit.</summary>
public sealed class GunsAndFormRunTests : IDisposable
{
    private readonly GamePlayRun _run = new();

    public void Dispose() => _run.Dispose();

    private CharacterController Controller => _run.Character.Get<CharacterController>();

    [Fact]
    public void TheSmgFiresUntilDry_ThePistolComesBack_ThenAFullGaugeTransforms_DrainsAndIsForcedBack()
    {
        _run.Step(30);
        var info = Controller.character;
        // The weapon is given by writing the character's data directly, so the two handlers below
        // have to be called by hand to bring the slot and the animator in line with it. Five
        // rounds keep the magazine short enough to empty within the limit.
        info.itemR = "SMG";
        info.bulletNowItemR = 5;
        info.newWeapon = "SMG";
        Controller.OnSetItemR();
        Controller.OnUpdateAnimWeapon();
        _run.Step();
        Assert.Equal("CharacterSMG", _run.Animator.Controller!.Name);

        var shoot = _run.Character.Get<CharacterShoot>();
        _run.Hold(KeyCode.A);
        _run.Until(() => info.bulletNowItemR == 0, "ran dry", 3);
        Assert.Contains(shoot.SpawnedBullets, b => b is BulletSMG);
        _run.Release(KeyCode.A);
        _run.Step();
        Assert.Equal("CharacterPistol", _run.Animator.Controller!.Name);
        Assert.Equal("", info.itemR);

        var form = _run.Character.Get<CharacterMFModule>();
        Controller.Energy = 1f;
        _run.Tap(KeyCode.S);
        _run.Until(() => form.Transformed && !form.Transforming, "transformed", 2);
        _run.Step(120);
        // 0.9 / 15 is 0.06, so after 120 steps in the form the gauge must have fallen below 0.94.
        Assert.True(Controller.Energy < 1f - 0.9f / 15f, $"the gauge stayed at {Controller.Energy}");
        _run.Until(() => form.Status.TransformingOut, "was forced out", 16);
        Assert.Equal(0f, Controller.Energy);
        _run.Until(() => !form.Transformed, "came back to the normal form", 2);
    }

    [Fact]
    public void AnEnemyHitBox_CostsHpFlashesAndKnocksBack_AndASecondTouchWithinRecoveryCostsNothing()
    {
        _run.Step(30);
        var hurt = _run.Character.Get<CharacterHurtBoxes>();
        var claw = new GameObject("Claw") { Layer = Layers.NameToLayer("monster") };
        // Placed 0.2 to the right of the character and 0.75 up, so the 0.4-wide trigger overlaps
        // it on the very next step.
        claw.Transform.Position = new Vector3(_run.X + 0.2f, _run.Y + 0.75f, 0f);
        claw.AddComponent(new BoxCollider2D { Size = new Vector2(0.4f, 0.4f), IsTrigger = true });
        claw.AddComponent(new CustomHitParams());
        claw.AddComponent(new CustomKnockbackHitParams { direction = 1, strength = 6f });
        var x0 = _run.X;

        _run.Step();
        // One touch costs one point: the level starts the character at 8.
        Assert.Equal(7, Controller.character.hp);
        var blend = hurt._rdr!.SharedMaterial!;
        Assert.NotEqual(0f, blend.GetFloat(CharacterHurtBoxes.COLOR_RAMP_BLEND));
        _run.Step(20);
        Assert.True(_run.X > x0 + 0.2f, $"pushed from {x0} only to {_run.X}");

        // Taking the claw 5 units off for two steps ends the first contact, so bringing it back is
        // a new touch and not the old one continuing. Hp staying at 7 is then down to the
        // recovery, which the test confirms is still running.
        claw.Transform.Position = new Vector3(_run.X + 5f, _run.Y + 0.75f, 0f);
        _run.Step(2);
        claw.Transform.Position = new Vector3(_run.X, _run.Y + 0.75f, 0f);
        _run.Step(10);
        Assert.True(hurt.IsRecoveringFromHit);
        Assert.Equal(7, Controller.character.hp);
    }
}
