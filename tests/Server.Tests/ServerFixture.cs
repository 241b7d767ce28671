/*
 * Starts one embedded server on a temporary folder and hands its client to the tests. xUnit awaits
 * InitializeAsync before the first test, so no test sees Client while it is null.
 */
namespace Ferrox.Server.Tests;

/// <summary>One real server on loopback with a temporary database, shared by a test class.</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    private readonly TempFolder _folder = new();
    private EmbeddedServer? _server;

    internal ServerClient Client { get; private set; } = null!;

    internal string DatabasePath => Path.Combine(_folder.Path, ServerDataFolder.DatabaseFileName);

    public async Task InitializeAsync()
    {
        _server = await EmbeddedServer.StartAsync(_folder.Path);
        Client = new ServerClient(_server.BaseUrl);
    }

    public async Task DisposeAsync()
    {
        // The folder goes last, because the server keeps its database in it until stopped.
        Client.Dispose();
        if (_server is not null)
            await _server.DisposeAsync();
        _folder.Dispose();
    }
}
