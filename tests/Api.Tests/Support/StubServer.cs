/*
 * Runs a real Kestrel server on a loopback port, so client code is tested over actual HTTP.
 * InitializeAsync starts it and publishes BaseUrl; a test then scripts the answer through Reply or
 * the properties, and the handler records each request before answering with those current values.
 * The scripted reply stays in force until it is changed.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Ferrox.Api.Tests.Support;

/// <summary>A loopback server that answers every request with the reply a test scripts, and keeps what it was sent.</summary>
public sealed class StubServer : IAsyncLifetime
{
    private WebApplication? _app;

    public sealed record Seen(string Method, string PathAndQuery, Dictionary<string, string> Headers, string Body);

    /// <summary>
    /// Filled on server threads while the test reads it, hence the concurrent queue.
    /// </summary>
    public ConcurrentQueue<Seen> Requests { get; } = new();

    public int Status { get; set; } = 200;

    public string? ContentType { get; set; } = "application/json";

    public string Body { get; set; } = "{}";

    /// <summary>When set, sent in place of <see cref="Body"/>.</summary>
    public byte[]? BodyBytes { get; set; }

    public string BaseUrl { get; private set; } = "";

    /// <summary>
    /// Throws when nothing has arrived since the last Reply.
    /// </summary>
    public Seen Last => Requests.Last();

    /// <summary>
    /// Also forgets recorded requests and clears BodyBytes, so a binary body must be set after this
    /// call, not before.
    /// </summary>
    public void Reply(int status, string body, string? contentType = "application/json")
    {
        Status = status;
        Body = body;
        BodyBytes = null;
        ContentType = contentType;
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
            // Recorded before the response is written, so a client that has its reply can count on
            // finding its request here.
            Requests.Enqueue(new Seen(
                context.Request.Method,
                context.Request.Path + context.Request.QueryString,
                context.Request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase),
                body));
            context.Response.StatusCode = Status;
            if (ContentType is not null)
                context.Response.ContentType = ContentType;
            if (BodyBytes is not null)
                await context.Response.Body.WriteAsync(BodyBytes);
            else if (Status != StatusCodes.Status204NoContent)
                await context.Response.WriteAsync(Body);
        });
        await _app.StartAsync();
        // The address is known only after StartAsync, because port 0 is replaced by a real one
        // when the server binds.
        BaseUrl = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single() + "/api/";
    }

    public async Task DisposeAsync()
    {
        if (_app is not null)
            await _app.DisposeAsync();
    }
}
