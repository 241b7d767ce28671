using System.Runtime.CompilerServices;
using Ferrox.Content;
using VantorEngine;

namespace Playthrough.Tests;

/// <summary>The real "GamePlay" scene loaded over itself: the scene it replaces, with its character, must be garbage at once.</summary>
public class SceneReloadTests
{
    [Fact]
    public void ReloadedGamePlay_ReleasesTheReplacedScene()
    {
        using var run = new GamePlayRun();
        run.Step(60);
        var (scene, character) = Watch(run);
        SceneManager.Register("reload-empty", _ => new GameObject("quiet"));
        run.Load("reload-empty");

        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(character.IsAlive, "the replaced scene's character is still reachable");
        Assert.False(scene.IsAlive, "the replaced scene is still reachable");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Scene, WeakReference Character) Watch(GamePlayRun run)
    {
        // Back to back, with no frame between: the first reload's objects never reach a Start.
        run.Load(GamePlayScene.Name);
        var scene = run.Load(GamePlayScene.Name);
        var character = GameObject.Find(GamePlayCharacter.Name);
        Assert.NotNull(character);
        return (new WeakReference(scene), new WeakReference(character));
    }
}
