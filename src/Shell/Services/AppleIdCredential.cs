/*
 * Pairs the user with token bytes; record equality compares that array by reference.
 */
namespace Ferrox.Shell.Services;

public sealed record AppleIdCredential(string User, byte[] IdentityToken) : AppleCredential;
