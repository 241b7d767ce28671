/*
 * Pins down what ApiCaller sends and how each kind of reply or failure reaches the caller. A test
 * scripts the stub's reply, makes a call, then checks the recorded request, the returned object or
 * the exception. A reply is an envelope whose data becomes the result; on an error status the
 * envelope's msg becomes the message, and without a msg the transport's own text is used and a
 * line is logged. The stub is shared by the class, while the client state is reset for every test.
 */
using com.qorvin.GamePlay;
using Dunmarrow;
using Dunmarrow.Common;
using com.qorvin.Vantor.Character;
using Ferrox.Api.Tests.Support;
using Game.Scripts.com.qorvin.http;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Ferrox.Api.Tests;

/// <summary>The wire form and the failure rules of the request layer, against a server that answers as scripted.</summary>
public sealed class RestLayerTests : IClassFixture<StubServer>
{
    private readonly StubServer _stub;
    private readonly ApiCaller _caller = new();

    public RestLayerTests(StubServer stub)
    {
        _stub = stub;
        ClientState.Reset(stub.BaseUrl);
    }

    [Fact]
    public async Task AGetCarriesTheJsonContentTypeAndNoBody()
    {
        _stub.Reply(200, """{"errCode":0,"msg":"","data":[]}""");

        var saves = await _caller.GET<InfoGame[]>("info?userId=abc");

        Assert.Empty(saves);
        var seen = _stub.Last;
        Assert.Equal("GET", seen.Method);
        Assert.Equal("/api/info?userId=abc&device=Android&lang=en", seen.PathAndQuery);
        // The content type is sent even though a GET has no body.
        Assert.Equal("application/json", seen.Headers["Content-Type"]);
        Assert.Equal("", seen.Body);
    }

    /// <summary>
    /// Each case is a real call, the expected method and the exact body. The comparison is letter
    /// for letter, so field order, missing spaces and nulls that are written out all count. The
    /// calls take the caller as an argument because static data cannot reach the instance's field.
    /// </summary>
    public static TheoryData<Func<ApiCaller, Task>, string, string> Bodies => new()
    {
        { c => c.POST<User, UserPostData>("createPlayer", new UserPostData { username = "" }, null), "POST", """{"username":""}""" },
        { c => c.POST<User, UserPostLoginGGData>("account/link", new UserPostLoginGGData { _id = "a1", isGmail = true }, null),
            "POST", """{"_id":"a1","isGmail":true,"emailGg":null}""" },
        { c => c.POST<User, UserPostLoginAppleData>("account/link", new UserPostLoginAppleData { _id = "a1", isApple = true, emailApple = "x@y.z" }, null),
            "POST", """{"_id":"a1","isApple":true,"emailApple":"x@y.z"}""" },
        { c => c.PUT<User, UserRemoveData>("user/delete", new UserRemoveData { isDelete = true, _id = "a1" }, null),
            "PUT", """{"isDelete":true,"_id":"a1"}""" },
        { c => c.POST<Dictionary<string, object>, InfoGameSaveData>("info",
                new InfoGameSaveData { user = "a1", itemR = null, hp = 4, bulletNowItemR = 30, position = new() { x = 12, y = -3 } }, null),
            "POST", """{"user":"a1","itemR":null,"hp":4,"bulletNowItemR":30,"position":{"x":12,"y":-3}}""" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task BodiesAreCompactJsonWithEveryFieldInOrder(Func<ApiCaller, Task> send, string method, string json)
    {
        // An empty data object fits every reply type in the cases, so one reply serves them all.
        _stub.Reply(200, """{"errCode":0,"msg":"","data":{}}""");

        await send(_caller);

        Assert.Equal(method, _stub.Last.Method);
        Assert.Equal(json, _stub.Last.Body);
        Assert.Equal("application/json", _stub.Last.Headers["Content-Type"]);
        Assert.False(_stub.Last.Headers.ContainsKey("Authorization"));
    }

    [Fact]
    public async Task TheWireFormIgnoresTheSerializersGlobalDefaults()
    {
        _stub.Reply(200, """{"errCode":0,"msg":"","data":{"_id":"a1","isGmail":true,"emailApple":"x@y.z"}}""");
        // These settings are global to the process and would drop default values and rename keys
        // to snake case. They are removed in the finally block so that a failure here cannot spoil
        // other tests.
        JsonConvert.DefaultSettings = () => new JsonSerializerSettings
        {
            DefaultValueHandling = DefaultValueHandling.Ignore,
            ContractResolver = new DefaultContractResolver { NamingStrategy = new SnakeCaseNamingStrategy() },
        };
        User user;
        try
        {
            user = await _caller.POST<User, UserPostLoginGGData>("account/link", new UserPostLoginGGData { _id = "a1" }, null);
        }
        finally
        {
            JsonConvert.DefaultSettings = null;
        }

        // With the global settings in force, isGmail would be missing because false is its
        // default.
        Assert.Equal("""{"_id":"a1","isGmail":false,"emailGg":null}""", _stub.Last.Body);
        // Reading must ignore them too: under snake case the reader would look for is_gmail and
        // leave this false.
        Assert.True(user.isGmail);
        Assert.Equal("x@y.z", user.emailApple);
    }

    /// <summary>
    /// The numeric errCode is not needed, as the second case shows, and an empty msg still counts
    /// as text, so the exception's message is then empty.
    /// </summary>
    [Theory]
    [InlineData(400, """{"errCode":400,"msg":"Unknown account.","data":null}""")]
    [InlineData(404, """{"msg":"Not here"}""")]
    [InlineData(409, """{"msg":"","data":null}""")]
    public async Task ARefusalWithATextMsgFailsWithExactlyThatText(int status, string body)
    {
        _stub.Reply(status, body);
        // Taken from the same body that is sent, so the message must match it exactly with nothing
        // added.
        var expected = Newtonsoft.Json.Linq.JObject.Parse(body)["msg"]!.ToString();

        var get = await Assert.ThrowsAsync<RequestException>(() => _caller.GET<InfoGame[]>("info?userId=a"));
        var post = await Assert.ThrowsAsync<RequestException>(() => _caller.POST<User, UserPostData>("createPlayer", new UserPostData(), null));

        Assert.Equal(expected, get.Message);
        Assert.Equal(expected, post.Message);
        // A refusal the server explained is not marked as an HTTP or network error and has no
        // status code; the status can only be read from the start of ServerMessage.
        Assert.False(get.IsHttpError || get.IsNetworkError);
        Assert.Equal(0, get.StatusCode);
        Assert.StartsWith($"HTTP/1.1 {status} ", get.ServerMessage);
    }

    /// <summary>
    /// The msg key is present but holds a number or null, so the exception keeps the default text
    /// of one made without a message. The body was still understood, so nothing is logged.
    /// </summary>
    [Theory]
    [InlineData("""{"msg":5}""")]
    [InlineData("""{"msg":null}""")]
    public async Task AMsgThatIsNoTextLeavesTheExceptionWithoutAMessageOfItsOwn(string body)
    {
        _stub.Reply(400, body);

        var failure = await Assert.ThrowsAsync<RequestException>(() => _caller.GET<InfoGame[]>("info?userId=a"));

        Assert.Equal(new RequestException().Message, failure.Message);
        Assert.False(ClientState.Log.Contains(HttpBase.UnparsedBodyLine));
    }

    /// <summary>
    /// HTML, an empty body and JSON without a msg key all take the same way out: the status line
    /// becomes the message and the log records the unparsed body.
    /// </summary>
    [Theory]
    [InlineData(500, "<html><body>Internal error</body></html>", "text/html", "HTTP/1.1 500 Internal Server Error")]
    [InlineData(502, "", null, "HTTP/1.1 502 Bad Gateway")]
    [InlineData(400, """{"error":"no msg key"}""", "application/json", "HTTP/1.1 400 Bad Request")]
    public async Task ARefusalWithoutAJsonMsgLogsAndFailsWithTheTransportText(int status, string body, string? contentType, string expected)
    {
        _stub.Reply(status, body, contentType);

        var failure = await Assert.ThrowsAsync<RequestException>(() => _caller.GET<InfoGame[]>("info?userId=a"));

        Assert.Equal(expected, failure.Message);
        Assert.True(ClientState.Log.Contains(HttpBase.UnparsedBodyLine));
    }

    /// <summary>
    /// The status says success, but an empty body or a JSON null gives no envelope to take data
    /// from. The task must fail and not return null, and the success callbacks must not run.
    /// </summary>
    [Theory]
    [InlineData(204, "")]
    [InlineData(200, "")]
    [InlineData(200, "null")]
    public async Task AReplyWithoutAnEnvelopeFailsTheTask(int status, string body)
    {
        _stub.Reply(status, body);
        var called = false;

        await Assert.ThrowsAsync<RequestException>(() => _caller.GET<InfoGame[]>("info?userId=a"));
        await Assert.ThrowsAsync<RequestException>(() => _caller.POST<User, UserPostData>("createPlayer", new UserPostData(), _ => called = true));
        await Assert.ThrowsAsync<RequestException>(() => _caller.PUT<User, UserRemoveData>("user/delete", new UserRemoveData(), _ => called = true));

        Assert.False(called);
    }

    [Fact]
    public async Task ABodyThatDoesNotFitTheReplyTypeFailsWithTheReadersMessage()
    {
        // A number cannot be read as a User, so the JSON reader fails and names the place. Only
        // that path is checked, not the reader's full wording.
        _stub.Reply(200, """{"data": 5}""");

        var failure = await Assert.ThrowsAsync<RequestException>(() => _caller.POST<User, UserPostData>("createPlayer", new UserPostData(), null));

        Assert.Contains("Path 'data'", failure.Message);
    }

    [Fact]
    public async Task RepliesAreReadByKeyIgnoringUnknownKeysAndKeepingDefaults()
    {
        // The key extra has no matching member and is skipped, version is absent and stays null,
        // and createdAt is kept as text exactly as sent.
        _stub.Reply(200, """{"errCode":0,"msg":"ok","data":{"_id":"a1","username":"bob","isGmail":true,"extra":[1,2],"createdAt":"2024-03-05T16:07:02Z"}}""");

        var user = await _caller.POST<User, UserPostData>("createPlayer", new UserPostData(), null);

        Assert.Equal("a1", user._id);
        Assert.True(user.isGmail);
        Assert.Null(user.version);
        Assert.Equal("2024-03-05T16:07:02Z", user.createdAt);
    }

    [Fact]
    public async Task AFailingSuccessCallbackFailsTheTaskWithItsException()
    {
        _stub.Reply(200, """{"errCode":0,"msg":"","data":{"_id":"a1"}}""");

        // The exception keeps its own type and is not wrapped in a RequestException, so a broken
        // callback can be told apart from a failed request.
        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() =>
            _caller.POST<User, UserPostData>("createPlayer", new UserPostData(), _ => throw new InvalidOperationException("callback broke")));

        Assert.Equal("callback broke", failure.Message);
    }

    [Fact]
    public async Task NoServerFailsWithTheTransportText()
    {
        // Nothing is expected to listen on this port, so the connection itself fails and there is
        // no reply to read.
        ClientState.Reset("http://127.0.0.1:1/api/");

        var failure = await Assert.ThrowsAsync<RequestException>(() => _caller.GET<InfoGame[]>("info?userId=a"));

        // The wording comes from the platform, so the test only asks for some text, and for the
        // same text in both properties.
        Assert.False(string.IsNullOrEmpty(failure.Message));
        Assert.Equal(failure.Message, failure.ServerMessage);
        Assert.True(ClientState.Log.Contains(HttpBase.UnparsedBodyLine));
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/api/", "ftp")]
    [InlineData("file:///tmp/api/", "file")]
    public async Task AnAddressTheTransportCannotUseFailsTheRequestInsteadOfLeavingItPending(string apiUrl, string scheme)
    {
        ClientState.Reset(apiUrl);
        using var request = new VantorEngine.Net.WebRequest(apiUrl + "createPlayer", "POST");

        // Used directly, the request ends normally and reports the problem in Result and Error;
        // through the caller below, the same text arrives as an exception.
        await request.SendAsync();
        // The time limit turns a request left pending into a failed test.
        var failure = await Assert.ThrowsAsync<RequestException>(() =>
            _caller.POST<User, UserPostData>("createPlayer", new UserPostData(), null).WaitAsync(TimeSpan.FromSeconds(30)));

        Assert.Equal(VantorEngine.Net.WebRequestResult.ConnectionError, request.Result);
        Assert.Contains($"'{scheme}'", request.Error);
        Assert.Equal(request.Error, failure.Message);
    }

    private sealed class Loop
    {
        public Loop? next;
    }

    [Fact]
    public async Task ABodyThatCannotBeWrittenFailsTheTaskWithoutSending()
    {
        _stub.Reply(200, """{"errCode":0,"msg":"","data":{}}""");
        var loop = new Loop();
        // An object that refers to itself cannot be written by the JSON serializer with its
        // default settings, which makes the body fail before there is anything to send.
        loop.next = loop;

        // The serializer's own exception reaches the caller, not a RequestException.
        var failure = await Assert.ThrowsAsync<JsonSerializationException>(() =>
            _caller.POST<User, Loop>("createPlayer", loop, null).WaitAsync(TimeSpan.FromSeconds(30)));

        Assert.Contains("loop", failure.Message);
        Assert.Empty(_stub.Requests);
    }

    [Fact]
    public async Task CallbacksAndContinuationsRunOnTheThreadThatMadeTheRequest()
    {
        _stub.Reply(200, """{"errCode":0,"msg":"","data":{"_id":"a1"}}""");
        // Supplies one thread with its own synchronization context, playing the part of the game's
        // main thread; without it a continuation could resume on a pool thread.
        using var main = new PumpContext();
        var callbackThread = 0;
        var callbackRanFirst = false;

        var resumedOn = await main.Run(async () =>
        {
            var user = await _caller.POST<User, UserPostData>("createPlayer", new UserPostData(), _ => callbackThread = Environment.CurrentManagedThreadId);
            // Worked out right after the await, so it is true only if the callback had already run
            // by then.
            callbackRanFirst = callbackThread != 0 && user._id == "a1";
            return Environment.CurrentManagedThreadId;
        });

        Assert.Equal(main.ThreadId, callbackThread);
        Assert.Equal(main.ThreadId, resumedOn);
        Assert.True(callbackRanFirst);
    }

    [Fact]
    public async Task DefaultAndRequestParametersAreEscapedOntoTheAddress()
    {
        _stub.Reply(200, """{"data":{}}""");
        // The address already has a query, so q must be joined with an ampersand and not a second
        // question mark. In its value the space becomes %20 and the ampersand %26, and the
        // parameter with an empty name is left out.
        var options = new RequestHelper { Uri = _stub.BaseUrl + "probe?a=1", Params = new() { ["q"] = "x y&z", [""] = "dropped" } };
        // RestClient reports through Then and Catch, so this turns the outcome into a task; a
        // failure is thrown again by the await and fails the test.
        var done = new TaskCompletionSource<object?>();

        RestClient.Get<HttpResponseClient<object>>(options).Then(_ => done.SetResult(null)).Catch(e => done.SetException(e));
        await done.Task;

        Assert.Equal("/api/probe?a=1&q=x%20y%26z", _stub.Last.PathAndQuery);
    }
}
