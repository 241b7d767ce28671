/*
 * Plays the boss room from start to finish with simulated input on a GamePlayRun, as one ordered
 * scenario. The character is placed near the trigger and walks in, which sets the boss's target,
 * shows its health bar and starts the intro; the fight begins once the boss is activated. Each
 * stage waits for a condition before the next input, so the steps cannot be reordered. After the
 * kill, the test checks the door, the bar, the music and that the character survived.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Character;
using com.qorvin.Vantor.Utils;
using Ferrox.Content;
using VantorEngine;

namespace Playthrough.Tests;

/// <summary>The boss room of the level scene: in past the trigger, the intro, the fight, and the boss shot down.</summary>
public sealed class BossRunTests : IDisposable
{
    private readonly GamePlayRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// A missing object, one without a source and a silent source all count as not playing.
    /// </summary>
    private static bool Playing(string name) => GameObject.Find(name)?.GetComponent<AudioSource>() is { IsPlaying: true };

    [Fact]
    public void PastTheTrigger_TheBarFillsTheMusicSwitchesTheBossFights_AndShotDownItDiesOpensTheDoorAndTheLevelMusicReturns()
    {
        // The boss, level and trigger are looked up only after the run has advanced, and their
        // references are reused throughout the test.
        _run.Step(2);
        var boss = GameObject.FindObjectOfType<BossController>()!;
        var level = GameObject.FindObjectOfType<LdtkWorld>()!;
        var trigger = level.FindEntities("BossTrigger").Single().WorldBounds;
        var bar = boss._hpBar.Comp;
        Assert.Equal(GamePlayHud.BossHpName, bar.GameObject.Name);
        var door = level.FindEntities("BossDoor").Single().GetComponent<Animator>()!;
        Assert.False(bar.GameObject.ActiveSelf);
        // As the game manager does when the level starts.
        SoundManager.PlaySound(SoundManager.Sound.BGM_GAMEPLAY);
        _run.Step();
        Assert.True(Playing("BGM_GAMEPLAY"));

        // On the passage floor short of the trigger, then in.
        _run.Character.Transform.Position = new Vector3(trigger.XMin - 2f, trigger.YMin, 0);
        _run.Until(() => _run.Grounded, "stood in the passage", 2);
        _run.Hold(KeyCode.RightArrow);
        _run.Until(() => boss.Target != null, "entered the trigger", 2);
        _run.Expect(bar.GameObject.ActiveSelf, "the boss's bar shows");
        var cameras = _run.Character.Get<CharacterCameraControlModule>();
        _run.Expect(cameras.IsCameraBoss, "the room's camera shows the intro");
        // The bar's value is cut to a whole number, so this holds only once it has reached full
        // health.
        _run.Until(() => (int)bar.Value == boss.MaxHp, "saw the bar fill", 1.5f);
        _run.Step();
        // The level's music object must be gone, not merely silent, which is why it is looked up
        // by name as well.
        _run.Expect(Playing("BGM_BOSS_ROOM") && GameObject.Find("BGM_GAMEPLAY") == null, "the boss room's music replaces the level's");

        // Down into the room; the fight starts after the intro and the boss walks, then attacks.
        _run.Until(() => _run.X > trigger.XMax + 4f, "walked into the room", 3);
        _run.Release(KeyCode.RightArrow);
        _run.Until(() => boss.Activated, "saw the fight start", 3);
        _run.Expect(!cameras.IsCameraBoss, "the character's camera is back for the fight");
        // The start position is taken once the fight is active, so the distance below measures the
        // boss's own walking, in either direction.
        var x0 = boss.Transform.Position.X;
        _run.Until(() => MathF.Abs(boss.Transform.Position.X - x0) > 1f, "saw the boss walk", 6);
        _run.Until(() => boss.CurrentAttack != null, "saw the boss attack", 12);
        Assert.True(boss.AttackIndex >= 3);

        // Nearly beaten, it is shot down: face it and fire until it falls.
        boss.Hp = 3;
        // The condition also plays the game: each check turns the character if the boss is on its
        // other side, then fires. Health was lowered to 3 to keep this short.
        _run.Until(() =>
        {
            // A boss that has died since the last check ends the loop before another key is
            // tapped.
            if (boss.IsDead) return true;
            var left = boss.Transform.Position.X < _run.X;
            var face = left ? KeyCode.LeftArrow : KeyCode.RightArrow;
            if (_run.Character.Orientation != (left ? -1 : 1)) _run.Tap(face);
            _run.Tap(KeyCode.A);
            return boss.IsDead;
        }, "shot the boss down", 30);

        _run.Step();
        Assert.Equal(BossController.ANIM_DIE, boss.Animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(door.GetBool(BossController.DoorOpen));
        Assert.True(Playing("BGM_GAMEPLAY"));
        Assert.Null(GameObject.Find("BGM_BOSS_ROOM"));
        Assert.False(bar.GameObject.ActiveSelf);
        // Being dead and being active are separate: the boss stays activated until its death
        // animation is over, so this has to be waited for.
        _run.Until(() => !boss.Activated, "saw the death clip end the fight", 2);
        Assert.True(_run.Character.Get<CharacterController>().character.hp > 0);
    }
}
