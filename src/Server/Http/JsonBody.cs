using System.Buffers;
using System.Text.Json;

namespace Ferrox.Server.Http;

/// <summary>Reads a request body of at most 64 KiB as one JSON object, refusing anything else with a clear message.</summary>
internal static class JsonBody
{
    public const int MaxBytes = 64 * 1024;

    public static async Task<JsonElement> ReadObjectAsync(HttpRequest request)
    {
        if (request.ContentLength > MaxBytes)
            throw ApiRefusal.TooLarge();
        // Renting MaxBytes + 1 to tell an oversized body from a full one would land in the pool's next
        // bucket (twice the size, kept per core after bursts); a full buffer is probed with one more byte instead.
        var buffer = ArrayPool<byte>.Shared.Rent(MaxBytes);
        try
        {
            var aborted = request.HttpContext.RequestAborted;
            var total = 0;
            int read;
            while (total < MaxBytes && (read = await request.Body.ReadAsync(buffer.AsMemory(total, MaxBytes - total), aborted)) > 0)
                total += read;
            if (total == MaxBytes && await request.Body.ReadAsync(new byte[1], aborted) > 0)
                throw ApiRefusal.TooLarge();
            return Parse(buffer.AsSpan(0, total));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static JsonElement Parse(ReadOnlySpan<byte> bytes)
    {
        JsonElement root;
        try
        {
            var reader = new Utf8JsonReader(bytes);
            root = JsonElement.ParseValue(ref reader);
            if (reader.Read())
                throw new JsonException();
        }
        catch (JsonException)
        {
            throw ApiRefusal.BadRequest("The request body is not valid JSON.");
        }
        if (root.ValueKind != JsonValueKind.Object)
            throw ApiRefusal.BadRequest("The request body must be a JSON object.");
        return root;
    }
}
