using VantorEngine;

namespace Game.Scripts.com.qorvin.http;

/// <summary>
/// The server configuration, read once. The API address is a deployment setting taken from
/// FERROX_API_URL; the game sets that variable to its embedded server when it is not given.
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

    private static string ReadApiUrl()
    {
        var configured = Environment.GetEnvironmentVariable(ApiUrlVariable);
        var url = string.IsNullOrWhiteSpace(configured) ? DefaultApiUrl : configured.Trim();
        if (!url.EndsWith('/'))
            url += "/";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            EngineLog.Error($"{ApiUrlVariable} is not an http or https address; using {DefaultApiUrl}.");
            return DefaultApiUrl;
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
            EngineLog.Warning($"{ApiUrlVariable} points at another machine over plain http; account ids travel unencrypted.");
        return url;
    }
}
