using System.Text.Json;

namespace Ferrox.Server.Http;

/// <summary>Writes the envelope every reply carries: <c>errCode</c>, <c>msg</c> and <c>data</c>.</summary>
internal static class ApiReply
{
    public const int Success = 0;

    public static Task OkAsync(HttpContext context, Action<Utf8JsonWriter> writeData) =>
        WriteAsync(context, StatusCodes.Status200OK, Success, "Success", writeData);

    /// <summary>A refusal: the status doubles as the error code, and the data is null.</summary>
    public static Task ErrorAsync(HttpContext context, int status, string message) =>
        WriteAsync(context, status, status, message, null);

    private static async Task WriteAsync(HttpContext context, int status, int errCode, string message, Action<Utf8JsonWriter>? writeData)
    {
        var response = context.Response;
        response.StatusCode = status;
        response.ContentType = "application/json; charset=utf-8";
        await using (var writer = new Utf8JsonWriter(response.BodyWriter))
        {
            writer.WriteStartObject();
            writer.WriteNumber("errCode", errCode);
            writer.WriteString("msg", message);
            writer.WritePropertyName("data");
            if (writeData is null)
                writer.WriteNullValue();
            else
                writeData(writer);
            writer.WriteEndObject();
        }
        await response.BodyWriter.FlushAsync(context.RequestAborted);
    }
}
