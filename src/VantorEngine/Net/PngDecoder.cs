/*
 * Turns PNG bytes into a texture by walking the chunks once and then working on the pixel data.
 * Decode checks the signature and gathers the header, palette and compressed data; Inflate expands
 * that data to the size the header implies, Unfilter restores the rows in place, and Pixel packs
 * each pixel into 32 bits. Pixel gets true samples only once Unfilter has run. Refused images
 * throw InvalidDataException and sizes beyond an int throw OverflowException, both of which
 * WebRequest reports as a DataProcessingError.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace VantorEngine.Net;

/// <summary>
/// Reads a PNG into a texture: every colour type at 8 bits per sample, 16-bit samples narrowed to
/// 8, palettes with their transparency; interlaced and sub-byte images are refused.
/// </summary>
internal static class PngDecoder
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static Texture2D Decode(byte[] png, string name)
    {
        if (png.Length < Signature.Length || !png.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException("The data is not a PNG image.");
        int width = 0, height = 0, depth = 0, colour = 0;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        using var compressed = new MemoryStream();
        var position = Signature.Length;
        while (position + 8 <= png.Length)
        {
            var length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(position)));
            var type = System.Text.Encoding.ASCII.GetString(png, position + 4, 4);
            // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte CRC, so it takes 12
            // bytes more than its body.
            if (position + 12 + length > png.Length)
                throw new InvalidDataException("The PNG image is cut short.");
            var body = png.AsSpan(position + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = checked((int)BinaryPrimitives.ReadUInt32BigEndian(body));
                    height = checked((int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]));
                    depth = body[8];
                    colour = body[9];
                    if (body[12] != 0)
                        throw new InvalidDataException("Interlaced PNG images are not supported.");
                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    paletteAlpha = body.ToArray();
                    break;
                case "IDAT":
                    // The image data may be split over several IDAT chunks that form one zlib
                    // stream, so they are joined in file order before inflating.
                    compressed.Write(body);
                    break;
            }
            position += 12 + length;
            if (type == "IEND")
                break;
        }
        if (width <= 0 || height <= 0)
            throw new InvalidDataException("The PNG image has no size.");
        if (depth != 8 && depth != 16)
            throw new InvalidDataException($"PNG images with {depth}-bit samples are not supported.");
        var channels = colour switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"PNG colour type {colour} is unknown."),
        };
        if (colour == 3 && (palette is null || depth != 8))
            throw new InvalidDataException("The palette PNG image has no usable palette.");
        // Bytes per whole pixel: 8-bit RGBA gives 4 * 8 / 8 = 4, 16-bit RGB gives 3 * 16 / 8 = 6.
        var pixelBytes = channels * depth / 8;
        var stride = checked(width * pixelBytes);
        // Each row is preceded by its filter byte, hence stride + 1: an RGBA image 100 pixels wide
        // at 8 bits takes 401 bytes a row.
        var raw = Inflate(compressed, checked((stride + 1) * height));
        Unfilter(raw, stride, height, pixelBytes);
        var texture = new Texture2D(width, height, name);
        for (var y = 0; y < height; y++)
        {
            var row = raw.AsSpan(y * (stride + 1) + 1, stride);
            for (var x = 0; x < width; x++)
                texture.Pixels[y * width + x] = Pixel(row, x, channels, depth / 8, colour, palette, paletteAlpha);
        }
        texture.Apply();
        return texture;
    }

    private static byte[] Inflate(MemoryStream compressed, int size)
    {
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        var raw = new byte[size];
        var read = 0;
        int got;
        // A single Read may return fewer bytes than asked for, so it repeats until the buffer is
        // full or the stream ends with 0.
        while (read < size && (got = inflater.Read(raw, read, size - read)) > 0)
            read += got;
        if (read < size)
            throw new InvalidDataException("The PNG image data is cut short.");
        return raw;
    }

    /// <summary>
    /// Undoes the row filters in place, top to bottom and left to right, because each byte is
    /// predicted from neighbours that must already be restored.
    /// </summary>
    private static void Unfilter(byte[] raw, int stride, int height, int pixelBytes)
    {
        for (var y = 0; y < height; y++)
        {
            var start = y * (stride + 1);
            var filter = raw[start];
            var row = raw.AsSpan(start + 1, stride);
            // The row above begins stride + 1 bytes before this row's data at start + 1, which is
            // start - stride.
            var above = y == 0 ? Span<byte>.Empty : raw.AsSpan(start - stride, stride);
            for (var i = 0; i < stride; i++)
            {
                // Neighbours are the matching byte of the previous pixel, not the previous byte;
                // those outside the image count as 0.
                int left = i >= pixelBytes ? row[i - pixelBytes] : 0;
                int up = above.IsEmpty ? 0 : above[i];
                int corner = i >= pixelBytes && !above.IsEmpty ? above[i - pixelBytes] : 0;
                row[i] = filter switch
                {
                    0 => row[i],
                    1 => (byte)(row[i] + left),
                    2 => (byte)(row[i] + up),
                    3 => (byte)(row[i] + ((left + up) >> 1)),
                    4 => (byte)(row[i] + Paeth(left, up, corner)),
                    _ => throw new InvalidDataException($"PNG row filter {filter} is unknown."),
                };
            }
        }
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - corner. With left 10, up 20 and corner 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and up wins. Ties must favour left, then up,
    /// as the format prescribes.
    /// </summary>
    private static int Paeth(int left, int up, int corner)
    {
        var estimate = left + up - corner;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toCorner = Math.Abs(estimate - corner);
        if (toLeft <= toUp && toLeft <= toCorner)
            return left;
        return toUp <= toCorner ? up : corner;
    }

    private static uint Pixel(ReadOnlySpan<byte> row, int x, int channels, int sampleBytes, int colour, byte[]? palette, byte[]? paletteAlpha)
    {
        var offset = x * channels * sampleBytes;
        Span<byte> sample = stackalloc byte[4];
        // Samples are big-endian, so the first byte of a 16-bit one is its high byte: 0x12FF
        // becomes 0x12.
        for (var channel = 0; channel < channels; channel++)
            sample[channel] = row[offset + channel * sampleBytes];
        byte r, g, b, a = 255;
        switch (colour)
        {
            case 0:
                r = g = b = sample[0];
                break;
            case 2:
                (r, g, b) = (sample[0], sample[1], sample[2]);
                break;
            case 3:
                var index = sample[0];
                // Entries are 3 bytes each, so index 5 needs bytes 15 to 17.
                if (index * 3 + 2 >= palette!.Length)
                    throw new InvalidDataException("A PNG pixel names a colour beyond the palette.");
                (r, g, b) = (palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2]);
                // The transparency table may be shorter than the palette; later entries stay
                // opaque at 255.
                if (paletteAlpha is not null && index < paletteAlpha.Length)
                    a = paletteAlpha[index];
                break;
            case 4:
                r = g = b = sample[0];
                a = sample[1];
                break;
            default:
                (r, g, b, a) = (sample[0], sample[1], sample[2], sample[3]);
                break;
        }
        // Red goes in the lowest byte and alpha in the highest: 0x11, 0x22, 0x33, 0xFF packs to
        // 0xFF332211.
        return r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);
    }
}
