/*
 * Gives tests a raw TCP endpoint whose replies need not be valid or complete HTTP. The constructor
 * starts AcceptLoop, which hands each connection to Serve; that reads the request head and then
 * runs the scripted answer. Accepted clients stay open until Dispose, so a reply is not ended by
 * the connection closing when its script returns.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ferrox.Api.Tests.Support;

/// <summary>
/// A loopback socket that answers every connection with a scripted behaviour, below HTTP's rules:
/// it can accept and say nothing, or send a reply that never ends. It counts what it managed to send.
/// </summary>
public sealed class RawServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which BaseUrl reads back once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _clients = [];
    /// <summary>
    /// Updated from connection tasks while a test reads it, hence the Interlocked access; it grows
    /// only when a script calls Sent.
    /// </summary>
    private long _bytesSent;

    public RawServer(Func<NetworkStream, CancellationToken, Task> answer)
    {
        _listener.Start();
        _ = AcceptLoop(answer);
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/api/";

    public long BytesSent => Interlocked.Read(ref _bytesSent);

    /// <summary>Accepts and reads the request, then never answers.</summary>
    public static RawServer Silent() => new(async (_, stop) => await Task.Delay(Timeout.Infinite, stop));

    public static RawServer Replying(string head, Func<RawServer, NetworkStream, CancellationToken, Task> body)
    {
        RawServer? server = null;
        // The lambda captures the variable, not its value, and runs only after a client connects,
        // by which time server has been assigned.
        server = new RawServer(async (stream, stop) =>
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop);
            await body(server!, stream, stop);
        });
        return server;
    }

    public void Sent(int bytes) => Interlocked.Add(ref _bytesSent, bytes);

    public void Dispose()
    {
        // Cancelling first ends pending accepts, reads and scripts; the resulting exceptions are
        // expected and swallowed in the loops below.
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
            foreach (var c in _clients) c.Dispose();
    }

    private async Task AcceptLoop(Func<NetworkStream, CancellationToken, Task> answer)
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                lock (_clients) _clients.Add(client);
                // Not awaited, so a connection that never finishes does not hold up the next one.
                _ = Serve(client, answer);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task Serve(TcpClient client, Func<NetworkStream, CancellationToken, Task> answer)
    {
        try
        {
            var stream = client.GetStream();
            await ReadHead(stream, _stop.Token);
            await answer(stream, _stop.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
        }
    }

    private static async Task ReadHead(NetworkStream stream, CancellationToken stop)
    {
        var seen = new StringBuilder();
        var buffer = new byte[4096];
        // Searches all the text so far, since the blank line ending the head may be split across
        // two reads. A body still on its way is left unread.
        while (!seen.ToString().Contains("\r\n\r\n"))
        {
            var read = await stream.ReadAsync(buffer, stop);
            if (read == 0) return;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
    }
}
