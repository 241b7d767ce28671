using VantorEngine;

namespace Game.Scripts.com.qorvin.http;

/// <summary>
/// The server configuration, read once. The API address is a deployment setting taken from
/// FERROX_API_URL; without it the launcher starts the embedded server beside the window and hands
/// its address over through <see cref="UseServerWhenReady"/>, and requests wait for <see cref="ServerReady"/>.
/// </summary>
public static class Net
{
    public const string ApiUrlVariable = "FERROX_API_URL";
    public const string DefaultApiUrl = "http://127.0.0.1:5080/api/";

    public static string environment = "develop";
    public static string API_URL = ReadApiUrl();
    public static string WEB_URL = new Uri(API_URL).GetLeftPart(UriPartial.Authority) + "/";
    public static string SOCKET_HOST = new Uri(API_URL).Host;
    public static int[] arrLocation = [6, 3, 0, 7, 4, 1, 8, 5, 2];
    public static string rolePlay = "";
    public static string combatId = "";
    public static string socketId = "";
    public static string authorityId = "";
    public static int nextCombat;
    public static int authority;
    public static bool connected;
    public static bool playing;
    public static bool isDoneLocalization;
    public static bool loadFromSceneLogin;
    public static DateTime serverTime = DateTime.UtcNow;
    public static int apiVersion = 2;
    public static List<string> equipmentTypesUpgradeV2 = ["ring"];

    /// <summary>Completes when the server's address is known; faults, with the reason, when the game has no server.</summary>
    public static Task ServerReady { get; private set; } = Task.CompletedTask;

    /// <summary>Points the game at a server that is still starting: the address, or a failure saying why there is none.</summary>
    public static void UseServerWhenReady(Task<string> address)
    {
        ServerReady = address.ContinueWith(t =>
        {
            if (!t.IsCompletedSuccessfully)
                throw new InvalidOperationException(t.Exception?.InnerException?.Message ?? "The game server did not start.");
            SetAddress(t.Result);
        }, TaskScheduler.Default);
    }

    /// <summary>Points the game at a server that is there now.</summary>
    public static void UseServer(string url)
    {
        SetAddress(url);
        ServerReady = Task.CompletedTask;
    }

    private static void SetAddress(string url)
    {
        API_URL = url;
        WEB_URL = new Uri(url).GetLeftPart(UriPartial.Authority) + "/";
        SOCKET_HOST = new Uri(url).Host;
    }

    /// <summary>An absolute http or https address, given the trailing "/" the endpoints are appended to.</summary>
    public static bool TryParseApiUrl(string? value, out string url)
    {
        url = (value ?? "").Trim();
        if (!url.EndsWith('/'))
            url += "/";
        return Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
    }

    private static string ReadApiUrl()
    {
        var configured = Environment.GetEnvironmentVariable(ApiUrlVariable);
        if (string.IsNullOrWhiteSpace(configured))
            return DefaultApiUrl;
        if (!TryParseApiUrl(configured, out var url))
        {
            EngineLog.Error($"{ApiUrlVariable}='{configured}' is not an absolute http or https address; using {DefaultApiUrl}.");
            return DefaultApiUrl;
        }
        if (new Uri(url) is { Scheme: "http", IsLoopback: false })
            EngineLog.Warning($"{ApiUrlVariable} points at another machine over plain http; account ids travel unencrypted.");
        return url;
    }
}
