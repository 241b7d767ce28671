using System.Net;
using System.Net.Sockets;
using Game.Scripts.com.qorvin.http;

namespace Gameplay.Tests.Support;

/// <summary>Points the request caller at a server for one test, and back where it was on dispose.</summary>
internal sealed class ApiAddress : IDisposable
{
    private readonly string _previous = Net.API_URL;
    private readonly TcpListener? _silent;
    private readonly List<Socket> _held = [];

    public ApiAddress(string apiUrl) => Net.API_URL = apiUrl;

    private ApiAddress(TcpListener silent) : this($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/api/")
    {
        _silent = silent;
        _ = HoldAsync(silent);
    }

    /// <summary>An address on loopback where nothing listens: a port just given up by the system.</summary>
    public static ApiAddress Unreachable()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return new ApiAddress($"http://127.0.0.1:{port}/api/");
    }

    /// <summary>
    /// An address on loopback that takes connections and answers nothing until <see cref="Drop"/>: a request is
    /// still waiting for as long as the test looks at it, where a refused one may already have failed.
    /// </summary>
    public static ApiAddress Silent()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return new ApiAddress(listener);
    }

    /// <summary>Closes every held connection and stops listening: waiting requests fail, later ones are refused.</summary>
    public void Drop()
    {
        _silent?.Stop();
        lock (_held)
        {
            foreach (var socket in _held) socket.Close();
            _held.Clear();
        }
    }

    public void Dispose()
    {
        Drop();
        Net.API_URL = _previous;
    }

    private async Task HoldAsync(TcpListener listener)
    {
        try
        {
            while (true)
            {
                var socket = await listener.AcceptSocketAsync();
                lock (_held) _held.Add(socket);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
        {
            // Stopped by Drop.
        }
    }
}
