/*
 * Encodes raw sample rows as a PNG in memory: signature, IHDR, optional PLTE and tRNS, one IDAT,
 * then IEND. Write filters each row against the raw row above it and compresses the result, and
 * Chunk frames each part with its length and checksum. The caller must supply rows whose length
 * matches width times pixelBytes, as nothing here checks it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Ferrox.Api.Tests.Support;

/// <summary>Writes small PNG files, each row with its own filter, so a reader's unfiltering is exercised.</summary>
internal static class PngWriter
{
    /// <summary>
    /// CRC-32 remainders for each byte value, using the bit-reversed polynomial, which is why the
    /// shifts go right.
    /// </summary>
    private static readonly uint[] CrcTable = [.. Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++)
            c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        return c;
    })];

    /// <param name="rows">raw samples of each row, <paramref name="pixelBytes"/> per pixel</param>
    public static byte[] Write(int width, int height, byte colourType, byte[][] rows, int pixelBytes, byte[]? palette = null, byte[]? alpha = null)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        // Eight bits per sample; the three bytes after the colour type stay zero, meaning standard
        // compression, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = colourType;
        Chunk(png, "IHDR", header);
        if (palette is not null)
            Chunk(png, "PLTE", palette);
        if (alpha is not null)
            Chunk(png, "tRNS", alpha);
        using var data = new MemoryStream();
        // The block must close before data is read, because disposing the zlib stream writes its
        // last block and checksum; leaveOpen keeps data usable.
        using (var zlib = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                // The filter cycles through 0 to 4 by row, so an image needs at least five rows to
                // use them all.
                var filter = (byte)(y % 5);
                zlib.WriteByte(filter);
                zlib.Write(Filter(filter, rows[y], y == 0 ? null : rows[y - 1], pixelBytes));
            }
        }
        Chunk(png, "IDAT", data.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Filter(byte filter, byte[] row, byte[]? above, int pixelBytes)
    {
        var result = new byte[row.Length];
        for (var i = 0; i < row.Length; i++)
        {
            // Left means the same sample one whole pixel back, not the previous byte; neighbours
            // outside the image count as zero.
            int left = i >= pixelBytes ? row[i - pixelBytes] : 0;
            int up = above?[i] ?? 0;
            int corner = i >= pixelBytes && above is not null ? above[i - pixelBytes] : 0;
            var predicted = filter switch
            {
                1 => left,
                2 => up,
                3 => (left + up) >> 1,
                4 => Paeth(left, up, corner),
                _ => 0,
            };
            // The cast wraps modulo 256, so 10 minus a prediction of 20 is stored as 246, and a
            // reader's wrapping addition restores 10.
            result[i] = (byte)(row[i] - predicted);
        }
        return result;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream png, string type, byte[] body)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)body.Length);
        png.Write(length);
        // The checksum covers the type and body but not the length, so those two are joined first.
        var typed = Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        png.Write(typed);
        var crc = 0xFFFFFFFFu;
        foreach (var b in typed)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc ^ 0xFFFFFFFF);
        png.Write(tail);
    }
}
