using System.Text;
using com.qorvin.GamePlay;
using Ferrox.Shell.Services;
using VantorEngine;

/// <summary>
/// Sign in with Apple glue: on success hands the account an e-mail made from the Apple user id; a failure
/// is logged and kept in <see cref="Error"/>. The client answers during its per-frame update. No token or
/// credential is ever logged.
/// </summary>
public class AppleSignInController : Behaviour
{
    public const string MailSuffix = "@privaterelay.appleid.com";
    public const string RetrievalFailed = "Retrieving Apple Id Token failed.";

    private IAppleSignIn? _appleAuthManager;

    /// <summary>The identity token of the last successful sign-in, in memory only.</summary>
    public string Token { get; private set; } = "";

    public string Error { get; private set; } = "";

    protected override void Start()
    {
        if (_appleAuthManager == null) Initialize();
    }

    protected override void Update() => _appleAuthManager?.Update();

    public void Initialize() => _appleAuthManager = PlatformServices.Apple;

    public void LoginToApple()
    {
        if (_appleAuthManager == null) Initialize();
        _appleAuthManager!.LoginWithAppleId(email: true, fullName: true, OnSignedIn, OnFailed);
    }

    private void OnSignedIn(AppleCredential credential)
    {
        if (credential is not AppleIdCredential appleId)
        {
            EngineLog.Info("Sign-in with Apple error. Message: appleIDCredential is null");
            Error = RetrievalFailed;
            return;
        }

        Token = Encoding.UTF8.GetString(appleId.IdentityToken);
        var email = appleId.User + MailSuffix;
        _ = GameManager.Instance?.OnUpdateAppleApi(email);
    }

    private void OnFailed(string message)
    {
        EngineLog.Info("Sign-in with Apple error. Message: " + message);
        Error = RetrievalFailed;
    }
}
