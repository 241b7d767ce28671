namespace Ferrox.Shell.Services;

/// <summary>
/// A sign-in provider this platform does not have: every sign-in fails with a plain text that says so,
/// shown through <paramref name="sheet"/> where the provider's own sheet would appear. Nothing is sent anywhere.
/// </summary>
public sealed class UnavailableSignIn(string provider, Action<string>? sheet = null) : IAppleSignIn, IGoogleSignIn
{
    public const string AppleProvider = "Sign in with Apple";
    public const string GoogleProvider = "Google Sign-In";

    private readonly Queue<Action> _pending = new();

    public string Provider => provider;

    public string Message => provider + " is not available on this platform.";

    public string ClientId => "";

    public Action<string>? Sheet { get; set; } = sheet;

    public void LoginWithAppleId(bool email, bool fullName, Action<AppleCredential> onSuccess, Action<string> onFailure) =>
        _pending.Enqueue(() =>
        {
            Sheet?.Invoke(Message);
            onFailure(Message);
        });

    public void Update()
    {
        while (_pending.TryDequeue(out var answer)) answer();
    }

    public void GetAccessToken(Action<bool, string, string?> onAnswer)
    {
        Sheet?.Invoke(Message);
        onAnswer(false, Message, null);
    }

    public void ValidateSignature(string idToken, string clientId, Action<bool, string> onAnswer) => onAnswer(false, Message);

    public void SignOut(bool revokeAccessToken)
    {
    }
}
