/*
 * Checks two engine-level sides of physics: the debug outlines of colliders and the way colliders
 * belong to scenes. The first test counts outline items in the collected drawing while the setting
 * or a scripted key switches them. The second loads two registered scenes in turn and queries what
 * remains.
 */
using System.Numerics;
using VantorEngine;
using static VantorEngine.Tests.Physics.PhysicsFixture;

namespace VantorEngine.Tests.Physics;

public class SceneAndDrawingTests
{
    private const int DebugLayer = int.MaxValue - 1;

    /// <summary>
    /// Outline pieces are recognised by their layer alone.
    /// </summary>
    private static int Outlines(EngineHost host) => host.CollectDrawing().Items.ToArray().Count(c => c.Layer == DebugLayer);

    [Fact]
    public void DebugOutlinesAreOffUntilTheSettingOrTheKeyTurnsThemOn()
    {
        var keyboard = new ScriptedKeyboard();
        using var host = new EngineHost(keyboard);
        Box("box", Vector2.Zero, Vector2.One);
        Circle("circle", new Vector2(3, 0), 0.5f, trigger: true);
        Assert.Equal(0, Outlines(host));

        Physics2D.DebugDraw = true;
        // The box contributes 4 items, one per side, and the circle 16.
        Assert.Equal(4 + 16, Outlines(host));
        Physics2D.DebugDraw = false;
        Assert.Equal(0, Outlines(host));

        Physics2D.DebugDrawToggleKey = KeyCode.F3;
        keyboard.Press(KeyCode.F3);
        host.Step(1f / 60f);
        // The key is still held in this second frame; toggling on every held frame would switch
        // the outlines off again.
        host.Step(1f / 60f);
        Assert.True(Physics2D.DebugDraw);
        keyboard.Release(KeyCode.F3);
        host.Step(1f / 60f);
        keyboard.Press(KeyCode.F3);
        host.Step(1f / 60f);
        Assert.False(Physics2D.DebugDraw);
    }

    [Fact]
    public void EachSceneHasItsOwnWorldAndKeptCollidersJoinTheNextOne()
    {
        var log = new List<string>();
        // The callbacks run when a scene is loaded, so registering them before the host exists is
        // fine.
        SceneManager.Register("physics-a", _ =>
        {
            Box("a-ground", new Vector2(0, -5), new Vector2(10, 1));
            var kept = Box("kept", Vector2.Zero, Vector2.One, Player, trigger: true);
            ContactLog.On(kept, log);
        });
        SceneManager.Register("physics-b", _ => Box("b-block", new Vector2(0.5f, 0), Vector2.One, Monster));
        using var host = new EngineHost();
        host.LoadScene("physics-a");
        EngineObject.DontDestroyOnLoad(GameObject.Find("kept")!);
        host.Run(2);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0, -5)));
        Assert.Empty(log);

        SceneManager.LoadScene("physics-b");
        host.Run(3);

        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, -5)));
        // The kept box spans x -0.5..0.5 and the block 0..1, so x = -0.2 lies in the kept one
        // alone, while their overlap raises the trigger callback.
        Assert.Equal("kept", Physics2D.OverlapPoint(new Vector2(-0.2f, 0))!.Name);
        Assert.Contains("kept:TriggerEnter(b-block)", log);
    }
}
