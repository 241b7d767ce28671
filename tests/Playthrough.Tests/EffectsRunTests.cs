/*
 * Checks when and where dust appears during a sprint and a double jump, and that no effect stays
 * spawned afterwards. Watch is hooked into the run's EachFrame, so it keeps its own clock and logs
 * each instance as it turns active. The test drives the character with keys and then reads that
 * log by kind.
 */
using com.qorvin.Vantor.Effects;
using Ferrox.Content;
using VantorEngine;

namespace Playthrough.Tests;

public sealed class EffectsRunTests : IDisposable
{
    private readonly GamePlayRun _run = new();
    private readonly Dictionary<string, List<(float Time, float X, float Y)>> _puffs = new();
    /// <summary>
    /// Instances that were active when last looked at; one that is used again counts as a new puff
    /// only after a frame in which it was inactive.
    /// </summary>
    private readonly HashSet<GameObject> _out = new();
    private float _time;

    public EffectsRunTests() => _run.EachFrame = Watch;

    public void Dispose() => _run.Dispose();

    /// <summary>Notes each dust instance that comes out (inactive to active) under its kind's helper, with when and where.</summary>
    private void Watch()
    {
        _time += GamePlayRun.Dt;
        var effects = GameObject.Find(GamePlayEffects.Name)!.Transform;
        for (var h = 0; h < effects.ChildCount; h++)
        {
            var helper = effects.GetChild(h);
            if (!helper.Name.StartsWith("Dust")) continue;
            for (var i = 0; i < helper.ChildCount; i++)
            {
                var go = helper.GetChild(i).GameObject;
                if (!go.ActiveSelf) { _out.Remove(go); continue; }
                // Add returns false for an instance already out, so a puff lasting many frames is
                // logged once.
                if (!_out.Add(go)) continue;
                if (!_puffs.TryGetValue(helper.Name, out var list)) _puffs[helper.Name] = list = new();
                list.Add((_time, go.Transform.Position.X, go.Transform.Position.Y));
            }
        }
    }

    private List<(float Time, float X, float Y)> Puffs(string kind) => _puffs.GetValueOrDefault(kind) ?? new();

    [Fact]
    public void SprintingOnTheTutorialGround_PuffsRunDustEveryHalfSecondAtTheFeet_AndADoubleJumpItsRing_AndAllGoBack()
    {
        // Slowed so that two seconds of sprint fit on the flat ground between the spawn point and the first step.
        _run.Movement._speed = 1.5f;
        _run.Step(30);
        var feet = _run.Y;

        _run.Tap(KeyCode.RightArrow);
        _run.Hold(KeyCode.RightArrow);
        _run.Until(() => _run.Movement.Status.Sprint, "sprinted", 1);
        var start = _time;
        _run.Step(240);
        _run.Expect(_run.Movement.Status.Sprint && _run.StandsOn(18) && _run.X < 12.5f, "it sprinted on the flat ground the whole time");

        var run = Puffs(nameof(DustRunSmallEffect));
        // At half-second gaps, the puffs at about 0, 0.5, 1 and 1.5 seconds make four.
        Assert.Equal(4, run.Count(p => p.Time <= start + 2f));
        Assert.Equal(start, run[0].Time, 0.02f);
        // A gap may run up to two frames long, to about 0.517 s, but not short beyond rounding.
        for (var i = 1; i < run.Count; i++) Assert.InRange(run[i].Time - run[i - 1].Time, 0.5f - 1e-4f, 0.5f + 2 * GamePlayRun.Dt);
        Assert.All(run, p => Assert.Equal(feet, p.Y, 0.001f));
        Assert.True(run[^1].X > run[0].X + 3f);

        _run.Release(KeyCode.RightArrow);
        _run.Jump(twice: true);
        _run.Until(() => _run.Grounded, "landed");

        Assert.Single(Puffs(nameof(DustJumpSmall)));
        Assert.Single(Puffs(nameof(DustJumpDoubleSmall)));
        Assert.Empty(Puffs(nameof(DustRunBigEffect)));
        var last = _puffs.Values.SelectMany(p => p).Max(p => p.Time);

        // Waits until half a second after the last puff; the extra frame covers the fraction the
        // cast drops. With that puff 0.1 s ago, 0.4 s remain, about 48 frames plus one. If the
        // time has already passed, the count is zero or less and nothing is stepped.
        _run.Step((int)((last + 0.5f - _time) / GamePlayRun.Dt) + 1);
        Assert.Equal(0, EffectMaker.Instance!.SpawnedCount);
    }
}
