using System.Buffers;
using System.Text;
using System.Text.Unicode;
using Microsoft.Win32.SafeHandles;

namespace VantorEngine;

/// <summary>
/// A level document's bytes as UTF-8, read once into a pooled buffer that goes back to the pool on dispose. A file
/// is read only when it is a regular file (devices and pipes report no length, links are refused) of at most
/// <see cref="MaxBytes"/>; a stream is held to the same size. A byte order mark is dropped, and a document
/// saved as UTF-16 or UTF-32 is turned into UTF-8 first.
/// </summary>
internal sealed class LdtkText : IDisposable
{
    public const long MaxBytes = 64L << 20;

    private byte[]? _buffer;
    private readonly int _start;
    private readonly int _length;
    private readonly bool _pooled;

    private LdtkText(byte[] buffer, int start, int length, bool pooled = true)
    {
        _buffer = buffer;
        _start = start;
        _length = length;
        _pooled = pooled;
    }

    public ReadOnlySpan<byte> Bytes => _buffer.AsSpan(_start, _length);

    public static LdtkText FromFile(string fullPath, string name)
    {
        try
        {
            var info = new FileInfo(fullPath);
            if (!info.Exists) throw new LdtkLoadException(name, "", "the file does not exist");
            if (info.LinkTarget != null || info.Length == 0)
                throw new LdtkLoadException(name, "", "the file is not a regular file with content");
            if (info.Length > MaxBytes) throw TooLarge(name);
            using var handle = File.OpenHandle(fullPath, FileMode.Open, FileAccess.Read, FileShare.Read);
            var length = RandomAccess.GetLength(handle);
            if (length > MaxBytes) throw TooLarge(name);
            return Decoded(ReadAll(handle, (int)length), name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LdtkLoadException(name, "", $"the file cannot be read ({e.Message})", e);
        }
    }

    public static LdtkText FromStream(Stream stream, string name)
    {
        if (stream.CanSeek && stream.Length - stream.Position > MaxBytes) throw TooLarge(name);
        var buffer = ArrayPool<byte>.Shared.Rent(stream.CanSeek ? (int)Math.Clamp(stream.Length - stream.Position + 1, 1, MaxBytes) : 1 << 16);
        var length = 0;
        try
        {
            while (true)
            {
                var capacity = (int)Math.Min(buffer.Length, MaxBytes);
                if (length == capacity)
                {
                    // Full at the limit: one more byte means the stream is larger than a file may be.
                    if (capacity == MaxBytes)
                    {
                        if (stream.ReadByte() >= 0) throw TooLarge(name);
                        break;
                    }
                    buffer = Grown(buffer, length);
                    continue;
                }
                var read = stream.Read(buffer, length, capacity - length);
                if (read == 0) break;
                length += read;
            }
        }
        catch
        {
            ArrayPool<byte>.Shared.Return(buffer);
            throw;
        }
        return Decoded(new LdtkText(buffer, 0, length), name);
    }

    /// <summary>Text already in memory: no byte order mark is looked for, as none can stand in a string.</summary>
    public static LdtkText FromString(string json)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(json.Length));
        return new LdtkText(buffer, 0, Encoding.UTF8.GetBytes(json, buffer));
    }

    /// <summary>The offset of the first byte that is not UTF-8, or <see cref="long.MaxValue"/> when there is none.</summary>
    public static long FirstInvalidByte(ReadOnlySpan<byte> text)
    {
        if (Utf8.IsValid(text)) return long.MaxValue;
        var at = 0;
        while (Rune.DecodeFromUtf8(text[at..], out _, out var consumed) == System.Buffers.OperationStatus.Done) at += consumed;
        return at;
    }

    /// <summary>Whether the text holds nothing but white space and comments.</summary>
    public static bool IsBlank(ReadOnlySpan<byte> text)
    {
        var i = 0;
        while (i < text.Length)
        {
            switch (text[i])
            {
                case (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n':
                    i++;
                    break;
                case (byte)'/' when i + 1 < text.Length && text[i + 1] == '/':
                    var line = text[i..].IndexOf((byte)'\n');
                    i = line < 0 ? text.Length : i + line + 1;
                    break;
                case (byte)'/' when i + 1 < text.Length && text[i + 1] == '*':
                    var end = text[(i + 2)..].IndexOf("*/"u8);
                    if (end < 0) return false;
                    i += end + 4;
                    break;
                default:
                    return false;
            }
        }
        return true;
    }

    public void Dispose()
    {
        if (_buffer == null) return;
        if (_pooled) ArrayPool<byte>.Shared.Return(_buffer);
        _buffer = null;
    }

    private static LdtkText ReadAll(SafeFileHandle handle, int length)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(length);
        var read = 0;
        try
        {
            int n;
            while (read < length && (n = RandomAccess.Read(handle, buffer.AsSpan(read, length - read), read)) > 0) read += n;
        }
        catch
        {
            ArrayPool<byte>.Shared.Return(buffer);
            throw;
        }
        return new LdtkText(buffer, 0, read);
    }

    private static byte[] Grown(byte[] buffer, int length)
    {
        var grown = ArrayPool<byte>.Shared.Rent((int)Math.Min(buffer.Length * 2L, MaxBytes));
        buffer.AsSpan(0, length).CopyTo(grown);
        ArrayPool<byte>.Shared.Return(buffer);
        return grown;
    }

    /// <summary>Drops a UTF-8 byte order mark, or turns text marked as UTF-16 or UTF-32 into UTF-8.</summary>
    private static LdtkText Decoded(LdtkText text, string name)
    {
        var bytes = text.Bytes;
        if (bytes.StartsWith("\uFEFF"u8)) return new LdtkText(text._buffer!, text._start + 3, text._length - 3);
        Encoding? wide = bytes switch
        {
            [0xFF, 0xFE, 0, 0, ..] => Encoding.UTF32,
            [0, 0, 0xFE, 0xFF, ..] => new UTF32Encoding(bigEndian: true, byteOrderMark: true),
            [0xFF, 0xFE, ..] => Encoding.Unicode,
            [0xFE, 0xFF, ..] => Encoding.BigEndianUnicode,
            _ => null,
        };
        if (wide == null) return text;
        using (text)
        {
            var mark = wide.Preamble.Length;
            var utf8 = Encoding.UTF8.GetBytes(wide.GetString(bytes[mark..]));
            if (utf8.Length > MaxBytes) throw TooLarge(name);
            return new LdtkText(utf8, 0, utf8.Length, pooled: false);
        }
    }

    private static LdtkLoadException TooLarge(string name) => new(name, "", $"the file is larger than {MaxBytes >> 20} MiB");
}
