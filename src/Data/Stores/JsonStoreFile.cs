using System.Text;
using Newtonsoft.Json;

namespace com.qorvin.Common;

/// <summary>
/// The file side of every JSON store: text in, text out, and the two rules that keep a save from being
/// lost. A write goes to "&lt;file&gt;.tmp" beside the file and is renamed over it, so a crash or a full
/// disk leaves the old file whole. A fallback write that replaces a damaged file first moves it to
/// "&lt;file&gt;.corrupt", so what it held can still be looked at.
/// </summary>
internal static class JsonStoreFile
{
    public const string NullParsed = "Parsed json is null, this is not allowed";

    private const string TemporarySuffix = ".tmp";
    private const string DamagedSuffix = ".corrupt";

    private static readonly UTF8Encoding WriteEncoding = new(encoderShouldEmitUTF8Identifier: false);

    // Invalid bytes are damage, not text: decoded leniently they would come back as replacement
    // characters and the next write would store those in place of what the player had.
    private static readonly UTF8Encoding ReadEncoding = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Serialize(object? data) => JsonConvert.SerializeObject(data, Formatting.Indented);

    public static T Parse<T>(string text)
        where T : class =>
        JsonConvert.DeserializeObject<T>(text) ?? throw new InvalidDataException(NullParsed);

    public static void EnsureExists(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("File at " + path + " does not exist.", path);
        }
    }

    public static T Read<T>(string path)
        where T : class
    {
        EnsureExists(path);
        return Parse<T>(File.ReadAllText(path, ReadEncoding));
    }

    /// <summary>Checks for the file before it returns (on the caller's thread); parses on a worker.</summary>
    public static Task<T> ReadAsync<T>(string path)
        where T : class
    {
        EnsureExists(path);
        return ReadExistingAsync<T>(path);
    }

    /// <summary>Writes the indented text of <paramref name="data"/>; <paramref name="replacesDamaged"/> sets a present file aside first.</summary>
    public static void Write(string path, object? data, bool replacesDamaged)
    {
        var text = Serialize(data);
        var temporary = path + TemporarySuffix;
        try
        {
            File.WriteAllText(temporary, text, WriteEncoding);
        }
        catch
        {
            DeleteLeftover(temporary);
            throw;
        }

        Commit(path, temporary, replacesDamaged);
    }

    /// <summary>As <see cref="Write"/>, with the text produced on a worker and written asynchronously.</summary>
    public static async Task WriteAsync(string path, object? data, bool replacesDamaged)
    {
        var text = await Task.Run(() => Serialize(data));
        var temporary = path + TemporarySuffix;
        try
        {
            await File.WriteAllTextAsync(temporary, text, WriteEncoding);
        }
        catch
        {
            DeleteLeftover(temporary);
            throw;
        }

        Commit(path, temporary, replacesDamaged);
    }

    private static async Task<T> ReadExistingAsync<T>(string path)
        where T : class
    {
        var text = await File.ReadAllTextAsync(path, ReadEncoding);
        return await Task.Run(() => Parse<T>(text));
    }

    private static void Commit(string path, string temporary, bool replacesDamaged)
    {
        if (replacesDamaged && File.Exists(path))
        {
            File.Move(path, path + DamagedSuffix, overwrite: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    // A half-written temporary file is only clutter: the file it was meant to replace is untouched.
    private static void DeleteLeftover(string temporary)
    {
        try
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
