/*
 * Carries a user but no identity token, unlike the Apple-ID credential.
 */
namespace Ferrox.Shell.Services;

public sealed record ApplePasswordCredential(string User) : AppleCredential;
