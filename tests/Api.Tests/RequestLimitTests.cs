/*
 * Holds the request layer to its time-out and its limit on reply size, using raw servers that stay
 * silent, send without end or announce too much. The default time-out is a static setting, so it
 * is saved before each test and restored after it. Waits on a reply are capped at 30 seconds, so a
 * request that never ends fails its test and does not hang the run. The last test shows that a
 * large reply under the limit still arrives whole.
 */
using System.Text;
using com.qorvin.GamePlay;
using Dunmarrow;
using Ferrox.Api.Tests.Support;
using Game.Scripts.com.qorvin.http;
using VantorEngine.Net;

namespace Ferrox.Api.Tests;

/// <summary>A request ends, with a clear failure, however the server misbehaves: silent, or answering without end.</summary>
public sealed class RequestLimitTests : IDisposable
{
    /// <summary>
    /// Read when xUnit creates the instance, before the test body runs, so Dispose can put back the
    /// value that RequestsStartWithATimeOutOfTheirOwn expects.
    /// </summary>
    private readonly int _timeout = WebRequest.DefaultTimeout;
    private readonly ApiCaller _caller = new();

    public void Dispose() => WebRequest.DefaultTimeout = _timeout;

    [Fact]
    public void RequestsStartWithATimeOutOfTheirOwn()
    {
        using var request = new WebRequest("http://127.0.0.1/", "GET");

        Assert.Equal(10, WebRequest.DefaultTimeout);
        Assert.Equal(WebRequest.DefaultTimeout, request.Timeout);
        Assert.Equal(1024 * 1024, request.MaxReplyBytes);
    }

    [Fact]
    public async Task AServerThatNeverAnswersFailsTheTaskAfterTheTimeOut()
    {
        // Must be set before the call, because a request takes its time-out from this default.
        WebRequest.DefaultTimeout = 1;
        using var server = RawServer.Silent();
        ClientState.Reset(server.BaseUrl);

        var failure = await Assert.ThrowsAsync<RequestException>(() =>
            _caller.GET<InfoGame[]>("info?userId=a").WaitAsync(TimeSpan.FromSeconds(30)));

        Assert.Equal("The server did not answer within 1 s.", failure.Message);
    }

    [Fact]
    public async Task AnEndlessReplyFailsWithoutBeingReadOn()
    {
        using var server = RawServer.Replying("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n",
            async (self, stream, stop) =>
            {
                // One chunk in HTTP's chunked form: the length in hex (65536 is 10000), a line
                // break, that many spaces and a line break. Sixteen of them reach the limit of
                // 1048576 bytes.
                var chunk = Encoding.ASCII.GetBytes($"{64 * 1024:x}\r\n{new string(' ', 64 * 1024)}\r\n");
                while (!stop.IsCancellationRequested)
                {
                    await stream.WriteAsync(chunk, stop);
                    self.Sent(chunk.Length);
                }
            });
        ClientState.Reset(server.BaseUrl);

        var failure = await Assert.ThrowsAsync<RequestException>(() =>
            _caller.GET<InfoGame[]>("info?userId=a").WaitAsync(TimeSpan.FromSeconds(30)));

        Assert.Equal("The reply is larger than 1048576 bytes; the request was stopped.", failure.Message);
        // Gives the server time to go on writing if the client were still reading, so the count
        // below is meaningful.
        await Task.Delay(200);
        // What the socket buffers take on top of the cap, not the endless stream.
        Assert.InRange(server.BytesSent, WebRequest.DefaultMaxReplyBytes, 16 * WebRequest.DefaultMaxReplyBytes);
    }

    [Fact]
    public async Task AReplyDeclaredLongerThanTheCapIsRefusedBeforeItsBody()
    {
        // The announced 2000000 bytes exceed the limit of 1048576 and no body ever follows, so the
        // request can only end early by judging the header.
        using var server = RawServer.Replying("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 2000000\r\n\r\n",
            async (_, _, stop) => await Task.Delay(Timeout.Infinite, stop));
        ClientState.Reset(server.BaseUrl);
        using var request = new WebRequest(server.BaseUrl + "info", "GET");

        await request.SendAsync().WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal("The reply is larger than 1048576 bytes; the request was stopped.", request.Error);
        Assert.Null(request.DownloadedBytes);
    }

    [Fact]
    public async Task AReplyWithinTheCapIsReadWhole()
    {
        // 200,000 pairs of braces and 199,999 commas make 599,999 bytes, which with the short
        // envelope stays under the limit.
        var body = "{\"errCode\":0,\"msg\":\"\",\"data\":[" + string.Join(",", Enumerable.Repeat("{}", 200_000)) + "]}";
        // The body is one chunk followed by the empty chunk that ends it. The connection then
        // stays open, so the client must finish at that end mark and not wait for the close.
        using var server = RawServer.Replying($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n{body.Length:x}\r\n{body}\r\n0\r\n\r\n",
            async (_, _, stop) => await Task.Delay(Timeout.Infinite, stop));
        ClientState.Reset(server.BaseUrl);

        var saves = await _caller.GET<InfoGame[]>("info?userId=a").WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(200_000, saves.Length);
    }
}
