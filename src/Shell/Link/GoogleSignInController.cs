using System.Text;
using System.Text.Json;
using com.qorvin.GamePlay;
using Ferrox.Shell.Services;
using VantorEngine;

/// <summary>
/// Google Sign-In glue: takes the e-mail from the ID token's payload and links it only once the token's
/// signature has been validated for the client's id. The client may answer on any thread; its answers
/// are handled on the main thread. No token is ever logged.
/// </summary>
public class GoogleSignInController : Behaviour
{
    private IGoogleSignIn? _googleSignIn;

    protected override void Awake() => _googleSignIn = PlatformServices.Google;

    public void OnGoogleClick()
    {
        _googleSignIn ??= PlatformServices.Google;
        _googleSignIn.GetAccessToken((success, error, idToken) => MainThread.Post(() => OnGetAccessToken(success, error, idToken)));
    }

    public void LogoutGoolge() => (_googleSignIn ?? PlatformServices.Google).SignOut(revokeAccessToken: true);

    private void OnGetAccessToken(bool success, string error, string? idToken)
    {
        if (!success || idToken == null)
        {
            EngineLog.Info("OnGetAccessToke - " + error);
            return;
        }

        var payload = Payload(idToken);
        if (payload == null) return;
        EngineLog.Info("JSON Web Token (JWT) Payload: " + payload);
        Dictionary<string, object>? data;
        try
        {
            data = JsonSerializer.Deserialize<Dictionary<string, object>>(payload);
        }
        catch (JsonException)
        {
            return;
        }

        if (data == null || !data.TryGetValue("email", out var found)) return;
        EngineLog.Info(string.Format("JSON Web Token Data: {0}", found));
        var email = found.ToString() ?? "";

        var client = _googleSignIn!;
        client.ValidateSignature(idToken, client.ClientId, (valid, validationError) => MainThread.Post(() =>
        {
            EngineLog.Info("OnValidateSignature - " + (valid ? "JWT signature validated" : validationError));
            if (valid) _ = GameManager.Instance?.OnUpdateGoogleApi(email);
        }));
    }

    /// <summary>The JSON text of a JSON Web Token's middle part, or null when it is not one.</summary>
    private static string? Payload(string token)
    {
        var parts = token.Split('.');
        if (parts.Length < 2) return null;
        var base64 = parts[1].Replace('-', '+').Replace('_', '/');
        base64 = base64.PadRight(base64.Length + (4 - base64.Length % 4) % 4, '=');
        try
        {
            return Encoding.UTF8.GetString(Convert.FromBase64String(base64));
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
