/*
 * Plays checkpoint saves from touch to exit: the character is hidden, the save is posted, and the
 * character comes out whether or not the save was accepted. A test first stores a user id in
 * Preferences, since the save is posted for that account, then touches the checkpoint and steps
 * the scene until the answer has taken effect. Saves reads the result back from the server. The
 * server is shared by the class, and a fresh account for each test keeps the counted saves apart.
 */
using System.Numerics;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Character;
using Dunmarrow;
using Game.Scripts.com.qorvin.http;
using Gameplay.Tests.Support;
using VantorEngine;
using static com.qorvin.Vantor.ItemDecor.CheckPointBehaviour;

namespace Gameplay.Tests.Level;

/// <summary>Checkpoint saves posted to the real server on loopback, and what the character goes through meanwhile.</summary>
public sealed class CheckPointSaveTests : IClassFixture<LiveServer>, IDisposable
{
    private readonly LiveServer _server;
    private readonly ApiAddress _api;
    private readonly CheckPointRig _rig = new();
    private readonly ApiCaller _caller = new();

    public CheckPointSaveTests(LiveServer server)
    {
        _server = server;
        _api = new ApiAddress(server.BaseUrl);
        // These values differ from one another so that the first test can recognise each of them
        // in the stored save.
        _rig.Controller.character.hp = 4;
        _rig.Controller.character.itemR = "Pistol";
        _rig.Controller.character.bulletNowItemR = 30;
        // Lets the checkpoint wake and reach IDLE before a test touches it.
        _rig.Scene.Run(1.5f);
    }

    public void Dispose()
    {
        _rig.Dispose();
        _api.Dispose();
    }

    // As the game manager keeps it: the account's id in "userId".
    private string NewAccount()
    {
        var user = _rig.Await(_caller.POST<User, UserPostData>("createPlayer", new UserPostData { username = "" }, null));
        Preferences.SetString(InfoGameSaveData.UserIdPreference, user._id!);
        return user._id!;
    }

    /// <summary>
    /// Asks the server, so a count shows what was really stored and not what the client believes it
    /// sent.
    /// </summary>
    private InfoGame[] Saves(string userId) => _rig.Await(_caller.GET<InfoGame[]>("info?userId=" + userId));

    /// <summary>
    /// The checkpoint switches the character's object off while it is inside, so an active object
    /// means it is out.
    /// </summary>
    private bool Out() => _rig.Character.GameObject.ActiveSelf;

    /// <summary>
    /// Waits until a new save is possible. The character is out before that, while SAVE_OUT_2 still
    /// plays, so Out() is too early a signal for the next touch.
    /// </summary>
    private void UntilSavingAgain() => Assert.True(_rig.Scene.UntilAnswered(() => !_rig.CheckPoint.IsSaving), "the checkpoint finished the save");

    [Fact]
    public void ASave_PostsTheCharacterAndLetsItOutAtOutWhichBecomesItsRespawnPoint()
    {
        var user = NewAccount();
        _rig.Character.Transform.Position = new Vector3(9.6f, -3.7f, 0f);

        _rig.Touch();
        var touched = Time.TimeSinceStart;
        _rig.Scene.Step();
        Assert.False(Out());
        Assert.False(_rig.Character.Activated);

        Assert.True(_rig.Scene.UntilAnswered(Out), "the character came out");
        Assert.True(_rig.Character.Activated);
        Assert.Equal(CheckPointRig.OutAt, _rig.Character.Transform.Position);
        Assert.Equal(CheckPointRig.OutAt, _rig.Controller.CheckPoint);
        UntilSavingAgain();
        // Lets the return to IDLE reach the recorded states.
        _rig.Scene.Step(2);

        Assert.Equal([IN_ACTIVE, ON, IDLE, SAVEP1, SAVE_IDLE, SAVE_OUT, SAVE_OUT_2, IDLE], _rig.States());
        // Counted from the touch, which comes before the answer, so the wait after the answer must
        // fit into this span.
        Assert.True(_rig.TimeOf(SAVE_OUT) - touched >= WaitBeforeOut(), "the character stays inside two seconds after the answer");
        var save = Assert.Single(Saves(user));
        Assert.Equal((4, "Pistol", 30), (save.hp, save.itemR, save.bulletNowItemR));
        // The fraction is cut toward zero: 9.6 becomes 9 and -3.7 becomes -3, where rounding would
        // give 10 and -4.
        Assert.Equal(new Dictionary<string, int> { ["x"] = 9, ["y"] = -3 }, save.position);
    }

    [Fact]
    public void TouchesDuringASave_PostNothingMore_AndAfterItTheNextTouchSavesAgain()
    {
        var user = NewAccount();

        _rig.Touch();
        // Touches the other side, so an accepted second touch would show up as SAVEP2 as well as a
        // second save.
        _rig.Touch(false);
        Assert.True(_rig.Scene.UntilAnswered(() => _rig.State == SAVE_OUT_2), "the save reached its last state");
        // The character is already out here, but the save still counts as running and the touch
        // must be ignored.
        _rig.Touch();
        UntilSavingAgain();
        Assert.Single(Saves(user));
        Assert.DoesNotContain(SAVEP2, _rig.States());

        _rig.Touch(false);
        UntilSavingAgain();
        Assert.Equal(2, Saves(user).Length);
        Assert.Contains(SAVEP2, _rig.States());
    }

    /// <summary>
    /// The first row gets a refusal from the live server; the second gets no answer because the
    /// address is unreachable.
    /// </summary>
    public static TheoryData<string, bool> Refusals => new()
    {
        { "unknown account", false },
        { "no server", true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AFailedSave_LetsTheCharacterOutWithoutARespawnPoint_SaysWhy_AndTheNextTouchPostsAgain(string _, bool unreachable)
    {
        Preferences.SetString(InfoGameSaveData.UserIdPreference, "nobody");
        var down = unreachable ? ApiAddress.Unreachable() : null;

        _rig.Touch();
        Assert.True(_rig.Scene.UntilAnswered(Out), "the character came out");

        Assert.True(_rig.Character.Activated);
        Assert.Equal(CheckPointRig.OutAt, _rig.Character.Transform.Position);
        // Zero means that no respawn point was set, although the character stands at the same exit
        // as after a good save.
        Assert.Equal(Vector3.Zero, _rig.Controller.CheckPoint);
        var error = Assert.Single(_rig.Scene.Errors);
        Assert.Contains("The save was not accepted", error);
        Assert.Equal(CheckPointManagerFailureReference(), _rig.Prompt.Reference);
        Assert.True(_rig.Prompt.GameObject.ActiveSelf);
        Assert.StartsWith("Not saved: ", _rig.Prompt._text.Text);
        if (!unreachable) Assert.Contains("Unknown account.", _rig.Prompt._text.Text);
        UntilSavingAgain();
        // Half a second of margin on top of the three seconds the message stays.
        Assert.True(_rig.Scene.Until(() => !_rig.Prompt.GameObject.ActiveSelf, 3.5f), "the message went after its three seconds");

        // Has to come before NewAccount, which needs calls to reach the live server again.
        down?.Dispose();
        var user = NewAccount();
        _rig.Touch();
        // Waits for the respawn point because coming out proves nothing: the failed save let the
        // character out too.
        Assert.True(_rig.Scene.UntilAnswered(() => _rig.Controller.CheckPoint != Vector3.Zero), "the second touch saved");
        Assert.Single(Saves(user));
    }

    [Fact]
    public void TheCameraLeavingDuringTheWait_StillLetsTheCharacterOut()
    {
        NewAccount();

        _rig.Touch();
        _rig.Scene.Step();
        // Far enough to put an idle checkpoint to sleep. During a save, sleep has to wait, or the
        // character would stay hidden inside; IN_ACTIVE follows once the save is over.
        _rig.Camera.Transform.Position += new Vector3(100f, 0f, 0f);

        Assert.True(_rig.Scene.UntilAnswered(Out), "the character came out");
        Assert.Equal(CheckPointRig.OutAt, _rig.Controller.CheckPoint);
        UntilSavingAgain();
        _rig.Scene.Step(2);
        Assert.Equal(IN_ACTIVE, _rig.State);
    }

    private static float WaitBeforeOut() => com.qorvin.Vantor.ItemDecor.CheckPointManager.WaitBeforeOut;

    private static string CheckPointManagerFailureReference() => com.qorvin.Vantor.ItemDecor.CheckPointManager.FailureReference;
}
