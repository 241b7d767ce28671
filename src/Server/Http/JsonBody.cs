using System.Buffers;
using System.Text.Json;

namespace Ferrox.Server.Http;

/// <summary>Reads a request body of at most 64 KiB as one JSON object, refusing anything else with a clear message.</summary>
internal static class JsonBody
{
    public const int MaxBytes = 64 * 1024;

    /// <summary>
    /// The body read into a pooled buffer and parsed in place, without copying it; dispose the result
    /// once its fields are read (before any wait) to hand the buffer back.
    /// </summary>
    public static async ValueTask<JsonBodyLease> ReadObjectAsync(HttpRequest request)
    {
        var declared = request.ContentLength;
        if (declared > MaxBytes)
            throw ApiRefusal.TooLarge();
        // A declared length sizes the buffer exactly (the server ends the body there). Otherwise the
        // largest body is rented: renting MaxBytes + 1 to tell an oversized body from a full one would
        // land in the pool's next bucket (twice the size, kept per core after bursts), so a full
        // buffer is probed with one more byte instead.
        var size = declared is { } length ? (int)length : MaxBytes;
        var buffer = ArrayPool<byte>.Shared.Rent(Math.Max(size, 1));
        try
        {
            var aborted = request.HttpContext.RequestAborted;
            var total = 0;
            int read;
            while (total < size && (read = await request.Body.ReadAsync(buffer.AsMemory(total, size - total), aborted)) > 0)
                total += read;
            if (declared is null && total == MaxBytes && await request.Body.ReadAsync(new byte[1], aborted) > 0)
                throw ApiRefusal.TooLarge();
            return new JsonBodyLease(Parse(buffer.AsMemory(0, total)), buffer);
        }
        catch
        {
            ArrayPool<byte>.Shared.Return(buffer);
            throw;
        }
    }

    private static JsonDocument Parse(ReadOnlyMemory<byte> bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException)
        {
            throw ApiRefusal.BadRequest("The request body is not valid JSON.");
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            throw ApiRefusal.BadRequest("The request body must be a JSON object.");
        }
        return document;
    }
}
