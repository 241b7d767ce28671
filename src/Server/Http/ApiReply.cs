using System.Buffers;
using System.Text.Json;

namespace Ferrox.Server.Http;

/// <summary>Writes the envelope every reply carries: <c>errCode</c>, <c>msg</c> and <c>data</c>.</summary>
internal static class ApiReply
{
    public const int Success = 0;

    // Where a thread's writer points between replies, so it holds on to no response.
    private static readonly ArrayBufferWriter<byte> Detached = new(1);

    // One writer per thread, pointed at each reply in turn: a reply is written without a wait, so
    // no other reply can reach the thread's writer while it is in use.
    [ThreadStatic]
    private static Utf8JsonWriter? t_writer;

    /// <param name="writeData">writes the data from <paramref name="value"/>; a static lambda, so nothing is captured per reply</param>
    public static ValueTask OkAsync<T>(HttpContext context, T value, Action<Utf8JsonWriter, T> writeData) =>
        WriteAsync(context, StatusCodes.Status200OK, Success, "Success", value, writeData);

    /// <summary>A refusal: the status doubles as the error code, and the data is null.</summary>
    public static ValueTask ErrorAsync(HttpContext context, int status, string message) =>
        WriteAsync<object?>(context, status, status, message, null, null);

    private static ValueTask WriteAsync<T>(HttpContext context, int status, int errCode, string message, T value, Action<Utf8JsonWriter, T>? writeData)
    {
        var response = context.Response;
        response.StatusCode = status;
        response.ContentType = "application/json; charset=utf-8";
        var writer = t_writer ??= new Utf8JsonWriter(Detached);
        writer.Reset(response.BodyWriter);
        try
        {
            writer.WriteStartObject();
            writer.WriteNumber("errCode", errCode);
            writer.WriteString("msg", message);
            writer.WritePropertyName("data");
            if (writeData is null)
                writer.WriteNullValue();
            else
                writeData(writer, value);
            writer.WriteEndObject();
            writer.Flush();
        }
        finally
        {
            writer.Reset(Detached);
        }
        var flush = response.BodyWriter.FlushAsync(context.RequestAborted);
        if (!flush.IsCompletedSuccessfully)
            return AwaitFlush(flush);
        _ = flush.Result;
        return default;
    }

    private static async ValueTask AwaitFlush(ValueTask<System.IO.Pipelines.FlushResult> flush) => await flush;
}
