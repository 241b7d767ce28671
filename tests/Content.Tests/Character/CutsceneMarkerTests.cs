/*
 * Checks the two boxes that the automatic walk runs into, first as the built level places them and
 * then one at a time on a small stage. In the stage tests Marker builds the box and WalkRight
 * switches the walk on, but the character moves only as the world is stepped or run. The results
 * are then read from shared instances, the dialogue box and the black screen, and from the
 * movement module. Times are checked as a pair of runs, one ending just before the expected moment
 * and one just after it.
 */
using System.Numerics;
using com.qorvin.Vantor.Character;
using Ferrox.Content.Tests.Levels;
using Ferrox.Content.Tests.Support;
using qorvin.Vantor.Character;
using QORVINExtras;
using VantorEngine;
using static Ferrox.Content.Tests.Support.StageFixture;

namespace Ferrox.Content.Tests.Character;

/// <summary>The walk-out road's pause and end boxes, met by the character on its automatic walk.</summary>
public class CutsceneMarkerTests
{
    // Centred on its place, as the level's markers are.
    private static StageFixture Marker(string identifier, float x, params string[] fields) =>
        new StageFixture().AddSized(identifier, "marker", new Vector2(x, 0f), new Vector2(2f, 4f), new Vector2(0.5f, 0.5f), fields);

    /// <summary>
    /// Only sets the walk's state: direction 1 is toward larger x, where the markers stand, and the
    /// later steps do the moving.
    /// </summary>
    private static void WalkRight(StageWorld s)
    {
        var movement = s.World.Movement;
        movement.AutoMoveDirection = 1;
        movement.AutoMove = true;
        movement.AutoMoveSprint = true;
    }

    [Fact]
    public void TheEndingRoad_HoldsAPauseBoxThenAnEndBox_EachATriggerOfItsPlacedSizeOnTheInteractableLayer()
    {
        using var level = new BuiltLevel();
        var pause = level.Single("AutoMovePauseBox");
        var end = level.Single("CutsceneEndBox");

        var marker = pause.GetComponent<AutoMovePauseBox>()!;
        Assert.Equal((2.5f, "Iron and ash on the wind. Home is close."), (marker.Duration, marker.Prompt));
        Assert.NotNull(end.GetComponent<CutsceneEndBox>());
        // The walk goes right, so the pause box must have the smaller x to be met before the box
        // that ends the scene.
        Assert.True(pause.Transform.Position.X < end.Transform.Position.X);
        foreach (var entity in new[] { pause, end })
        {
            var box = entity.GetComponent<BoxCollider2D>()!;
            Assert.Equal(Layers.NameToLayer("interactable"), entity.GameObject.Layer);
            Assert.True(box.IsTrigger);
            level.Host.Step(1f / 120f);
            var bounds = entity.WorldBounds;
            Assert.Equal(new Vector2(bounds.Center.X, bounds.Center.Y), new Vector2(box.Bounds.Center.X, box.Bounds.Center.Y));
            Assert.Equal(entity.Size, new Vector2(box.Bounds.Size.X, box.Bounds.Size.Y));
        }
    }

    [Fact]
    public void ThePauseBox_StopsTheWalkForItsDuration_HidesTheHud_AndShowsItsLineUntilTheWalkGoesOn()
    {
        // Field values are written as raw text, so a string brings its own quotation marks while a
        // number has none.
        using var s = new StageWorld(Marker("AutoMovePauseBox", 3f, Field("Duration", "Float", "2.5"), Field("Prompt", "String", "\"Home is close.\"")));
        var hud = GameObject.Find("Canvas/GamePlayUI")!;
        var box = PromptWithBox.Instance!;
        WalkRight(s);

        Assert.True(s.World.RunUntil(() => box.GameObject.ActiveSelf, 1f), "the dialogue box shows at the box");
        Assert.False(hud.ActiveSelf);
        Assert.Equal("dialogue_end", box.Reference);

        // The sprint runs out a few frames into the box; then the character stands.
        s.World.Run(0.2f);
        var x = s.X;
        // From the moment the box is seen, 0.2 + 2 = 2.2 seconds plus the box's animation time
        // have passed here and the line must still stand. The next 0.1 second must clear it.
        s.World.Run(box._animTime + 2f);
        Assert.Equal("dialogue_end", box.Reference);
        Assert.Equal(x, s.X, 2);
        s.World.Run(0.1f);
        Assert.Equal("", box.Reference);
        Assert.True(s.World.RunUntil(() => s.X > x + 0.5f, 0.5f), "the walk goes on once the pause is over");
    }

    [Theory]
    [InlineData("\"\"")]
    [InlineData("\"   \"")]
    public void APauseBoxWithABlankLine_ShowsNoDialogue(string prompt)
    {
        // The box is 2 wide and centred on 0, so it spans x from -1 to 1 and touches the character
        // where it starts. No walk is needed to set the timer.
        using var s = new StageWorld(Marker("AutoMovePauseBox", 0f, Field("Duration", "Float", "1.5"), Field("Prompt", "String", prompt)));
        s.World.Step(2);

        Assert.Equal(1.5f, s.World.Movement.AutoMovePauseTimer, 0.05f);
        Assert.False(PromptWithBox.Instance!.GameObject.ActiveSelf);
        // The box acts on contact, so it must not join the list that the Y press works through.
        Assert.Empty(s.Box.Boxes);
    }

    [Fact]
    public void TheEndBox_ShowsTheEndLine_AndTwoSecondsAfterItsFadeInTheMenuLoads()
    {
        // A stand-in menu shows the load without building the menu; the real one is registered again after.
        SceneManager.Register(MainScene.Name, _ => new GameObject("MenuStandIn"));
        // Using declarations are disposed in reverse order, so the stage world goes first and the
        // real menu is registered after it, even when an assertion throws.
        using var restore = new Restore(MainScene.Register);
        using var s = new StageWorld(Marker("CutsceneEndBox", 3f));
        WalkRight(s);

        Assert.True(s.World.RunUntil(() => BlackScreen.Instance?.GameObject.ActiveSelf == true, 1f), "the end screen shows at the box");
        Assert.Equal("To be continue...", BlackScreen.Instance!._text.Text);
        Assert.False(s.World.Movement.AutoMoveSprint);
        Assert.Empty(s.Box.Boxes);

        // The menu must still be absent 1.9 seconds after the fade-in and present by 2.2, which
        // brackets the two-second wait.
        s.World.Run(BlackScreen.Instance._animTime + 1.9f);
        Assert.Null(GameObject.Find("MenuStandIn"));
        Assert.True(s.World.RunUntil(() => GameObject.Find("MenuStandIn") != null, 0.3f), "the menu scene loads");
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
