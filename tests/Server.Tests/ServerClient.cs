/*
 * Wraps one HttpClient for the tests. The string overload of SendAsync builds a request and hands
 * it to the other overload, which reads the whole body into a Reply. The player, save and list
 * helpers go through the same path, assert status 200 and return only the data element, so a test
 * that expects a refusal has to call SendAsync itself.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Ferrox.Server.Tests;

/// <summary>Raw HTTP to a server, sending the header and body forms the game sends.</summary>
internal sealed class ServerClient(string baseUrl) : IDisposable
{
    /// <summary>
    /// The base URL must end in a slash: "info" against ".../api/" gives ".../api/info", while
    /// against ".../api" it would replace the last segment.
    /// </summary>
    private readonly HttpClient _http = new() { BaseAddress = new Uri(baseUrl) };

    public Task<Reply> SendAsync(string method, string path, string? body = null)
    {
        var request = new HttpRequestMessage(new HttpMethod(method), path);
        // A header value built this way carries no charset, so the type goes out as plain
        // application/json.
        if (body is not null)
            request.Content = new StringContent(body, Encoding.UTF8, new MediaTypeHeaderValue("application/json"));
        return SendAsync(request);
    }

    public async Task<Reply> SendAsync(HttpRequestMessage request)
    {
        using var response = await _http.SendAsync(request);
        return new Reply(response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async Task<JsonElement> CreatePlayerAsync(string username = "")
    {
        var reply = await SendAsync("POST", "createPlayer?device=Android&lang=en", JsonSerializer.Serialize(new { username }));
        Assert.Equal(200, (int)reply.Status);
        return reply.Data;
    }

    public async Task<JsonElement> SaveAsync(string user, int hp = 4, int x = 12, int y = -3, string? itemR = "Pistol")
    {
        // With three dollar signs only triple braces interpolate, so single and double braces stay
        // literal JSON. Strings go through the serializer, which adds quotes and escapes and turns
        // a null itemR into a bare null.
        var body = $$$"""{"user":{{{JsonSerializer.Serialize(user)}}},"itemR":{{{JsonSerializer.Serialize(itemR)}}},"hp":{{{hp}}},"bulletNowItemR":30,"position":{"x":{{{x}}},"y":{{{y}}}}}""";
        var reply = await SendAsync("POST", "info?device=Android&lang=en", body);
        Assert.Equal(200, (int)reply.Status);
        return reply.Data;
    }

    public async Task<JsonElement[]> ListAsync(string userId)
    {
        var reply = await SendAsync("GET", "info?userId=" + Uri.EscapeDataString(userId) + "&device=Android&lang=en");
        Assert.Equal(200, (int)reply.Status);
        return [.. reply.Data.EnumerateArray()];
    }

    public void Dispose() => _http.Dispose();
}
