/*
 * Encrypts text with the public key and decrypts it with the private key of one pair, which both
 * directions take from the same lazily filled property.
 */
using System.Security.Cryptography;
using System.Text;
using VantorEngine;

namespace Game.Scripts.com.qorvin.helper;

public static partial class CommonHelper
{
    private static RsaKeyPair? _keys;

    /// <summary>The key pair of the data folder, loaded (or made) on first use; tests put their own.</summary>
    public static RsaKeyPair Keys
    {
        get => _keys ??= RsaKeyPair.LoadOrCreate(Path.Combine(DataFolder.Path, RsaKeyPair.FileName));
        set => _keys = value;
    }

    /// <summary>
    /// OAEP with SHA-1 takes 42 bytes of padding, so a 2048-bit key holds 256 - 42 = 214 bytes of
    /// UTF-8; longer text throws.
    /// </summary>
    public static string EncryptionBeforSendServer(string strText)
    {
        using var rsa = RSA.Create();
        rsa.FromXmlString(Keys.PublicKey);
        return Convert.ToBase64String(rsa.Encrypt(Encoding.UTF8.GetBytes(strText), RSAEncryptionPadding.OaepSHA1));
    }

    public static string DecryptionAfterReceiveServer(string strText)
    {
        using var rsa = RSA.Create();
        rsa.FromXmlString(Keys.PrivateKey);
        return Encoding.UTF8.GetString(rsa.Decrypt(Convert.FromBase64String(strText), RSAEncryptionPadding.OaepSHA1));
    }
}
