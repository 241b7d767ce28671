using System.Net;
using System.Net.Sockets;
using Game.Scripts.com.qorvin.http;

namespace Shell.Tests.Support;

/// <summary>Points the request caller at a server for one test, and back where it was on dispose.</summary>
internal sealed class ApiAddress : IDisposable
{
    private readonly string _previous = Net.API_URL;

    public ApiAddress(string apiUrl) => Net.API_URL = apiUrl;

    /// <summary>An address on loopback where nothing listens: a port just given up by the system.</summary>
    public static ApiAddress Unreachable()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return new ApiAddress($"http://127.0.0.1:{port}/api/");
    }

    public void Dispose() => Net.API_URL = _previous;
}
