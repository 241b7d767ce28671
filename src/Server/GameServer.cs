/*
 * Assembles the web application in order: configuration and services, then the database, then
 * middleware and routes. The database is opened during the build, so a caller that gets an
 * application back has one whose database opened. Nothing listens until the caller starts it.
 */
using System.Net;
using Ferrox.Server.Endpoints;
using Ferrox.Server.Http;
using Ferrox.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Ferrox.Server;

/// <summary>
/// Builds the game server's web application; the caller maps anything extra, then starts it. A database
/// that cannot be opened fails the build with <see cref="DatabaseUnusableException"/>.
/// </summary>
public static class GameServer
{
    public static WebApplication Build(GameServerOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = options.Args,
            ContentRootPath = AppContext.BaseDirectory,
        });
        var databasePath = options.DatabasePath
            ?? builder.Configuration["db"]
            ?? Path.Combine(ServerDataFolder.Resolve(), ServerDataFolder.DatabaseFileName);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = JsonBody.MaxBytes;
            if (options.LoopbackPort is { } port)
                kestrel.Listen(IPAddress.Loopback, port);
        });
        if (options.Quiet)
            builder.Logging.SetMinimumLevel(LogLevel.Warning);
        else
            builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Services.AddSingleton(_ => new GameDatabase(databasePath));
        builder.Services.AddSingleton<AccountStore>();
        builder.Services.AddSingleton<SaveStore>();

        // The host takes the last IHostLifetime registered, so this one replaces the default that
        // reacts to signals.
        if (options.Embedded)
            builder.Services.AddSingleton<IHostLifetime, HostedByCaller>();

        var app = builder.Build();
        try
        {
            // The singleton is created when first asked for; asking inside the try turns an
            // opening failure into the exception below, before Map resolves the stores.
            app.Services.GetRequiredService<GameDatabase>();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            ((IDisposable)app).Dispose();
            throw new DatabaseUnusableException(databasePath, e);
        }
        // WebApplication runs endpoints at the end of the pipeline, so routes the caller maps
        // later also pass through this middleware.
        app.UseMiddleware<EnvelopeMiddleware>();
        ApiEndpoints.Map(app);
        return app;
    }
}
