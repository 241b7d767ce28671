/*
 * Checks the parts that stage entities bring into the real level: doors, portals, tutorial
 * triggers, ladders and spawn points. Each test builds its own BuiltLevel, finds entities by
 * identifier and inspects their components, layers and child objects. Where physics or the spawn
 * points are read, the host is stepped first. The door tests also cast rays across the doorway to
 * see whether it blocks.
 */
using System.Numerics;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Character;
using com.qorvin.Vantor.ItemDecor;
using VantorEngine;

namespace Ferrox.Content.Tests.Levels;

public class StageTemplateTests
{
    /// <summary>
    /// A layer mask for raycasts, not a layer index; the layer assertions use NameToLayer instead.
    /// </summary>
    private static readonly int Ground = LayerMask.GetMask("ground");

    [Fact]
    public void TheBreakableDoorBlocksOnGroundWithAnAreaAndHintOnEachSide()
    {
        using var level = new BuiltLevel();
        var entity = level.Single("Flat_Door");
        level.Host.Step(1f / 120f);
        var door = entity.GetComponent<DoorNormal>()!;

        Assert.Equal(Layers.NameToLayer("ground"), door._hitbox.Layer);
        var feet = entity.Transform.Position.ToVector2();
        // The ray runs one unit above the feet from 2 left of the door to 2 right, so it crosses
        // the whole doorway. The collider sits on a child, so DoorNormal is looked up on the
        // parent.
        var hit = Physics2D.Raycast(feet + new Vector2(-2f, 1f), Vector2.UnitX, 4f, Ground);
        Assert.Same(door, hit.Collider!.Transform.Parent!.GameObject.GetComponent<DoorNormal>());
        foreach (var area in new[] { door._interactBoxLeft!, door._interactBoxRight! })
        {
            Assert.Equal(Layers.NameToLayer("interactable"), area.Layer);
            Assert.True(area.GetComponent<BoxCollider2D>()!.IsTrigger);
            Assert.False(area.Transform.GetChild(0).GameObject.ActiveSelf);
        }
        Assert.True(door._interactBoxLeft!.Transform.Position.X < feet.X && door._interactBoxRight!.Transform.Position.X > feet.X);
        Assert.Equal("Open", door._textLeft!.Text);
        Assert.NotNull(door._animator.Controller!.FindState("Open"));
        Assert.NotNull(door._animator.Controller!.FindState("Break"));
    }

    [Fact]
    public void TheSwitchOpensTheGateWhichStopsBlockingOnceItsBoolIsSet()
    {
        using var level = new BuiltLevel();
        var gate = level.Single("TrapDoor_open");
        var feet = gate.Transform.Position.ToVector2();
        level.Host.Step(1f / 120f);
        var door = level.Single("Trap_Door").GetComponent<DoorManager>()!;
        Assert.Equal(Layers.NameToLayer("interactable"), door.GameObject.Layer);
        Assert.False(door._prompt!.ActiveSelf);

        // The same ray is cast before and after opening, so the second result can be put down to
        // the gate.
        Assert.True(Physics2D.Raycast(feet + new Vector2(-2f, 1f), Vector2.UnitX, 4f, Ground));
        door.Open(out var target);
        Assert.Same(gate.Transform, target);
        Assert.True(door._anim!.GetBool("isOpen"));
        Assert.Equal("Focus", target!.GetChild(0).Name);
        // Open is checked on the switch's own animator and on the target it hands back. The gate
        // has an animator of its own, whose bool the test sets itself.
        target.GetComponent<Animator>()!.SetBool("isOpen", true);
        // A few steps let the gate's animator act on the bool before the ray is cast again.
        level.Host.Run(3, 1f / 120f);

        Assert.False(Physics2D.Raycast(feet + new Vector2(-2f, 1f), Vector2.UnitX, 4f, Ground));
        // Half a unit below the feet is the middle of the floor cell, which must remain ground so
        // that the open gate can be walked through.
        Assert.Equal(1, level.ValueAt("Collisions", feet - new Vector2(0, 0.5f)));
    }

    [Theory]
    [InlineData("Portal")]
    [InlineData("PortalEnd")]
    public void PortalsSitOnThePortalLayerWithAHiddenHintAndADarkState(string identifier)
    {
        using var level = new BuiltLevel();

        Assert.All(level.World.FindEntities(identifier), e =>
        {
            var portal = e.GetComponent<PortalManager>()!;
            Assert.Equal(Layers.NameToLayer("portal"), e.GameObject.Layer);
            Assert.Equal("Hint", e.Transform.GetChild(0).Name);
            Assert.False(e.Transform.GetChild(0).GameObject.ActiveSelf);
            Assert.NotNull(portal.Anim!.Controller!.FindState("PortalOff"));
            // Both identifiers need a PortalManager, but the PortalEndStage type must appear for
            // PortalEnd and for no plain Portal.
            Assert.Equal(identifier == "PortalEnd", portal is PortalEndStage);
        });
    }

    [Fact]
    public void TutorialTriggersCoverTheirPlacedSize()
    {
        using var level = new BuiltLevel();

        Assert.All(level.World.FindEntities("TutorialPrompt"), e =>
        {
            // Compares the collider's world bounds, so scaling on the object counts as well as the
            // collider's own size.
            var bounds = e.GetComponent<BoxCollider2D>()!.Bounds;
            Assert.Equal(e.Size.X, bounds.Size.X, 3);
            Assert.Equal(e.Size.Y, bounds.Size.Y, 3);
            Assert.NotNull(e.GetComponent<TutorialPrompter>());
        });
    }

    [Theory]
    [InlineData("Ladder", false)]
    [InlineData("Chain", true)]
    public void LaddersAndChainsHaveAClimbableChildOnTheClimbableLayer(string identifier, bool chain)
    {
        using var level = new BuiltLevel();

        Assert.All(level.World.FindEntities(identifier), e =>
        {
            var ladder = e.GetComponent<Ladder>()!;
            Assert.Equal(Layers.NameToLayer("climbable"), ladder._climable.GameObject.Layer);
            Assert.True(ladder._climable.GameObject.ActiveSelf);
            // The climbable box is one unit taller than the length field: a length of 4 gives 5
            // units.
            Assert.Equal(e.Fields.GetInt("length") + 1, ladder._climable.Size.Y, 3);
            Assert.Equal(chain, ladder.IsChain);
        });
    }

    [Fact]
    public void SpawnPointsAndTheEndCutsceneComeFromTheLevel()
    {
        using var level = new BuiltLevel();
        // SpawnPointHelper holds static values, so they are read after a step of this level and
        // compared with its own entities.
        level.Host.Step(1f / 120f);

        Assert.Equal(level.Single("SpawnPointTutorial").Transform.Position, SpawnPointHelper.TutorialSpawnPoint);
        Assert.Equal(level.Single("SpawnPoint").Transform.Position, SpawnPointHelper.NormalSpawnPoint);
        var end = level.Single("EndCutscene");
        Assert.Equal(end.Fields.GetInt("Direction"), end.GetComponent<EndCutscene>()!.Direction);
    }
}
