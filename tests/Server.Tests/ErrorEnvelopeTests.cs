/*
 * Checks that refused and failed requests come back in one envelope: errCode equal to the HTTP
 * status, a readable msg and a null data. Most cases are rows of method, path, body and expected
 * answer sent to the server shared by the class. Bodies that a string cannot express, such as
 * broken UTF-8 or a stream of unknown length, are built as requests by hand. AssertEnvelope does
 * the common check, and the test that breaks the database starts a server of its own.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Ferrox.Server.Tests;

public sealed class ErrorEnvelopeTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The fields of a save without the braces and without the position. The rows below add those,
    /// or swap one value with Replace, so that a single field is wrong at a time.
    /// </summary>
    private const string Save = "\"user\":\"nobody\",\"itemR\":\"Pistol\",\"hp\":4,\"bulletNowItemR\":30";

    /// <summary>
    /// The columns are method, path, body, status and message. The account "nobody" does not exist,
    /// yet rows with a bad field still expect the field's message, so the fields have to be checked
    /// before the account is looked up. Values sit just past a rule where one exists: 65 characters
    /// against 64, or 3000000000 against the 32-bit maximum of 2147483647. A missing userId and an
    /// empty one are separate cases with different messages.
    /// </summary>
    public static TheoryData<string, string, string?, int, string> Refusals => new()
    {
        { "POST", "createPlayer", "{bad", 400, "The request body is not valid JSON." },
        { "POST", "createPlayer", "", 400, "The request body is not valid JSON." },
        { "POST", "createPlayer", """{"username":""} {}""", 400, "The request body is not valid JSON." },
        { "POST", "createPlayer", "[1]", 400, "The request body must be a JSON object." },
        { "POST", "createPlayer", "{}", 400, "Field 'username' is missing." },
        { "POST", "createPlayer", """{"username":5}""", 400, "Field 'username' must be a string or null." },
        { "POST", "createPlayer", $$"""{"username":"{{new string('a', 65)}}"}""", 400, "Field 'username' is longer than 64 characters." },
        { "POST", "info", "{" + Save + "}", 400, "Field 'position' is missing." },
        { "POST", "info", "{" + Save + ""","position":[]}""", 400, "Field 'position' must be an object." },
        { "POST", "info", "{" + Save + ""","position":{"y":1}}""", 400, "Field 'position.x' is missing." },
        { "POST", "info", "{" + Save.Replace("\"hp\":4", "\"hp\":\"4\"") + ""","position":{"x":1,"y":1}}""", 400, "Field 'hp' must be a 32-bit integer." },
        { "POST", "info", "{" + Save.Replace("\"hp\":4", "\"hp\":4.5") + ""","position":{"x":1,"y":1}}""", 400, "Field 'hp' must be a 32-bit integer." },
        { "POST", "info", "{" + Save.Replace("\"hp\":4", "\"hp\":3000000000") + ""","position":{"x":1,"y":1}}""", 400, "Field 'hp' must be a 32-bit integer." },
        { "POST", "info", "{" + Save.Replace("\"nobody\"", "null") + ""","position":{"x":1,"y":1}}""", 400, "Field 'user' must be a string." },
        { "POST", "info", "{" + Save + ""","position":{"x":1,"y":1}}""", 400, "Unknown account." },
        { "GET", "info", null, 400, "Query parameter 'userId' is missing." },
        { "GET", "info?userId=", null, 400, "Unknown account." },
        { "GET", "info?userId=a&userId=b", null, 400, "Query parameter 'userId' must be given once." },
        { "GET", "info?userId=nobody&device=Android&lang=en", null, 400, "Unknown account." },
        { "POST", "account/link", """{"_id":"nobody","isGmail":true,"emailGg":"a@b.c"}""", 400, "Unknown account." },
        { "POST", "account/link", """{"_id":"nobody"}""", 400, "Nothing to link: 'isGmail' or 'isApple' must be true." },
        { "POST", "account/link", """{"_id":"nobody","isGmail":"yes","emailGg":"a@b.c"}""", 400, "Field 'isGmail' must be true or false." },
        { "POST", "account/link", """{"_id":"nobody","isApple":true,"emailApple":null}""", 400, "Field 'emailApple' must be a string." },
        { "POST", "account/link", """{"_id":"nobody","isApple":true,"emailApple":""}""", 400, "Field 'emailApple' must not be empty." },
        { "PUT", "user/delete", """{"isDelete":false,"_id":"nobody"}""", 400, "Field 'isDelete' must be true to delete the account." },
        { "PUT", "user/delete", """{"isDelete":true,"_id":"nobody"}""", 400, "Unknown account." },
        { "GET", "nothing/here", null, 404, "There is no endpoint at this address." },
        { "DELETE", "info", null, 405, "The endpoint does not accept DELETE." },
        { "GET", "createPlayer", null, 405, "The endpoint does not accept GET." },
        { "POST", "createPlayer", $$"""{"username":"{{new string('a', 70_000)}}"}""", 413, "The request body is larger than 64 KiB." },
    };

    /// <summary>
    /// The messages are compared in full, so changing the wording on the server means changing the
    /// row too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task EveryRefusalCarriesTheEnvelopeWithAClearMessage(string method, string path, string? body, int status, string msg)
    {
        var reply = await server.Client.SendAsync(method, path, body);

        AssertEnvelope(reply, status, msg);
    }

    [Fact]
    public async Task AnOversizedBodyWithoutALengthIsRefusedToo()
    {
        // Without a declared length the server cannot refuse by the header alone; it has to count
        // the bytes as they arrive. The 100,000 bytes are well past the limit of 65,536.
        var request = new HttpRequestMessage(HttpMethod.Post, "info")
        {
            Content = new StreamContent(new UnsizedStream(new byte[100_000])),
        };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");

        AssertEnvelope(await server.Client.SendAsync(request), 413, "The request body is larger than 64 KiB.");
    }

    public static TheoryData<string, byte[]> BadTexts => new()
    {
        { "lone high surrogate escape", """{"username":"\ud800"}"""u8.ToArray() },
        { "lone low surrogate escape", """{"username":"a\udc00b"}"""u8.ToArray() },
        { "invalid UTF-8 byte", [.. """{"username":"a"""u8, 0xFF, .. "\"}"u8] },
        { "truncated UTF-8 sequence", [.. "{\"username\":\""u8, 0xE2, 0x82, .. "\"}"u8] },
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public async Task TextThatIsNotUnicodeIsARefusalNotAFault(string _, byte[] body)
    {
        // ByteArrayContent sends the bytes as they are; passing them through a string would
        // replace the invalid ones before they left the client.
        var request = new HttpRequestMessage(HttpMethod.Post, "createPlayer") { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");

        AssertEnvelope(await server.Client.SendAsync(request), 400, "Field 'username' is not valid text (invalid UTF-8 or a lone surrogate).");
    }

    /// <summary>
    /// The refusal at exactly 65,536 bytes is about the name's length, which the server can only
    /// report after reading and parsing the whole body. One byte more and the size limit answers
    /// first.
    /// </summary>
    [Theory]
    [InlineData(64 * 1024, 400, "Field 'username' is longer than 64 characters.")]
    [InlineData(64 * 1024 + 1, 413, "The request body is larger than 64 KiB.")]
    public async Task ABodyAtTheLimitIsReadWholeAndOneBytePastItIsRefused(int length, int status, string msg)
    {
        // The empty object takes 15 bytes, so a length of 65,536 leaves 65,521 for the name. Each
        // 'a' is one byte in UTF-8, which makes the body exactly as long as asked.
        var padding = length - """{"username":""}""".Length;
        var request = new HttpRequestMessage(HttpMethod.Post, "createPlayer")
        {
            Content = new ByteArrayContent(Encoding.UTF8.GetBytes($$"""{"username":"{{new string('a', padding)}}"}""")),
        };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");

        AssertEnvelope(await server.Client.SendAsync(request), status, msg);
    }

    [Fact]
    public async Task AShortBodyAfterALongOneIsReadOnlyAsFarAsItGoes()
    {
        // Bodies are read into pooled buffers: a short body must not be parsed together with what a
        // longer one left behind in the buffer it gets next.
        for (var round = 0; round < 20; round++)
        {
            // 60 letters and 32 hex digits are cut to 64 characters where used, the longest name
            // allowed, leaving four random digits at the end.
            var longName = new string('l', 60) + Guid.NewGuid().ToString("N");
            var shortName = "s" + round;
            // The padding brings this body to 292 bytes against 17 for the short one in the first
            // round, so leftovers in a reused buffer would follow the short body and spoil its
            // JSON or its name. The extra field itself is ignored.
            var longReply = await server.Client.SendAsync("POST", "createPlayer", $$"""{"username":"{{longName[..64]}}","padding":"{{new string(' ', 200)}}"}""");
            var shortReply = await server.Client.SendAsync("POST", "createPlayer", $$"""{"username":"{{shortName}}"}""");

            Assert.Equal(200, (int)longReply.Status);
            Assert.Equal(longName[..64], longReply.Data.GetProperty("username").GetString());
            Assert.Equal(200, (int)shortReply.Status);
            Assert.Equal(shortName, shortReply.Data.GetProperty("username").GetString());
        }
    }

    [Fact]
    public async Task AServerFaultShowsNeitherSqlNorAStackTrace()
    {
        // The test ruins its database, so it needs its own server; dropping a table in the shared
        // one would break the other tests of the class.
        using var folder = new TempFolder();
        await using var broken = await EmbeddedServer.StartAsync(folder.Path);
        using var client = new ServerClient(broken.BaseUrl);
        // The account has to exist, or the request would end with "Unknown account." before
        // reaching the missing table.
        var id = (await client.CreatePlayerAsync()).GetProperty("_id").GetString()!;
        SqliteProbe.Execute(Path.Combine(folder.Path, ServerDataFolder.DatabaseFileName), "DROP TABLE saves");

        var reply = await client.SendAsync("GET", "info?userId=" + id);

        AssertEnvelope(reply, 500, "The server could not handle the request.");
        // The raw reply text is searched, not just msg, so that a leaked table name or library
        // name is caught in any part of the body.
        Assert.DoesNotContain("saves", reply.Text);
        Assert.DoesNotContain("SQLite", reply.Text, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The names are compared in order, so the envelope must have exactly these three fields in
    /// this sequence. The status is checked twice, in the HTTP reply and in errCode, because the
    /// two are sent separately and could drift apart.
    /// </summary>
    private static void AssertEnvelope(Reply reply, int status, string msg)
    {
        Assert.Equal(status, (int)reply.Status);
        Assert.Equal(["errCode", "msg", "data"], reply.Json.EnumerateObject().Select(p => p.Name));
        Assert.Equal(status, reply.Json.GetProperty("errCode").GetInt32());
        Assert.Equal(msg, reply.Msg);
        Assert.Equal(JsonValueKind.Null, reply.Data.ValueKind);
    }

    /// <summary>A body whose length the client cannot know, so it goes out chunked.</summary>
    private sealed class UnsizedStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// StreamContent works out a Content-Length only from a seekable stream, so denying the
        /// seek is enough to leave the header out, though the bytes sit in memory.
        /// </summary>
        public override bool CanSeek => false;
    }
}
