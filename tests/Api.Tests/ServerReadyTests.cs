/*
 * Covers what a request does while the server address is still a pending task.
 * Net.UseServerWhenReady receives a task that the test completes or fails itself, and the stub's
 * request list shows whether anything was sent too early or at all.
 */
using com.qorvin.GamePlay;
using Dunmarrow;
using Ferrox.Api.Tests.Support;
using Game.Scripts.com.qorvin.http;

namespace Ferrox.Api.Tests;

/// <summary>Requests made while the embedded server is still starting wait for it, and fail with the reason when it never comes.</summary>
public sealed class ServerReadyTests(StubServer stub) : IClassFixture<StubServer>, IDisposable
{
    private readonly ApiCaller _caller = new();

    /// <summary>
    /// Net's address is process-wide, so each test puts a usable one back for whatever runs next.
    /// </summary>
    public void Dispose() => Net.UseServer(stub.BaseUrl);

    [Fact]
    public async Task ARequestBeforeTheServerIsUp_WaitsAndThenGoesToIt()
    {
        // The stale address is not the stub's, so a request that did not wait could not succeed by
        // accident.
        ClientState.Reset("http://127.0.0.1:1/api/");
        stub.Reply(200, """{"errCode":0,"msg":"","data":[]}""");
        var address = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        Net.UseServerWhenReady(address.Task);

        var request = _caller.GET<InfoGame[]>("info?userId=a");
        // Gives a request that wrongly skips the wait time to finish or reach the stub before the
        // two checks.
        await Task.Delay(100);
        Assert.False(request.IsCompleted);
        Assert.Empty(stub.Requests);
        address.SetResult(stub.BaseUrl);

        Assert.Empty(await request.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Equal(stub.BaseUrl, Net.API_URL);
        Assert.Single(stub.Requests);
    }

    [Fact]
    public async Task WithoutAServer_ARequestFailsWithTheReason()
    {
        ClientState.Reset(stub.BaseUrl);
        stub.Reply(200, """{"errCode":0,"msg":"","data":[]}""");
        // The task has already failed, so its message must surface as the RequestException's
        // message with nothing sent.
        Net.UseServerWhenReady(Task.FromException<string>(new InvalidOperationException("Saving is unavailable: the folder cannot be written.")));

        var failure = await Assert.ThrowsAsync<RequestException>(() => _caller.GET<InfoGame[]>("info?userId=a").WaitAsync(TimeSpan.FromSeconds(30)));

        Assert.Equal("Saving is unavailable: the folder cannot be written.", failure.Message);
        Assert.Empty(stub.Requests);
    }
}
