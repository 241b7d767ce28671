namespace Ferrox.Server;

/// <summary>
/// The server on its own: <c>--urls</c> picks the address, <c>--db</c> or FERROX_DATA_DIR the database.
/// A database it cannot use ends it with one line and exit code 1: what to do with the file is the operator's call.
/// </summary>
public static class ServerProgram
{
    public static int Main(string[] args)
    {
        WebApplication app;
        try
        {
            app = GameServer.Build(new GameServerOptions { Args = args });
        }
        catch (DatabaseUnusableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        using (app)
            app.Run();
        return 0;
    }
}
