/*
 * Runs account creation, saving, linking and deletion through ApiCaller against a live server
 * shared by the whole class. Accounts and saves outlast the test that made them, so each test
 * creates its own accounts and uses unique e-mail addresses. Success is checked on the returned
 * objects, and refusals on the RequestException whose message is the server's own text.
 */
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Character;
using Dunmarrow;
using Ferrox.Api.Tests.Support;
using Game.Scripts.com.qorvin.http;

namespace Ferrox.Api.Tests;

/// <summary>Every endpoint through the client, with the bodies and calls the game makes, against the real server.</summary>
public sealed class LiveServerTests : IClassFixture<LiveServer>
{
    private readonly ApiCaller _caller = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so the client is pointed at the server and its
    /// state reset before each one.
    /// </summary>
    public LiveServerTests(LiveServer server) => ClientState.Reset(server.BaseUrl);

    [Fact]
    public async Task CreatePlayerGivesANewAccountThenTheSameOneForItsUsername()
    {
        User? seen = null;

        // An empty username asks for a new account. The server picks the name, and sending that
        // name back below finds the same account.
        var created = await _caller.POST<User, UserPostData>("createPlayer", new UserPostData { username = "" }, user => seen = user);
        var again = await _caller.POST<User, UserPostData>("createPlayer", new UserPostData { username = created.username }, null);

        // The callback and the task hand over the same object, not two readings of the reply.
        Assert.Same(created, seen);
        Assert.False(string.IsNullOrEmpty(created._id));
        Assert.False(string.IsNullOrEmpty(created.username));
        Assert.Equal("1", created.version);
        Assert.Equal(created._id, again._id);
    }

    [Fact]
    public async Task CheckpointSavesComeBackAsSaveSlotsNewestFirst()
    {
        var user = await CreateAsync();

        // Saved in the order 4, 7, so the listing must return 7, 4 to be newest first.
        foreach (var hp in new[] { 4, 7 })
        {
            var body = new InfoGameSaveData
            {
                user = user._id,
                itemR = "Pistol",
                hp = hp,
                bulletNowItemR = 30,
                position = new SavePosition { x = 12, y = -3 },
            };
            var reply = await _caller.POST<Dictionary<string, object>, InfoGameSaveData>("info", body, null);
            Assert.Contains("_id", reply.Keys);
        }
        var saves = await _caller.GET<InfoGame[]>("info?userId=" + user._id);

        Assert.Equal([7, 4], saves.Select(s => s.hp));
        var first = saves[0];
        Assert.False(string.IsNullOrEmpty(first._id));
        Assert.Equal("Pistol", first.itemR);
        Assert.Equal(30, first.bulletNowItemR);
        // The position is sent as a SavePosition object but comes back as a dictionary keyed by
        // axis.
        Assert.Equal(new Dictionary<string, int> { ["x"] = 12, ["y"] = -3 }, first.position);
        Assert.Equal(user.username, first.character);
        // The time depends on when and where the test runs, so only its shape is checked.
        Assert.Matches(@"^\d\d/\d\d/\d{4} \d\d:\d\d:\d\d$", first.GetLocalCreatedTime());
        // An unreadable time would be shown as it came, so the missing warning proves that it was
        // really parsed.
        Assert.DoesNotContain(ClientState.Log.Lines, line => line.Message.Contains("Cannot read the save time"));
    }

    [Fact]
    public async Task LinkingSetsTheFlagOfTheProvider()
    {
        var user = await CreateAsync();

        var google = await _caller.POST<User, UserPostLoginGGData>("account/link",
            new UserPostLoginGGData { _id = user._id, isGmail = true, emailGg = Unique("gg") }, null);
        var apple = await _caller.POST<User, UserPostLoginAppleData>("account/link",
            new UserPostLoginAppleData { _id = user._id, isApple = true, emailApple = Unique("apple") }, null);

        Assert.True(google.isGmail);
        Assert.False(google.isApple);
        // The second link must keep the first provider's flag, which is why both are checked on
        // the later reply.
        Assert.True(apple.isGmail && apple.isApple);
        Assert.Equal(user._id, apple._id);
    }

    [Fact]
    public async Task ARefusedLinkFailsWithTheServersMessage()
    {
        var owner = await CreateAsync();
        var other = await CreateAsync();
        // Shared by both accounts in this test but by no other, so the refusal can only come from
        // the link made just below.
        var email = Unique("taken");
        await _caller.POST<User, UserPostLoginGGData>("account/link", new UserPostLoginGGData { _id = owner._id, isGmail = true, emailGg = email }, null);

        var refused = await Assert.ThrowsAsync<RequestException>(() =>
            _caller.POST<User, UserPostLoginGGData>("account/link", new UserPostLoginGGData { _id = other._id, isGmail = true, emailGg = email }, null));

        Assert.Equal("This Google account is already linked to another player.", refused.Message);
    }

    [Fact]
    public async Task DeletionThenRecreationGivesAFreshAccountAndForgetsTheOldId()
    {
        var user = await CreateAsync();
        await _caller.POST<Dictionary<string, object>, InfoGameSaveData>("info",
            new InfoGameSaveData { user = user._id, position = new() { x = 0, y = 0 } }, null);

        var deleted = await _caller.PUT<User, UserRemoveData>("user/delete", new UserRemoveData { isDelete = true, _id = user._id }, null);
        var fresh = await _caller.POST<User, UserPostData>("createPlayer", new UserPostData { username = "" }, null);
        // A deleted id is refused as unknown; it does not return an empty list of saves.
        var listing = await Assert.ThrowsAsync<RequestException>(() => _caller.GET<InfoGame[]>("info?userId=" + user._id));

        Assert.Equal(user._id, deleted._id);
        Assert.NotEqual(user._id, fresh._id);
        Assert.Equal("Unknown account.", listing.Message);
    }

    [Fact]
    public async Task AFailedPutFailsItsTask()
    {
        // No account has this id, and with no callback given the failure can only be seen through
        // the task.
        var failure = await Assert.ThrowsAsync<RequestException>(() =>
            _caller.PUT<User, UserRemoveData>("user/delete", new UserRemoveData { isDelete = true, _id = "nobody" }, null));

        Assert.Equal("Unknown account.", failure.Message);
    }

    [Fact]
    public async Task AUserIdCannotReachAnotherAccountsSaves()
    {
        var victim = await CreateAsync();
        await _caller.POST<Dictionary<string, object>, InfoGameSaveData>("info",
            new InfoGameSaveData { user = victim._id, position = new() { x = 1, y = 1 } }, null);

        // The client escapes everything after the first equals sign into one value, so the server
        // sees a single unknown id and not a second userId that would select the other account.
        var failure = await Assert.ThrowsAsync<RequestException>(() => _caller.GET<InfoGame[]>("info?userId=nobody&userId=" + victim._id));

        Assert.Equal("Unknown account.", failure.Message);
    }

    private Task<User> CreateAsync() => _caller.POST<User, UserPostData>("createPlayer", new UserPostData { username = "" }, null);

    /// <summary>
    /// The GUID keeps addresses from colliding on the shared server, where an address can be linked
    /// only once.
    /// </summary>
    private static string Unique(string name) => name + "-" + Guid.NewGuid().ToString("N") + "@example.test";
}
