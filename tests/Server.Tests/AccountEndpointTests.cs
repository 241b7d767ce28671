/*
 * Runs the account endpoints over HTTP: creating a player, linking an e-mail and deleting an
 * account. xUnit makes one ServerFixture for the class, so the tests share a server and its
 * database; each therefore creates its own accounts and uses GUID-based names and e-mails where a
 * clash would change the result. The replies are read as JSON through Id and Name, and the delete
 * test also looks into the database file, where the endpoints can no longer show what is left.
 */
using System.Text.Json;

namespace Ferrox.Server.Tests;

public sealed class AccountEndpointTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The sequence comparison that uses this list checks order as well as content, so a field
    /// added, dropped or moved in the reply fails the test.
    /// </summary>
    private static readonly string[] UserKeys =
        ["createdAt", "updatedAt", "_id", "username", "version", "fullname", "emailGg", "isGmail", "isApple", "emailApple", "coin", "win", "lose", "winRate"];

    private ServerClient Client => server.Client;

    [Fact]
    public async Task EmptyUsernameCreatesAFreshAccountWithAGeneratedNameEveryTime()
    {
        var first = await Client.CreatePlayerAsync();
        var second = await Client.CreatePlayerAsync();

        Assert.Equal(UserKeys, first.EnumerateObject().Select(p => p.Name));
        Assert.NotEqual(Id(first), Id(second));
        Assert.NotEqual(Name(first), Name(second));
        Assert.StartsWith("player_", Name(first));
        // The id is 24 lower-case hex digits; an upper-case digit or a dashed GUID would not
        // match.
        Assert.Matches("^[0-9a-f]{24}$", Id(first));
        Assert.False(first.GetProperty("isGmail").GetBoolean());
        Assert.Equal(JsonValueKind.Null, first.GetProperty("emailGg").ValueKind);
    }

    [Fact]
    public async Task StoredUsernameComesBackToTheSameAccount()
    {
        var created = await Client.CreatePlayerAsync();
        var again = await Client.CreatePlayerAsync(Name(created));

        Assert.Equal(Id(created), Id(again));

        // Eight random hex digits keep the name new to the shared database, so the first call has
        // to create the account and the second has to find it.
        var chosen = "alice-" + Guid.NewGuid().ToString("N")[..8];
        var named = await Client.CreatePlayerAsync(chosen);
        Assert.Equal(chosen, Name(named));
        Assert.Equal(Id(named), Id(await Client.CreatePlayerAsync(chosen)));
    }

    [Fact]
    public async Task NullUsernameCountsAsEmpty()
    {
        // The body is written by hand so that the field is present with a JSON null; leaving the
        // field out is a different case, which is refused.
        var reply = await Client.SendAsync("POST", "createPlayer", """{"username":null}""");

        Assert.Equal(200, (int)reply.Status);
        Assert.StartsWith("player_", Name(reply.Data));
    }

    /// <summary>
    /// Each row names the flag to set, the field that carries its e-mail, and the other provider's
    /// flag, which has to stay false.
    /// </summary>
    [Theory]
    [InlineData("isGmail", "emailGg", "isApple")]
    [InlineData("isApple", "emailApple", "isGmail")]
    public async Task LinkSetsTheProviderFlagAndEmail(string flag, string emailKey, string otherFlag)
    {
        var account = await Client.CreatePlayerAsync();
        var email = Guid.NewGuid().ToString("N") + "@example.test";

        // In a $$ raw string only double braces interpolate, so the single ones stay as JSON. The
        // query string rides along to show that extra parameters do not disturb the call.
        var reply = await Client.SendAsync("POST", "account/link?device=Android&lang=en",
            $$"""{"_id":"{{Id(account)}}","{{flag}}":true,"{{emailKey}}":"{{email}}"}""");

        Assert.Equal(200, (int)reply.Status);
        Assert.Equal(Id(account), Id(reply.Data));
        Assert.True(reply.Data.GetProperty(flag).GetBoolean());
        Assert.False(reply.Data.GetProperty(otherFlag).GetBoolean());
        Assert.Equal(email, reply.Data.GetProperty(emailKey).GetString());
    }

    [Fact]
    public async Task AnEmailLinkedToOneAccountIsRefusedForAnother()
    {
        var owner = await Client.CreatePlayerAsync();
        var other = await Client.CreatePlayerAsync();
        var email = Guid.NewGuid().ToString("N") + "@example.test";
        // Both accounts send the same e-mail through this lambda, so only the id can make the
        // replies differ.
        var body = (JsonElement account) => $$"""{"_id":"{{Id(account)}}","isGmail":true,"emailGg":"{{email}}"}""";

        Assert.Equal(200, (int)(await Client.SendAsync("POST", "account/link", body(owner))).Status);
        var refused = await Client.SendAsync("POST", "account/link", body(other));
        // The owner links again after the refusal: a repeat by the same account has to succeed, so
        // the conflict depends on who holds the e-mail and not merely on its being stored.
        var relinked = await Client.SendAsync("POST", "account/link", body(owner));

        Assert.Equal(409, (int)refused.Status);
        Assert.Equal("This Google account is already linked to another player.", refused.Msg);
        Assert.Equal(200, (int)relinked.Status);
    }

    [Fact]
    public async Task DeletedAccountLosesItsSavesAndItsIdBecomesUnknown()
    {
        var account = await Client.CreatePlayerAsync();
        // Two saves, so that a delete which removes just one row leaves a count above zero.
        await Client.SaveAsync(Id(account));
        await Client.SaveAsync(Id(account));

        var deleted = await Client.SendAsync("PUT", "user/delete?device=Android&lang=en", $$"""{"isDelete":true,"_id":"{{Id(account)}}"}""");

        Assert.Equal(200, (int)deleted.Status);
        Assert.Equal(Id(account), Id(deleted.Data));
        Assert.Equal("Unknown account.", (await Client.SendAsync("GET", "info?userId=" + Id(account))).Msg);
        Assert.Equal("Unknown account.", (await Client.SendAsync("PUT", "user/delete", $$"""{"isDelete":true,"_id":"{{Id(account)}}"}""")).Msg);
        // The count comes straight from the database, since the endpoint now answers "Unknown
        // account." whether or not rows were left behind.
        Assert.Equal(0, SqliteProbe.Count(server.DatabasePath, "SELECT COUNT(*) FROM saves WHERE account_id = $p", Id(account)));
        // The old name is free again, but asking for it yields a new id instead of reviving the
        // deleted account.
        var recreated = await Client.CreatePlayerAsync(Name(account));
        Assert.NotEqual(Id(account), Id(recreated));
    }

    private static string Id(JsonElement user) => user.GetProperty("_id").GetString()!;

    private static string Name(JsonElement user) => user.GetProperty("username").GetString()!;
}
