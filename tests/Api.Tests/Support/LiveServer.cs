using Ferrox.Server;

namespace Ferrox.Api.Tests.Support;

/// <summary>The real game server on loopback with a temporary database, shared by a test class.</summary>
public sealed class LiveServer : IAsyncLifetime
{
    private readonly TempFolder _folder = new();
    private EmbeddedServer? _server;

    public string BaseUrl => _server!.BaseUrl;

    public async Task InitializeAsync() => _server = await EmbeddedServer.StartAsync(_folder.Path);

    public async Task DisposeAsync()
    {
        if (_server is not null)
            await _server.DisposeAsync();
        _folder.Dispose();
    }
}
