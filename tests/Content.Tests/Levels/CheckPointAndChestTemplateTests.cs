/*
 * Checks the checkpoints and chests of the built level for the child order, trigger boxes, layers
 * and references that their managers hold. Each level test builds its own BuiltLevel and first
 * makes sure there is something to loop over; checkpoints are read after one frame, chests just as
 * built. The animation test needs no level and reads the shared controller in CheckPointArt.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Vantor.ItemDecor;
using Ferrox.Content.Art.Hud;
using Ferrox.Content.Art.Stage;
using VantorEngine;
using static com.qorvin.Vantor.ItemDecor.CheckPointBehaviour;

namespace Ferrox.Content.Tests.Levels;

public class CheckPointAndChestTemplateTests
{
    private const string Collisions = "Collisions";

    [Fact]
    public void EveryCheckpoint_HasItsPodFirstATouchBoxEachSideAndItsExitOnOpenFloorClearOfThem()
    {
        using var level = new BuiltLevel();
        level.Host.Step(1f / 120f);
        var checkpoints = level.World.FindEntities("CheckPoint");
        // Without this an empty level would pass, because the loop below would run no checks.
        Assert.NotEmpty(checkpoints);

        foreach (var entity in checkpoints)
        {
            var cp = entity.GetComponent<CheckPointManager>()!;
            // Child order matters here: the first child must be the one whose Animator the manager
            // drives.
            Assert.Equal("Bg", entity.Transform.GetChild(0).Name);
            Assert.Same(entity.Transform.GetChild(0).GetComponent<Animator>(), cp.Anim);
            Assert.Equal(12f, cp._distanceCamera, 0.5f);

            var boxes = new[] { "P1", "P2" }.Select(n => entity.Transform.Find(n)!.GetComponent<BoxCollider2D>()!).ToArray();
            Assert.All(boxes, b => Assert.True(b.IsTrigger && b.GameObject.Layer == Layers.NameToLayer("CheckPoint")));
            // P1 lies to the left of the checkpoint and P2 to the right, judged by the centres of
            // their boxes.
            Assert.True(boxes[0].Bounds.Center.X < entity.Transform.Position.X && boxes[1].Bounds.Center.X > entity.Transform.Position.X);

            var exit = cp._out!.Position.ToVector2();
            Assert.Equal(entity.Transform.Position.Y, exit.Y);
            // Half a unit below the exit is the middle of the cell under it, which must be ground
            // (1). The loop then samples 0.5 and 1.5 above, so two cells over the floor must be
            // empty.
            Assert.Equal(1, level.ValueAt(Collisions, exit - new Vector2(0f, 0.5f)));
            for (var y = 0.5f; y < 2f; y += 1f) Assert.Equal(0, level.ValueAt(Collisions, exit + new Vector2(0f, y)));
            // Tested half a unit above the floor, inside the space the character fills, so that
            // leaving does not put it straight back into a touch box.
            Assert.All(boxes, b => Assert.False(b.Bounds.Contains(new Vector3(exit + new Vector2(0f, 0.5f), 0f)), $"{entity} lets the character out in its own box"));
        }
    }

    [Fact]
    public void TheCheckpointsTimedStatesLastOneSecondAndTheOthersLoop()
    {
        var controller = CheckPointArt.Controller;

        // The names come from CheckPointBehaviour through the static using, so a state the
        // controller does not have fails here too.
        foreach (var state in new[] { ON, SAVEP1, SAVEP2, SAVE_OUT, SAVE_OUT_2 })
        {
            var clip = controller.FindState(state)!.Clip!;
            Assert.Equal((1f, false), (clip.Length, clip.Loop));
        }
        foreach (var state in new[] { IN_ACTIVE, IDLE, SAVE_IDLE })
            Assert.True(controller.FindState(state)!.Clip!.Loop);
        Assert.Equal(IN_ACTIVE, controller.DefaultState!.Name);
    }

    [Fact]
    public void EveryChest_HasItsHintFirstAnInteractionBoxAndAnInactiveLifeTemplateWithTheGunsThenTheLife()
    {
        using var level = new BuiltLevel();
        var chests = level.World.FindEntities("Chest");
        Assert.NotEmpty(chests);

        foreach (var entity in chests)
        {
            var chest = entity.GetComponent<ChestManager>()!;
            Assert.Equal(Layers.NameToLayer("chest"), entity.GameObject.Layer);
            Assert.Equal("Hint", entity.Transform.GetChild(0).Name);
            Assert.False(entity.Transform.GetChild(0).GameObject.ActiveSelf);
            Assert.True(entity.GetComponent<BoxCollider2D>()!.IsTrigger);
            Assert.NotNull(chest._anim!.Controller!.FindState("Open"));

            var template = chest._goItem!;
            // The template is kept inactive, so it is not itself an item in the level.
            Assert.False(template.ActiveSelf);
            Assert.Equal(Layers.NameToLayer("item"), template.Layer);
            Assert.True(template.GetComponent<BoxCollider2D>()!.IsTrigger);
            var item = template.GetComponent<ItemCharacter>()!;
            Assert.Equal(ItemCharacter.LIFE, item.ItemValue);
            // The order is part of the check: four guns, then the life as the last sprite.
            Assert.Equal(["Item_Pistol", "Item_SMG", "Item_Assault", "Item_GrenadeLauncher", ItemCharacter.LIFE], item._sps.Select(s => s!.Name));
            // The range drops the last sprite, so the life is not looked for among the HUD items.
            Assert.All(item._sps[..^1], gun => Assert.Contains(gun, HudArt.Items));
            // Same order as the first four sprites, so one index means the same gun in both lists:
            // index 1 is the SMG in each.
            Assert.Equal(["Pistol", "SMG", "Assault", "GrenadeLauncher"], item._bulletItems.Select(b => b.name));
            Assert.All(item._bulletItems, b => Assert.True(b.totalBullet > 0));
        }
    }
}
