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
        var buffer = ArrayPool<byte>.Shared.Rent(MaxBytes + 1);
        try
        {
            var total = 0;
            int read;
            while ((read = await request.Body.ReadAsync(buffer.AsMemory(total, MaxBytes + 1 - total), request.HttpContext.RequestAborted)) > 0)
            {
                total += read;
                if (total > MaxBytes)
                    throw ApiRefusal.TooLarge();
            }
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
