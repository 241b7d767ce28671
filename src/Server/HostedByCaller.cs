namespace Ferrox.Server;

/// <summary>A host lifetime that listens to no signal: the embedding program stops the server when it ends.</summary>
internal sealed class HostedByCaller : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
