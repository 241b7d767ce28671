/*
 * Exercises the save endpoints over real HTTP, posting saves through the shared ServerClient and
 * reading them back with a list call. The server and its database live as long as the whole class,
 * so each test creates its own accounts and looks only at those. That keeps a test's counts and
 * orders unaffected by what other tests stored.
 */
using System.Globalization;
using System.Text.Json;

namespace Ferrox.Server.Tests;

public sealed class SaveEndpointTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Compared as a sequence, so a missing, extra or reordered field fails the test.
    /// </summary>
    private static readonly string[] SaveKeys = ["_id", "createdAt", "itemL", "itemR", "character", "hp", "bulletNowItemR", "position"];

    private ServerClient Client => server.Client;

    [Fact]
    public async Task SavesComeBackNewestFirstWithEveryField()
    {
        var account = await Client.CreatePlayerAsync();
        var id = account.GetProperty("_id").GetString()!;
        // The slack of two seconds is needed because createdAt carries whole seconds: a save made
        // at 10:00:05.7 reads back as 10:00:05, which is before the moment the test started.
        var before = DateTime.UtcNow.AddSeconds(-2);

        var posted = await Client.SaveAsync(id, hp: 1, x: 12, y: -3);
        await Client.SaveAsync(id, hp: 2);
        await Client.SaveAsync(id, hp: 3, itemR: null);
        var saves = await Client.ListAsync(id);

        Assert.Equal([3, 2, 1], saves.Select(s => s.GetProperty("hp").GetInt32()));
        var oldest = saves[2];
        Assert.Equal(SaveKeys, oldest.EnumerateObject().Select(p => p.Name));
        Assert.Equal(posted.GetProperty("_id").GetString(), oldest.GetProperty("_id").GetString());
        Assert.Equal("Pistol", oldest.GetProperty("itemR").GetString());
        Assert.Equal(30, oldest.GetProperty("bulletNowItemR").GetInt32());
        // Comparing the raw text also pins the order of x and y and the plain integer form.
        Assert.Equal("""{"x":12,"y":-3}""", oldest.GetProperty("position").GetRawText());
        Assert.Equal(account.GetProperty("username").GetString(), oldest.GetProperty("character").GetString());
        Assert.Equal(JsonValueKind.Null, saves[0].GetProperty("itemR").ValueKind);
        // The parsed value has no time zone and is compared by its clock reading, so the range
        // holds only if the server writes UTC.
        var created = DateTime.ParseExact(oldest.GetProperty("createdAt").GetString()!, "dd/MM/yyyy HH:mm:ss", CultureInfo.InvariantCulture);
        Assert.InRange(created, before, DateTime.UtcNow.AddSeconds(2));
    }

    [Theory]
    [InlineData("Zoë 🎮", "Pistolé ✓")]
    [InlineData("игрок", "")]
    public async Task TextOutsideAsciiIsStoredAsSent(string username, string itemR)
    {
        var id = (await Client.CreatePlayerAsync(username)).GetProperty("_id").GetString()!;

        var posted = await Client.SaveAsync(id, itemR: itemR);
        var listed = Assert.Single(await Client.ListAsync(id));

        // Both the answer to the post and the stored row are checked, since either could mangle
        // the text on its own.
        foreach (var save in new[] { posted, listed })
        {
            Assert.Equal(username, save.GetProperty("character").GetString());
            Assert.Equal(itemR, save.GetProperty("itemR").GetString());
        }
    }

    [Fact]
    public async Task AnAccountSeesOnlyItsOwnSaves()
    {
        var mine = (await Client.CreatePlayerAsync()).GetProperty("_id").GetString()!;
        var theirs = (await Client.CreatePlayerAsync()).GetProperty("_id").GetString()!;
        await Client.SaveAsync(theirs);

        Assert.Empty(await Client.ListAsync(mine));
        Assert.Single(await Client.ListAsync(theirs));
    }

    [Fact]
    public async Task AUserIdCannotAddQueryParametersWhenEscaped()
    {
        var victim = (await Client.CreatePlayerAsync()).GetProperty("_id").GetString()!;
        await Client.SaveAsync(victim);

        // Escaping keeps the ampersand and equals sign inside one value, so the server looks up an
        // account literally called "nobody&userId=..." and finds none. Unescaped, they would start
        // a second userId parameter naming the victim.
        var reply = await Client.SendAsync("GET", "info?userId=" + Uri.EscapeDataString("nobody&userId=" + victim));

        Assert.Equal(400, (int)reply.Status);
        Assert.Equal("Unknown account.", reply.Msg);
    }

    [Fact]
    public async Task ConcurrentSavesOfOneAccountAreAllKept()
    {
        var id = (await Client.CreatePlayerAsync()).GetProperty("_id").GetString()!;

        var posted = await Task.WhenAll(Enumerable.Range(0, 64).Select(hp => Client.SaveAsync(id, hp: hp)));
        var saves = await Client.ListAsync(id);

        Assert.Equal(64, saves.Length);
        // Ids are sorted on both sides because concurrent posts reach the database in no fixed
        // order.
        Assert.Equal(
            posted.Select(s => s.GetProperty("_id").GetString()).Order(),
            saves.Select(s => s.GetProperty("_id").GetString()).Order());
        // Finding each hp from 0 to 63 exactly once shows that no save replaced another or was
        // stored twice.
        Assert.Equal(Enumerable.Range(0, 64), saves.Select(s => s.GetProperty("hp").GetInt32()).Order());
    }
}
