/*
 * Plays the tutorial from its start to its two ground monsters: over the steps, the pit and the
 * wall, then being noticed, being bitten and shooting both. The route is steered by position, with
 * each jump made once the character reaches a given X and the next leg begun once it stands on the
 * expected row. The monsters' behaviour names are gathered along the way, so a short-lived state
 * can still be asserted later. Random draws are pinned for the whole run, which makes the fight
 * repeatable.
 */
using com.qorvin.Character;
using com.qorvin.Vantor.Character.Monster;
using Playthrough.Tests.Support;
using QORVINExtras;
using VantorEngine;

namespace Playthrough.Tests;

/// <summary>The tutorial's two ground monsters met on the real level, every draw at the bottom of its range (kind A).</summary>
public sealed class MonsterRunTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the pinned draws are in force before the level
    /// is built. Swapping these two fields would let the monsters be set up from ordinary random
    /// draws.
    /// </summary>
    private readonly IDisposable _random = GameRandom.Use(new LowestDraws());
    private readonly GamePlayRun _run = new();

    /// <summary>
    /// Ends in the reverse order of creation, so the draws stay pinned until the run is gone.
    /// </summary>
    public void Dispose()
    {
        _run.Dispose();
        _random.Dispose();
    }

    [Fact]
    public void TheTutorialMonsters_PatrolOppositeWays_NoticeAlertAndBite_ThenDieWithKillsCountedAndTheHintHidden()
    {
        _run.Step(30);
        // The tutorial pair is picked out by place, between x 50 and 60, and sorted from left to
        // right. The array is kept for the whole test, so both monsters can still be asked about
        // after they die.
        var pair = GameObject.FindObjectsOfType<MonsterAction>()
            .Where(m => m.Transform.Position.X is > 50f and < 60f)
            .OrderBy(m => m.Transform.Position.X)
            .ToArray();
        Assert.Equal(2, pair.Length);
        Assert.NotEqual(pair[0].IsLeft, pair[1].IsLeft);

        var shown = new HashSet<string>();
        void Watch()
        {
            foreach (var m in pair) shown.Add(m.NowBehaviour);
        }

        // Right stays held until a monster notices the character; the jumps are added on top of
        // it. Rows count downwards, so going from row 17 to 16 is a climb and row 13 is the top of
        // the wall, which takes a double jump.
        _run.Hold(KeyCode.RightArrow);
        _run.Until(() => _run.X >= 12.5f, "walked to the first step");
        _run.Jump();
        _run.Until(() => _run.StandsOn(17), "stood on the first step");
        _run.Until(() => _run.X >= 18.5f, "walked to the second step");
        _run.Jump();
        _run.Until(() => _run.StandsOn(16), "stood on the second step");
        _run.Until(() => _run.X >= 26f, "walked to the pit");
        _run.Jump();
        _run.Until(() => _run.Grounded, "landed after the pit");
        _run.Until(() => _run.X >= 35.5f, "walked to the wall");
        _run.Jump(twice: true);
        _run.Until(() => _run.StandsOn(13), "stood on the wall");
        _run.Until(() => _run.X > 47.5f && _run.StandsOn(17), "walked off the wall");
        Watch();
        Assert.Contains(MonsterBehaviourNames.WALK, shown);

        // Watch is called inside the condition, so the behaviours are recorded each time it is
        // polled. Looking only after the wait could miss the alert.
        _run.Until(() => { Watch(); return pair.Any(m => m.Controller.IsDistanCharacter); }, "was noticed", 6f);
        _run.Release(KeyCode.RightArrow);
        Assert.Equal("T4", Prompt.Instance!.Reference);

        var player = _run.Character.Get<CharacterController>();
        var hp = player.character.hp;
        _run.Until(() => { Watch(); return player.character.hp < hp; }, "was bitten", 8f);
        Assert.Contains(MonsterBehaviourNames.ALERT, shown);

        // Back off a few steps, then face them and shoot until both are down.
        _run.Hold(KeyCode.LeftArrow);
        _run.Step(90);
        _run.Release(KeyCode.LeftArrow);
        // After backing off the character faces left, so a short tap turns it towards the monsters
        // before it fires.
        _run.Tap(KeyCode.RightArrow);
        _run.Until(() =>
        {
            // Each poll of the condition fires again, so the shooting goes on until the kill count
            // reaches 2.
            _run.Tap(KeyCode.A);
            return player.character.totalMonster >= 2;
        },
            $"shot both monsters (at {pair[0].Transform.Position.X:0.00} and {pair[1].Transform.Position.X:0.00}, hp {pair[0].Controller.Info.hp} and {pair[1].Controller.Info.hp})", 10f);

        Assert.All(pair, m => Assert.True(m.IsDie));
        Assert.Equal(2, player.character.totalMonster);
        Assert.NotEqual("T4", Prompt.Instance.Reference);
        // A dead monster stays in the scene for a while: IsDie holds as soon as the kills are
        // counted, and the removal is waited for separately.
        _run.Until(() => pair.All(m => m.IsDestroyed), "saw both monsters go", 2f);
    }
}
