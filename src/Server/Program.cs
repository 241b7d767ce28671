namespace Ferrox.Server;

/// <summary>The server on its own: <c>--urls</c> picks the address, <c>--db</c> or FERROX_DATA_DIR the database.</summary>
public static class ServerProgram
{
    public static void Main(string[] args)
    {
        using var app = GameServer.Build(new GameServerOptions { Args = args });
        app.Run();
    }
}
