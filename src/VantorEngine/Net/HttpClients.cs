using System.Collections.Concurrent;

namespace VantorEngine.Net;

/// <summary>
/// One long-lived client for every request, so connections are pooled; a request with its own
/// redirect limit gets a client for that limit, since the limit belongs to the handler.
/// </summary>
internal static class HttpClients
{
    private const int DefaultRedirectLimit = 32;

    private static readonly ConcurrentDictionary<int, HttpClient> ByRedirectLimit = new();

    public static HttpClient For(int? redirectLimit) =>
        ByRedirectLimit.GetOrAdd(Math.Max(0, redirectLimit ?? DefaultRedirectLimit), Create);

    private static HttpClient Create(int redirectLimit)
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = redirectLimit > 0,
            MaxAutomaticRedirections = Math.Max(1, redirectLimit),
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            UseCookies = false,
        };
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }
}
