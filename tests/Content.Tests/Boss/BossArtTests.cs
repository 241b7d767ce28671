/*
 * Checks the boss's animation data without starting an engine host or a level. The fight advances
 * on events placed in the clips, so the tests read the controller's states and verify which clips
 * loop, which events they carry and in what order. A renamed state or a dropped event therefore
 * fails here instead of stalling a fight.
 */
using com.qorvin.GamePlay;
using Ferrox.Content.Art.Boss;
using VantorEngine;

namespace Ferrox.Content.Tests.Boss;

public class BossArtTests
{
    private static readonly string[] States =
    [
        "Idle", "Walk", "Sprint", "Die", "Attack1", "Attack2", "Attack3In", "Attack3JumpIn", "Attack3JumpOut",
        "Attack3Land", "Attack4In", "Attack4Out", "Attack4Stay", "Attack6In", "Attack6Out", "Attack6Stay", "Skill1", "Skill2",
    ];

    [Fact]
    public void TheController_HasTheEighteenStatesOfTheFight()
    {
        // Both sides are sorted, so the order of states in the controller is free, but a missing,
        // extra or duplicated name fails.
        Assert.Equal(States.Order(), BossArt.Controller.States.Select(s => s.Name).Order());
        Assert.Equal("Idle", BossArt.Controller.DefaultState!.Name);
        Assert.Equal("Idle", BossArt.Controller.FindState("Walk")!.NextState!.Name);
    }

    // What moves each clip on: without it the fight waits on the clip for ever.
    [Theory]
    [InlineData("Walk", new[] { "MoveStart", "Step", "MoveEnd" })]
    [InlineData("Attack1", new[] { "AttackComplete" })]
    [InlineData("Attack2", new[] { "AttackComplete" })]
    [InlineData("Attack3In", new[] { "JumpStart" })]
    [InlineData("Attack3Land", new[] { "JumpHitBoxOff", "AttackComplete" })]
    [InlineData("Attack4In", new[] { "ShowHook" })]
    [InlineData("Attack4Out", new[] { "AttackComplete" })]
    [InlineData("Attack6In", new[] { "ShowCleaver" })]
    [InlineData("Attack6Out", new[] { "AttackComplete" })]
    [InlineData("Skill1", new[] { "SkillComplete" })]
    [InlineData("Skill2", new[] { "SpawnEgg", "SpawnEgg", "SkillComplete" })]
    [InlineData("Die", new[] { "Death" })]
    public void EveryClipTheFightWaitsOn_CarriesTheEventsThatMoveItOn_InOrderAndWithinTheClip(string state, string[] events)
    {
        var clip = BossArt.Controller.FindState(state)!.Clip!;
        // A one-shot clip ends, so each of its events has one place in the sequence that moves the
        // fight on.
        Assert.False(clip.Loop);
        Assert.All(clip.Events, e =>
        {
            Assert.Equal(BossAnimationEventPropagator.EventMethod, e.FunctionName);
            Assert.InRange(e.Time, 0f, clip.Length);
        });

        // The needed events appear in this order (others may lie between).
        var names = clip.Events.OrderBy(e => e.Time).Select(e => e.StringParameter).ToList();
        var at = -1;
        foreach (var e in events)
        {
            // Each search starts just past the previous match, so repeated names need separate
            // events. For Skill2 a clip with SpawnEgg, SpawnEgg, SkillComplete matches at 0, 1 and
            // 2; with only one SpawnEgg the second search returns -1 and the assertion names the
            // missing event.
            at = names.IndexOf(e, at + 1);
            Assert.True(at >= 0, $"\"{state}\" lacks \"{e}\" where it is needed: it has {string.Join(", ", names)}");
        }
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Sprint")]
    [InlineData("Attack3JumpIn")]
    [InlineData("Attack3JumpOut")]
    [InlineData("Attack4Stay")]
    [InlineData("Attack6Stay")]
    public void TheStatesAnAttackEndsByItself_Loop(string state) => Assert.True(BossArt.Controller.FindState(state)!.Clip!.Loop);

    [Fact]
    public void TheBody_IsAboutFourUnitsAndTheEggHatchesOnceThenGoes()
    {
        var sprite = BossArt.Controller.FindState("Idle")!.Clip!.Frames[0].Sprite!;
        Assert.Equal(4f, sprite.Size.X, 0.01f);
        Assert.Equal(4f, sprite.Size.Y, 0.01f);

        var egg = BossArt.Egg;
        var wobble = egg.DefaultState!;
        // The whole event list is compared, so the wobble clip must carry this single event and
        // nothing else. Using nameof ties the clip's string to the real method, so a rename cannot
        // separate them unnoticed.
        Assert.Equal([nameof(BossSpawnEgg.OnSpawn)], wobble.Clip!.Events.Select(e => e.FunctionName));
        Assert.Equal([nameof(BossSpawnEgg.OnHatchEnd)], wobble.NextState!.Clip!.Events.Select(e => e.FunctionName));
    }
}
