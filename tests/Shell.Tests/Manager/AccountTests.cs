/*
 * Tests the account, link, deletion and retry requests of GameManager against a scripted HTTP
 * server. A test scripts its replies with Reply, calls Open to build the scene and run the
 * manager's start, which posts createPlayer, and lets UntilAnswered run the rig until a condition
 * holds. It then checks the request bodies, the stored preferences, the toast and the views. A
 * reply has to be scripted before the call that needs it, and can be scripted anew later to change
 * the next answer.
 */
using com.qorvin.GamePlay;
using Shell.Tests.Support;
using VantorEngine;

namespace Shell.Tests.Manager;

public sealed class AccountTests : IClassFixture<ScriptedServer>, IDisposable
{
    /// <summary>
    /// The envelope the client reads: errCode 0 marks success, and data holds the id and username
    /// that end up in the preferences.
    /// </summary>
    private const string Account = """{"errCode":0,"msg":"","data":{"_id":"u1","username":"player_u1","version":"1"}}""";

    private readonly ScriptedServer _server;
    private readonly ApiAddress _address;
    private ShellRig? _rig;
    private GameManager _manager = null!;
    private GameObject _link = null!;
    private GameObject _wait = null!;
    private GameObject _panel = null!;
    private Game.Scripts.com.qorvin.GamePlay.ToastManager _toast = null!;

    public AccountTests(ScriptedServer server)
    {
        _server = server;
        // The class fixture shares one server among the tests, so replies and requests from the
        // test before must go first.
        _server.Reset();
        _address = new ApiAddress(server.BaseUrl);
    }

    public void Dispose()
    {
        // The scene goes first, while the address its requests use is still set.
        _rig?.Dispose();
        _address.Dispose();
    }

    private void Open(string scene = GameManager.MainScene)
    {
        _rig = new ShellRig(Build, scene);
        _rig.Step();
    }

    private void Build()
    {
        // The link button starts hidden, and the wait view and the panel start shown, so a test
        // can see the manager change each of them.
        _link = new GameObject("BtnLink", null, active: false);
        _wait = new GameObject("PleaseWait");
        _panel = new GameObject("LinkPanel");
        var toast = new GameObject("Toast", null, active: false);
        _toast = toast.Add(new Game.Scripts.com.qorvin.GamePlay.ToastManager { _txtValue = new GameObject("Text", toast.Transform).Add(new Label()) });
        _manager = new GameObject("GameManager").Add(new GameManager { _goBtnLink = _link, _pleaseWait = _wait, _linkPanel = _panel, _toast = _toast });
    }

    /// <summary>
    /// Keeps the order of arrival, so an index picks the first, second or last such request. Gives
    /// an empty array when nothing matched.
    /// </summary>
    private ScriptedServer.Seen[] Sent(string method, string path) => _server.Requests.Where(r => r.Method == method && r.Path == "/api/" + path).ToArray();

    [Fact]
    public void AFirstStartPostsAnEmptyUsername_AndKeepsTheAccount_AndTheNextStartPostsTheStoredName()
    {
        _server.Reply("POST", "createPlayer", 200, Account);
        Open();
        Assert.True(_rig!.UntilAnswered(() => Preferences.GetString("userId") == "u1"), "the account was never stored");

        var first = Assert.Single(Sent("POST", "createPlayer"));
        Assert.Equal("""{"username":""}""", first.Body);
        Assert.StartsWith("?device=", first.Query);
        Assert.Equal("player_u1", Preferences.GetString("username"));
        Assert.Equal("u1", _manager.GetUser!._id);
        Assert.True(_link.ActiveSelf);
        Assert.False(_wait.ActiveSelf);

        // Loading the scene again runs the manager's start a second time. The username is stored
        // by now, so the body carries "player_u1" where the first one had an empty string.
        SceneManager.LoadScene(GameManager.MainScene);
        Assert.True(_rig.UntilAnswered(() => Sent("POST", "createPlayer").Length == 2), "the second start asked nothing");
        Assert.Equal("""{"username":"player_u1"}""", Sent("POST", "createPlayer")[1].Body);
    }

    [Fact]
    public void AFailedAccountRequest_IsLoggedAndHidesPleaseWait()
    {
        _server.Reply("POST", "createPlayer", 500, """{"errCode":500,"msg":"The database is busy.","data":null}""");
        Open();
        // The wait view starts shown, so its going away marks the end of the failed request. No id
        // is stored, and the link button stays hidden.
        Assert.True(_rig!.UntilAnswered(() => !_wait.ActiveSelf), "please-wait stayed up");

        Assert.Contains(_rig.Errors, e => e.Contains("The database is busy."));
        Assert.False(Preferences.HasKey("userId"));
        Assert.False(_link.ActiveSelf);
    }

    [Fact]
    public void AFailedGoogleLink_ShowsTheServersMessageInTheToast()
    {
        _server.Reply("POST", "createPlayer", 200, Account);
        _server.Reply("POST", "account/link", 400, """{"errCode":1,"msg":"This Google account belongs to another player.","data":null}""");
        Open();
        // The link request carries the user's id, so the account must have arrived first.
        Assert.True(_rig!.UntilAnswered(() => _manager.GetUser!._id == "u1"));

        var link = _manager.OnUpdateGoogleApi("ash@example.com");
        // The wait view is up as soon as the call returns, before the server has answered.
        Assert.True(_wait.ActiveSelf);
        Assert.True(_rig.UntilAnswered(() => link.IsCompleted));

        // The text comes from msg in the reply's body, although the status is 400. The user's id
        // stays as it was.
        Assert.Equal("This Google account belongs to another player.", _toast.Text);
        Assert.True(_toast.GameObject.ActiveSelf);
        Assert.False(_wait.ActiveSelf);
        Assert.Equal("u1", _manager.GetUser!._id);
        Assert.Equal("""{"_id":"u1","isGmail":true,"emailGg":"ash@example.com"}""", Assert.Single(Sent("POST", "account/link")).Body);
        // A toast lasts two seconds of game time, so 2.1 is enough to see it go.
        _rig.Run(2.1f);
        Assert.False(_toast.GameObject.ActiveSelf);
    }

    [Fact]
    public void Deletion_ForgetsTheDeletedAccountAtOnce_EvenWhenTheNewOneCannotBeMade()
    {
        _server.Reply("POST", "createPlayer", 200, Account);
        Open();
        Assert.True(_rig!.UntilAnswered(() => Preferences.GetString("userId") == "u1"));
        _server.Reply("PUT", "user/delete", 200, """{"errCode":0,"msg":"","data":{"_id":"u1"}}""");
        // Scripted anew only after the start has stored u1, so the first account is made and only
        // the one after the deletion fails.
        _server.Reply("POST", "createPlayer", 503, """{"errCode":503,"msg":"Try again later.","data":null}""");

        var deletion = _manager.OnRemoveAccountApi();
        // The panel is hidden at once, before any answer, and is shown again when the deletion
        // ends in a failure.
        Assert.False(_panel.ActiveSelf);
        Assert.True(_rig.UntilAnswered(() => deletion.IsCompleted));

        Assert.Equal("""{"isDelete":true,"_id":"u1"}""", Assert.Single(Sent("PUT", "user/delete")).Body);
        // The last createPlayer post is the one that follows the deletion. Its empty username
        // shows that the stored name was dropped before the new account was asked for.
        Assert.Equal("""{"username":""}""", Sent("POST", "createPlayer")[^1].Body);
        Assert.False(Preferences.HasKey("userId"));
        Assert.False(Preferences.HasKey("username"));
        // Without an account the user record stays, with an empty id and not null.
        Assert.Equal("", _manager.GetUser!._id);
        Assert.Equal("Try again later.", _toast.Text);
        Assert.True(_panel.ActiveSelf);
        Assert.False(_wait.ActiveSelf);
    }

    [Fact]
    public void Deletion_MakesAFreshAccountAndSaysSo()
    {
        _server.Reply("POST", "createPlayer", 200, Account);
        Open();
        Assert.True(_rig!.UntilAnswered(() => Preferences.GetString("userId") == "u1"));
        // A deletion makes two calls: the PUT that removes u1, then a createPlayer post, answered
        // here with u2.
        _server.Reply("PUT", "user/delete", 200, """{"errCode":0,"msg":"","data":{"_id":"u1"}}""");
        _server.Reply("POST", "createPlayer", 200, """{"errCode":0,"msg":"","data":{"_id":"u2","username":"player_u2"}}""");

        var deletion = _manager.OnRemoveAccountApi();
        Assert.True(_rig.UntilAnswered(() => deletion.IsCompleted));

        Assert.Equal("u2", Preferences.GetString("userId"));
        Assert.Equal("player_u2", Preferences.GetString("username"));
        Assert.Equal(GameManager.AccountDeleted, _toast.Text);
        Assert.False(_wait.ActiveSelf);
    }

    [Fact]
    public void AFailedDeletion_LeavesTheAccount_AndTheLinkPanelReachable()
    {
        _server.Reply("POST", "createPlayer", 200, Account);
        Open();
        Assert.True(_rig!.UntilAnswered(() => Preferences.GetString("userId") == "u1"));
        _server.Reply("PUT", "user/delete", 400, """{"errCode":1,"msg":"Unknown account.","data":null}""");

        var deletion = _manager.OnRemoveAccountApi();
        Assert.True(_rig.UntilAnswered(() => deletion.IsCompleted));

        // A refused deletion must not touch the stored id, since the account still exists on the
        // server. The panel comes back so that the player can try again.
        Assert.Equal("u1", Preferences.GetString("userId"));
        Assert.Equal("Unknown account.", _toast.Text);
        Assert.True(_panel.ActiveSelf);
        Assert.False(_wait.ActiveSelf);
    }

    /// <summary>
    /// An empty list and a server error lead to the same fallback: the level is loaded again with
    /// the save already chosen.
    /// </summary>
    [Theory]
    [InlineData(200, """{"errCode":0,"msg":"","data":[]}""")]
    [InlineData(500, """{"errCode":500,"msg":"down","data":null}""")]
    public void ARetryWithNoSaveListed_ReloadsTheLevelWithTheChosenSave(int status, string reply)
    {
        _server.Reply("GET", "info", status, reply);
        Open(GameManager.MainScene);
        var chosen = new InfoGame { _id = "chosen" };
        InfoGameData.infoGame = chosen;

        var retry = _manager.OnRetryGame();
        Assert.True(_rig!.UntilAnswered(() => retry.IsCompleted));
        // One more step lets a load asked for at the end of the retry take place before the loads
        // are read.
        _rig.Step();

        Assert.Contains(GameManager.GamePlayScene, _rig.Loads);
        Assert.Same(chosen, InfoGameData.infoGame);
        Assert.False(_wait.ActiveSelf);
    }

    [Fact]
    public void ARetry_StartsFromTheFirstSaveListed()
    {
        _server.Reply("POST", "createPlayer", 200, Account);
        // s2 is listed before s1, so the test tells the first in the list from the lowest id.
        _server.Reply("GET", "info", 200, """{"errCode":0,"msg":"","data":[{"_id":"s2","hp":3},{"_id":"s1","hp":5}]}""");
        Open(GameManager.MainScene);
        // The info request sends the user's id, so the retry must wait for the account.
        Assert.True(_rig!.UntilAnswered(() => _manager.GetUser!._id == "u1"));

        var retry = _manager.OnRetryGame();
        Assert.True(_rig.UntilAnswered(() => retry.IsCompleted));

        Assert.Equal("s2", InfoGameData.infoGame?._id);
        // The first 18 characters are exactly "?userId=u1&device=". The device value after them is
        // left out of the check.
        Assert.Equal("?userId=u1&device=", Assert.Single(Sent("GET", "info")).Query[..18]);
    }
}
