/*
 * Decodes a PNG file into plain RGB bytes so that tests can look at single pixels. Read walks the
 * chunks, joins and inflates the image data, undoes each row's filter and drops any alpha. Rows
 * must be decoded from top to bottom, since a filter may refer to the row above.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Playthrough.Tests.Support;

/// <summary>Reads an 8-bit RGB or RGBA PNG without interlacing (what the game's screenshot writes) into rows of RGB.</summary>
public sealed class PngPixels
{
    private readonly byte[] _rgb;

    private PngPixels(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Rows lie one after another at 3 bytes a pixel: in an image 10 wide, (2, 1) starts at byte
    /// 36.
    /// </summary>
    public (byte R, byte G, byte B) this[int x, int y] => (_rgb[(y * Width + x) * 3], _rgb[(y * Width + x) * 3 + 1], _rgb[(y * Width + x) * 3 + 2]);

    public static PngPixels Read(string path)
    {
        var data = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        // Skips the 8-byte signature. Each chunk is a 4-byte length, a 4-byte kind, the body and a
        // 4-byte checksum, which is not verified; hence the step of 12 plus the length.
        for (var pos = 8; pos < data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var kind = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (kind == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                Assert.Equal(8, body[8]);
                channels = body[9] switch { 2 => 3, 6 => 4, var c => throw new InvalidDataException($"colour type {c}") };
                Assert.Equal(0, body[12]);
            }
            else if (kind == "IDAT")
            {
                // The IDAT bodies form one zlib stream that may be split anywhere, so they are
                // joined before inflating.
                idat.Write(body);
            }
            pos += 12 + length;
        }
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(inflated);
        var raw = inflated.ToArray();
        // Each inflated row has one filter byte in front: at 4 RGBA pixels the stride is 16 and
        // row 2 starts at 34.
        var stride = width * channels;
        // The first row has none above it and counts as all zeros.
        var previous = new byte[stride];
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var row = raw.AsSpan(y * (stride + 1) + 1, stride).ToArray();
            for (var i = 0; i < stride; i++)
            {
                // Neighbours are already decoded bytes of the same channel, one whole pixel back,
                // and zero left of the first pixel.
                int left = i >= channels ? row[i - channels] : 0, up = previous[i], corner = i >= channels ? previous[i - channels] : 0;
                // The cast wraps at 256 as the format requires: 250 plus 10 gives 4.
                row[i] = (byte)(row[i] + filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => 0,
                });
            }
            for (var x = 0; x < width; x++)
                row.AsSpan(x * channels, 3).CopyTo(rgb.AsSpan((y * width + x) * 3));
            previous = row;
        }
        return new PngPixels(width, height, rgb);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, so 20 wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
