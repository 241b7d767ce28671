namespace Ferrox.Shell.Services;

/// <summary>The Google Sign-In client; its answers may arrive on any thread.</summary>
public interface IGoogleSignIn
{
    string ClientId { get; }

    /// <summary>Answers (success, error text, ID token).</summary>
    void GetAccessToken(Action<bool, string, string?> onAnswer);

    /// <summary>Answers (success, error text).</summary>
    void ValidateSignature(string idToken, string clientId, Action<bool, string> onAnswer);

    void SignOut(bool revokeAccessToken);
}
