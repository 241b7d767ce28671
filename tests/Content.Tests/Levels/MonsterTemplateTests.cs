/*
 * Checks that the monsters placed in the level, and the animator controllers they draw on, have
 * the structure and tuning their behaviour relies on. Two tests build the level and inspect its
 * entities without stepping the host; the other two read the controllers in MonsterArt directly
 * and need no level. Theory data pairs entity identifiers or controller names with what is
 * expected, so a new kind has to be entered in these tables as well as in the controller list of
 * the state test.
 */
using com.qorvin.Vantor.Character;
using com.qorvin.Vantor.Character.Monster;
using Ferrox.Content.Art.Monsters;
using VantorEngine;
using Names = com.qorvin.Vantor.Character.Monster.MonsterBehaviourNames;

namespace Ferrox.Content.Tests.Levels;

public class MonsterTemplateTests
{
    public static TheoryData<string> Identifiers => new() { "Monster", "Monster_Archer", "Monster_Fly", "Monster_Boss" };

    [Theory]
    [MemberData(nameof(Identifiers))]
    public void EveryPlacedMonster_IsATaggedBodyWithAnUntaggedInactiveHitBoxThatTheClipsSwitch(string identifier)
    {
        using var level = new BuiltLevel();
        var entities = level.World.FindEntities(identifier);
        Assert.NotEmpty(entities);
        var monster = Layers.NameToLayer("monster");

        foreach (var entity in entities)
        {
            var go = entity.GameObject;
            Assert.Equal(("Monster", monster), (go.Tag, go.Layer));
            var controller = go.GetComponent<MonsterController>()!;
            Assert.NotNull(controller.Capsu);
            Assert.NotNull(controller.Rigi);
            Assert.NotNull(go.GetComponent<MonsterUIBase>());
            Assert.NotEmpty(controller.LAnim);

            var hit = go.Transform.Find(MonsterArt.HitBox)!.GameObject;
            // The hit box shares the monster layer but not the tag, so a lookup by tag finds the
            // body and not its hit box. It starts inactive.
            Assert.Equal(("Untagged", monster, false), (hit.Tag, hit.Layer, hit.ActiveSelf));
            Assert.True(hit.GetComponent<BoxCollider2D>()!.IsTrigger);
            Assert.NotNull(hit.GetComponent<CustomHitParams>());
            Assert.False(controller._itemWarning!.ActiveSelf);
            Assert.NotNull(controller._itemWarning.GetComponent<WarningManager>());
        }
    }

    [Fact]
    public void TheWallProbes_MeetOnlyTheGround_AndTheTuningLetsEveryKindStrike()
    {
        using var level = new BuiltLevel();
        var probe = Layers.NameToLayer("monsterGround");
        // Equality, not mere inclusion: a second layer added to the probe's collision mask fails
        // the test.
        Assert.Equal(LayerMask.GetMask("ground").Value, Physics2D.GetLayerCollisionMask(probe).Value);

        var ground = level.World.FindEntities("Monster")[0].GetComponent<MonsterAction>()!;
        Assert.Equal(probe, ground.Transform.Find("WallProbe")!.GameObject.Layer);
        Assert.NotNull(ground.Transform.Find("WallProbe")!.GetComponent<MonsterGround>());
        // Either value may be retuned alone as long as the dash attack distance remains the
        // larger.
        Assert.True(ground._distanceDashAttackMonster > ground._minusPosTarget);
        Assert.Equal(MonsterTypes.Ground, ground.Controller.InfoA.type);
        Assert.Equal((0, 1), (ground.Controller.InfoA.subType, ground.Controller.InfoE.subType));

        var archer = level.World.FindEntities("Monster_Archer")[0].GetComponent<MonsterArcherAction>()!;
        Assert.True(archer._isAttackDone);
        var bolt = archer._bulletAction!;
        Assert.False(bolt.GameObject.ActiveSelf);
        Assert.Equal(("Untagged", Layers.NameToLayer("monster")), (bolt.GameObject.Tag, bolt.GameObject.Layer));
        // Before a shot the bolt has no horizontal velocity, while its speed setting must already
        // be positive.
        Assert.Equal(0f, bolt.BulletSpeed.X);
        Assert.True(bolt.speed > 0);

        var flyer = level.World.FindEntities("Monster_Fly")[0].GetComponent<MonsterFlyAction>()!;
        Assert.Equal(0f, flyer.Controller.Rigi!.GravityScale);
        Assert.True(flyer.Controller.Capsu!.IsTrigger);
    }

    /// <summary>
    /// Rows sharing a state list, such as monster_a and monster_e, must offer the same states.
    /// </summary>
    public static TheoryData<string, string[]> Controllers => new()
    {
        { "monster_a", [.. MonsterArt.GroundStates] },
        { "monster_e", [.. MonsterArt.GroundStates] },
        { "monster_b", [.. MonsterArt.ArcherStates] },
        { "monster_g", [.. MonsterArt.FlyerStates] },
        { "monster_f", [.. MonsterArt.FlyerStates] },
        { "monster_boss", [.. MonsterArt.BossStates] },
    };

    /// <summary>
    /// States listed here must loop, whatever their length; a state left out must play once and
    /// last exactly one second.
    /// </summary>
    private static readonly string[] Looping = [Names.IDLE, Names.WALK, Names.FLY, Names.DASH_FLY];

    [Theory]
    [MemberData(nameof(Controllers))]
    public void EveryKind_HasEveryState_TheWaitedOnesOneSecondLong(string name, string[] states)
    {
        // Single throws unless exactly one controller bears the name, so a misspelt or doubled
        // name fails here.
        var controller = new[] { MonsterArt.GroundA, MonsterArt.GroundE, MonsterArt.Archer, MonsterArt.FlyerG, MonsterArt.FlyerF, MonsterArt.BossType }
            .Single(c => c.Name == name);

        // Both lists are sorted, so order is free, but a missing, extra or repeated state fails.
        Assert.Equal(states.Order(), controller.States.Select(s => s.Name).Order());
        foreach (var state in controller.States)
        {
            var clip = state.Clip!;
            if (Looping.Contains(state.Name)) Assert.True(clip.Loop, $"{name} {state.Name} should loop");
            else Assert.Equal((1f, false), (clip.Length, clip.Loop));
        }
    }

    [Fact]
    public void TheKinds_AreToldApartAtAGlance()
    {
        // Compares a single pixel, (16, 20) of the first idle frame, so redrawn sprites must still
        // differ at that spot.
        static uint Pixel(AnimatorController c) => c.FindState(Names.IDLE)!.Clip!.Frames[0].Sprite!.Texture.GetPixel(16, 20).ToRgba32();

        Assert.NotEqual(Pixel(MonsterArt.GroundA), Pixel(MonsterArt.GroundE));
        Assert.NotEqual(Pixel(MonsterArt.FlyerG), Pixel(MonsterArt.FlyerF));
    }
}
