using System.Security.Cryptography;
using Newtonsoft.Json;

namespace Game.Scripts.com.qorvin.helper;

/// <summary>
/// The cipher's key pair, each key as XML key-value text. It is a setting of the installation:
/// kept in a file of the data folder readable by its owner only, and made on first use.
/// </summary>
public sealed class RsaKeyPair
{
    public const string FileName = "rsa_keys.json";

    /// <summary>Below 2048 bits RSA no longer counts as safe.</summary>
    public const int KeySizeBits = 2048;

    [JsonConstructor]
    public RsaKeyPair(string publicKey, string privateKey)
    {
        PublicKey = publicKey;
        PrivateKey = privateKey;
    }

    public string PublicKey { get; }

    public string PrivateKey { get; }

    public static RsaKeyPair Generate()
    {
        using var rsa = RSA.Create(KeySizeBits);
        return new RsaKeyPair(rsa.ToXmlString(includePrivateParameters: false), rsa.ToXmlString(includePrivateParameters: true));
    }

    public static RsaKeyPair LoadOrCreate(string path)
    {
        if (File.Exists(path))
        {
            return JsonConvert.DeserializeObject<RsaKeyPair>(File.ReadAllText(path))
                ?? throw new InvalidDataException($"The key file {path} is empty.");
        }
        var pair = Generate();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var writer = new StreamWriter(temporary, options))
            writer.Write(JsonConvert.SerializeObject(pair, Formatting.Indented));
        File.Move(temporary, path, overwrite: true);
        return pair;
    }
}
