using Ferrox.Server;

namespace Shell.Tests.Support;

/// <summary>The real game server on loopback with a temporary database, shared by a test class.</summary>
public sealed class LiveServer : IAsyncLifetime
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ferrox-shell-server-").FullName;
    private EmbeddedServer? _server;

    public string BaseUrl => _server!.BaseUrl;

    public async Task InitializeAsync() => _server = await EmbeddedServer.StartAsync(_folder);

    public async Task DisposeAsync()
    {
        if (_server is not null) await _server.DisposeAsync();
        try { Directory.Delete(_folder, true); }
        catch (IOException) { }
    }
}
