using Game.Scripts.com.qorvin.http;
using VantorEngine;

namespace Ferrox.Api.Tests.Support;

/// <summary>Puts the process-wide client settings where a test wants them: a phone, a fresh preference file, a server.</summary>
internal static class ClientState
{
    public static readonly MemoryLogSink Log = new();

    static ClientState() => EngineLog.AddSink(Log);

    public static void Reset(string apiUrl, string? language = null)
    {
        DevicePlatform.Name = "Android";
        Net.API_URL = apiUrl;
        Preferences.UseFile(Path.Combine(Path.GetTempPath(), "ferrox-api-prefs-" + Guid.NewGuid().ToString("N") + ".json"));
        if (language is not null)
            Preferences.SetString("language", language);
        Log.Clear();
    }
}
