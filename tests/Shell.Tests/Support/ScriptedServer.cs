using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Shell.Tests.Support;

/// <summary>
/// A loopback server that answers each request by its method and path with the status and body a test scripts
/// (200 and an empty envelope when nothing is scripted), and keeps what it was sent.
/// </summary>
public sealed class ScriptedServer : IAsyncLifetime
{
    private readonly ConcurrentDictionary<string, (int Status, string Body)> _replies = new();
    private WebApplication? _app;

    public sealed record Seen(string Method, string Path, string Query, string Body);

    public ConcurrentQueue<Seen> Requests { get; } = new();

    public string BaseUrl { get; private set; } = "";

    /// <summary>Answers <paramref name="method"/> on the endpoint (the path after "/api/") with this reply from now on.</summary>
    public void Reply(string method, string endpoint, int status, string body) => _replies[method + " /api/" + endpoint] = (status, body);

    public void Reset()
    {
        _replies.Clear();
        Requests.Clear();
    }

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        _app = builder.Build();
        _app.Run(async context =>
        {
            using var reader = new StreamReader(context.Request.Body);
            var body = await reader.ReadToEndAsync();
            var method = context.Request.Method;
            var path = context.Request.Path.Value ?? "";
            Requests.Enqueue(new Seen(method, path, context.Request.QueryString.Value ?? "", body));
            var (status, reply) = _replies.TryGetValue(method + " " + path, out var r) ? r : (200, """{"errCode":0,"msg":"","data":{}}""");
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(reply);
        });
        await _app.StartAsync();
        BaseUrl = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single() + "/api/";
    }

    public async Task DisposeAsync()
    {
        if (_app is not null) await _app.DisposeAsync();
    }
}
