namespace Ferrox.Shell.Services;

/// <summary>What a Sign in with Apple success hands back; only an Apple-ID credential carries a user.</summary>
public abstract record AppleCredential;
