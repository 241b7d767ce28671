using VantorEngine.Net;

namespace Dunmarrow;

/// <summary>A finished web request as the layer reads it.</summary>
public sealed class ResponseHelper(WebRequest request)
{
    public WebRequest Request { get; } = request;

    public long StatusCode { get; } = request.ResponseCode;

    /// <summary>The reply body; none when nothing could be read.</summary>
    public byte[]? Data { get; } = request.DownloadedBytes;

    /// <summary>The reply body as text; the empty text when nothing could be read.</summary>
    public string Text { get; } = request.DownloadedText;

    /// <summary>The transport's error text.</summary>
    public string? Error { get; } = request.Error;

    public IReadOnlyDictionary<string, string> Headers => Request.ResponseHeaders;

    public string? GetHeader(string name) => Request.GetResponseHeader(name);
}
