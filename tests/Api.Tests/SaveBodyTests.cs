/*
 * Checks the exact text of the body that ApiCaller posts for a save, along with the path and query
 * it goes to. Each case seeds the preferences and a CharacterInfo, lets InfoGameSaveData.From
 * build the body, and compares what the stub received character by character, so field order,
 * spacing and nulls count.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Vantor.Character;
using Ferrox.Api.Tests.Support;
using Game.Scripts.com.qorvin.http;
using VantorEngine;

namespace Ferrox.Api.Tests;

/// <summary>The checkpoint's save body as it goes over the wire, built from the player state as the checkpoint builds it.</summary>
public sealed class SaveBodyTests : IClassFixture<StubServer>
{
    private readonly StubServer _stub;

    public SaveBodyTests(StubServer stub)
    {
        _stub = stub;
        // xUnit builds a new instance for each case, so each starts with an empty preference file
        // and no user id carries over.
        ClientState.Reset(stub.BaseUrl);
    }

    /// <summary>
    /// Truncation is not flooring: -7.5 gives -7 and -0.9 gives 0. Values beyond int range clamp,
    /// so 3e9 becomes 2147483647.
    /// </summary>
    public static TheoryData<string?, string?, float, float, string> Cases => new()
    {
        { "u1", "Pistol", 12.7f, -3.2f, """{"user":"u1","itemR":"Pistol","hp":4,"bulletNowItemR":30,"position":{"x":12,"y":-3}}""" },
        { "u1", "Pistol", -0.9f, 0.99f, """{"user":"u1","itemR":"Pistol","hp":4,"bulletNowItemR":30,"position":{"x":0,"y":0}}""" },
        { "u1", null, -7.5f, 2.5f, """{"user":"u1","itemR":null,"hp":4,"bulletNowItemR":30,"position":{"x":-7,"y":2}}""" },
        { null, "", 3e9f, -3e9f, """{"user":"","itemR":"","hp":4,"bulletNowItemR":30,"position":{"x":2147483647,"y":-2147483648}}""" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task TheBodyIsTheExactCompactTextWithThePositionCutTowardZero(string? userId, string? itemR, float x, float y, string json)
    {
        // A null id leaves the preference unset, which must post as an empty string, while a null
        // itemR stays null.
        if (userId is not null) Preferences.SetString("userId", userId);
        var info = new CharacterInfo { hp = 4, itemR = itemR!, bulletNowItemR = 30, weapon = "SMG", itemL = "Pistol", totalMonster = 9 };
        _stub.Reply(200, """{"errCode":0,"msg":"","data":{}}""");

        await new ApiCaller().POST<Dictionary<string, object>, InfoGameSaveData>("info", InfoGameSaveData.From(info, new Vector3(x, y, 5f)), null);

        Assert.Equal("/api/info?device=Android&lang=en", _stub.Last.PathAndQuery);
        Assert.Equal(json, _stub.Last.Body);
    }
}
