/*
 * Checks what the player sees at the start of the level and during simple movement, by reading the
 * animator's state name and the HUD's objects. Input goes in through GamePlayRun, and the state is
 * read after enough steps for the change to show.
 */
using com.qorvin.Character;
using VantorEngine;

namespace Playthrough.Tests;

public sealed class PlayerAnimationRunTests : IDisposable
{
    private readonly GamePlayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void RunningThenStoppingThenHoldingUp_PlaysTheMoveIdleAndAimedIdleStatesOfThePistolSet()
    {
        _run.Step(30);
        Assert.Equal("CharacterPistol", _run.Animator.Controller!.Name);
        Assert.Equal("Idle", _run.State);

        _run.Hold(KeyCode.RightArrow);
        // Either gait counts as moving, because the character may pass through one on the way to
        // the other.
        _run.Until(() => _run.State is "Run" or "Walk", "ran", 2);
        _run.Step(60);
        Assert.True(_run.X > 6.5f, $"moved right to {_run.X}");

        _run.Release(KeyCode.RightArrow);
        _run.Until(() => _run.State == "Idle", "stopped", 2);

        _run.Hold(KeyCode.UpArrow);
        _run.Step(3);
        // Holding up while standing selects a separate aimed state, and letting go must bring back
        // plain Idle within three steps.
        Assert.Equal("Idle_ap90", _run.State);
        _run.Release(KeyCode.UpArrow);
        _run.Step(3);
        Assert.Equal("Idle", _run.State);
    }

    [Fact]
    public void LevelStart_FillsTheHudWithEightHpAndThePistolInTheLeftSlot()
    {
        _run.Step(2);
        var controller = _run.Character.Get<CharacterController>();

        Assert.Equal(8, controller.character.hp);
        // The grid holds one child per hit point, so its child count must agree with the 8 hp
        // asserted above.
        Assert.Equal(8, GameObject.Find("Canvas/GamePlayUI/HpGrid")!.Transform.ChildCount);
        Assert.Equal("Item_Pistol", GameObject.Find("GamePlayUI/ItemLFrame/ItemL")!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("Pistol", _run.Character.Get<com.qorvin.Vantor.Character.CharacterShoot>().CurrentWeapon.Type);
    }
}
