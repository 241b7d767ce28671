using Ferrox.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Ferrox.Bench.Server;

/// <summary>
/// The server under load, in a process of its own so the clients share neither its thread pool nor
/// its collector: the real server plus a bare endpoint that only writes an envelope, and a counter
/// of the bytes the process has allocated. It prints its address, then runs until its input closes.
/// </summary>
internal static class LoadServerHost
{
    public const string Command = "load-server";
    public const string BarePath = "bare";
    public const string AllocatedPath = "allocated";

    private static readonly byte[] BareReply = """{"errCode":0,"msg":"Success","data":null}"""u8.ToArray();

    public static int Run(string databasePath)
    {
        using var app = GameServer.Build(new GameServerOptions
        {
            DatabasePath = databasePath,
            LoopbackPort = 0,
            Quiet = true,
        });
        app.MapGet("/" + BarePath, context =>
        {
            context.Response.ContentType = "application/json; charset=utf-8";
            return context.Response.Body.WriteAsync(BareReply).AsTask();
        });
        app.MapGet("/" + AllocatedPath, context => context.Response.WriteAsync(GC.GetTotalAllocatedBytes(precise: true).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        Console.Out.WriteLine(address);
        Console.Out.Flush();
        while (Console.In.ReadLine() != null)
        {
        }
        app.StopAsync().GetAwaiter().GetResult();
        return 0;
    }
}
