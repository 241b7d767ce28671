/*
 * Times the idle growl of a patrolling kind A monster by stepping the scene and searching a
 * recording audio output after each step.
 */
using System.Numerics;
using Gameplay.Tests.Support;
using VantorEngine;

namespace Gameplay.Tests.Level.Monsters;

public class MonsterSoundTests
{
    [Fact]
    public void APatrollingKindA_GrowlsHalfASecondIn_ThenEveryFourSeconds()
    {
        var output = new RecordingAudioOutput();
        using var random = new ScriptedRandom(1);
        using var rig = new MonsterRig(new Vector2(-20, 0), r =>
        {
            r.Ground(-30, -2, 30, 0);
            r.GroundMonster(new Vector2(0, 0));
        }, camera: Vector2.Zero);
        AudioManager.Instance.Output = output;

        var times = new List<float>();
        for (var i = 1; i <= (int)(9f / MonsterRig.Dt); i++)
        {
            // Clearing before the step ties a logged play to that step, whose end is i * Dt.
            output.ClearLog();
            rig.Step();
            if (output.Log.Any(l => l.StartsWith("play SfxMonsterAIdle", StringComparison.Ordinal))) times.Add(i * MonsterRig.Dt);
        }

        // Growls fall near 0.5, 4.5 and 8.5 seconds; a fourth, near 12.5, lies beyond the 9
        // seconds run.
        Assert.Equal(3, times.Count);
        Assert.Equal(0.5f, times[0], 0.03f);
        Assert.Equal(4f, times[1] - times[0], 0.02f);
        Assert.Equal(4f, times[2] - times[1], 0.02f);
    }
}
