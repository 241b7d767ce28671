/*
 * Plays one save at the checkpoint nearest the tutorial spawn, from the key press until the
 * character walks away again. The account comes first, because the list of saves read at the end
 * is asked for by its id. Steps that depend on a server reply go through Await or UntilAnswered,
 * which keep stepping frames while real time passes; the other waits are counted in game time.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Character;
using com.qorvin.Vantor.ItemDecor;
using Dunmarrow;
using Game.Scripts.com.qorvin.http;
using VantorEngine;

namespace Playthrough.Tests;

public sealed class CheckPointRunTests : IDisposable
{
    private readonly GamePlayRun _run = new();
    private readonly ApiCaller _caller = new();

    public void Dispose() => _run.Dispose();

    // The checkpoint's touch box under the character's interaction area.
    private static BoxCollider2D TouchedBox(CheckPointManager checkpoint, Bounds area) =>
        checkpoint.Transform.Children
            .Select(c => c.GetComponent<BoxCollider2D>())
            .OfType<BoxCollider2D>()
            .First(b => b.GameObject.Layer == Layers.NameToLayer("CheckPoint") && b.Bounds.Intersects(area));

    [Fact]
    public void ASaveAtTheFirstCheckpoint_ReachesTheServersListAndTheCharacterComesBackOutAtTheExit()
    {
        _run.Step(2);
        // As the game manager will: the account for the stored username, its id kept in "userId".
        var user = _run.Await(_caller.POST<User, UserPostData>("createPlayer", new UserPostData { username = Preferences.GetString("username", "") }, null), "made the account");
        Preferences.SetString("userId", user._id!);
        Preferences.SetString("username", user.username!);

        var spawn = SpawnPointHelper.TutorialSpawnPoint;
        var checkpoint = GameObject.FindObjectsOfType<CheckPointManager>().MinBy(c => Vector3.Distance(c.Transform.Position, spawn))!;
        _run.Character.Transform.Position = checkpoint.Transform.Position + new Vector3(-0.6f, 0f, 0f);
        _run.Until(() => checkpoint._isOn && _run.Grounded, "saw the checkpoint wake with the character beside it", 5f);

        var state = _run.Character.Get<CharacterController>();
        // Noted before the tap: the save is compared with where the character stood, not with the
        // exit where it reappears.
        var feet = _run.Character.Transform.Position;
        var box = TouchedBox(checkpoint, _run.Character.Transform.Find("InteractBox")!.GetComponent<BoxCollider2D>()!.Bounds);
        Assert.Equal("P1", box.GameObject.Name);
        _run.Tap(KeyCode.A);
        Assert.Equal(CheckPointBehaviour.SAVEP1, checkpoint._newAnim);
        _run.Expect(!_run.Character.GameObject.ActiveSelf, "the character is hidden inside the checkpoint");

        // Bounded by 20 real seconds rather than by game time, so a slow reply does not fail the
        // test early.
        _run.UntilAnswered(() => _run.Character.GameObject.ActiveSelf, "came back out of the checkpoint");
        Assert.True(_run.Character.Activated);
        Assert.Equal(checkpoint._out!.Position, _run.Character.Transform.Position);
        Assert.Equal(checkpoint._out.Position, state.CheckPoint);

        // A fresh account must have exactly one save; Single checks that and hands it back.
        var save = Assert.Single(_run.Await(_caller.GET<InfoGame[]>("info?userId=" + user._id), "listed the saves"));
        Assert.Equal(state.character.hp, save.hp);
        // The casts cut toward zero, so feet at y = -17.6 are expected as -17, not -18.
        Assert.Equal(new Dictionary<string, int> { ["x"] = (int)feet.X, ["y"] = (int)feet.Y }, save.position);
        Assert.Equal(user.username, save.character);

        // Out again and playing: it walks away from the checkpoint.
        _run.Until(() => !checkpoint.IsSaving, "saw the checkpoint ready again", 3f);
        var x = _run.X;
        _run.Hold(KeyCode.RightArrow);
        _run.Until(() => _run.X > x + 1f, "walked on from the exit", 2f);
    }
}
