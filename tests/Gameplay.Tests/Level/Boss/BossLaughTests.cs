/*
 * Checks that the boss's laugh is played when the character dies, provided that a boss exists and
 * is activated. The audio goes to a recording output, whose log is searched for the sound.
 */
using com.qorvin.GamePlay;
using Gameplay.Tests.Character;
using VantorEngine;

namespace Gameplay.Tests.Level.Boss;

public class BossLaughTests
{
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void TheCharactersDeath_MakesTheBossLaughOnlyWhenAnActivatedBossIsThere(bool boss, bool activated, bool laughs)
    {
        var killer = new SecondModule();
        using var rig = new CharacterRig(new FirstModule(), killer);
        var output = new RecordingAudioOutput();
        AudioManager.Instance.Output = output;
        if (boss)
        {
            var controller = new GameObject("Boss").Add(new BossController());
            if (activated) controller.Activate();
        }

        // One step passes with the character alive, so the death happens in a running scene.
        rig.Step();
        // Hp is set to zero from inside a module's update, so the character has to notice it and
        // deactivate within that same step.
        killer.OnUpdate = c => c.Get<com.qorvin.Character.CharacterController>().character.hp = 0;
        rig.Step();

        Assert.False(rig.Character.Activated);
        Assert.Equal(laughs, output.Log.Any(l => l.StartsWith("play SfxBossLaugh", StringComparison.Ordinal)));
    }
}
