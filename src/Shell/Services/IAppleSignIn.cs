namespace Ferrox.Shell.Services;

/// <summary>The Sign in with Apple client; it delivers its answers during <see cref="Update"/>.</summary>
public interface IAppleSignIn
{
    void LoginWithAppleId(bool email, bool fullName, Action<AppleCredential> onSuccess, Action<string> onFailure);

    void Update();
}
