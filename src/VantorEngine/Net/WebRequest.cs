using System.Text;

namespace VantorEngine.Net;

/// <summary>
/// One HTTP exchange: configure it, <see cref="SendAsync"/> it once, then read the result. A failed
/// exchange never throws; it ends with a result kind, a status code and an error text. The reply
/// body is buffered whole when <see cref="BufferDownload"/> is on, up to <see cref="MaxReplyBytes"/>:
/// a longer reply fails the exchange without being read on. An exchange that is given no time-out
/// of its own gives up after <see cref="DefaultTimeout"/> seconds, since the transport waits for ever.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private const string ContentTypeHeader = "Content-Type";
    private const int ReadChunkBytes = 16 * 1024;

    /// <summary>The largest reply buffered by default: far above any reply of the game's server or avatar service.</summary>
    public const long DefaultMaxReplyBytes = 1024 * 1024;

    private readonly Dictionary<string, string> _requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly CancellationTokenSource _abort = new();
    private byte[]? _body;
    private bool _sent;
    private bool _aborted;
    private bool _disposed;

    public WebRequest(string url, string method)
    {
        Url = url;
        Method = method;
    }

    /// <summary>The time-out, in seconds, that every new exchange starts with.</summary>
    public static int DefaultTimeout { get; set; } = 10;

    public string Url { get; set; }

    public string Method { get; set; }

    /// <summary>Seconds before the exchange gives up; 0 waits as long as the transport does, which is for ever.</summary>
    public int Timeout { get; set; } = DefaultTimeout;

    /// <summary>The longest reply body that is buffered; past it the exchange fails.</summary>
    public long MaxReplyBytes { get; set; } = DefaultMaxReplyBytes;

    /// <summary>Sends "Expect: 100-continue" with a body, so a refusing server can answer before the body goes out.</summary>
    public bool UseHttpContinue { get; set; } = true;

    /// <summary>How many redirects are followed; none set keeps the transport's own limit.</summary>
    public int? RedirectLimit { get; set; }

    public bool BufferDownload { get; set; } = true;

    /// <summary>The reply is a PNG image to be read into <see cref="Texture"/>.</summary>
    public bool DecodesTexture { get; init; }

    /// <summary>The downloaded image as RGBA pixels; none unless a texture download succeeded.</summary>
    public Texture2D? Texture { get; private set; }

    public IReadOnlyDictionary<string, string> RequestHeaders => _requestHeaders;

    public byte[]? UploadedBytes => _body;

    public bool IsDone { get; private set; }

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    public long ResponseCode { get; private set; }

    /// <summary>The transport's error text; none after a success.</summary>
    public string? Error { get; private set; }

    /// <summary>The reply body; none when nothing was downloaded.</summary>
    public byte[]? DownloadedBytes { get; private set; }

    /// <summary>The reply body as UTF-8 text; the empty text when there is none.</summary>
    public string DownloadedText => DownloadedBytes is null ? "" : Encoding.UTF8.GetString(DownloadedBytes);

    public IReadOnlyDictionary<string, string> ResponseHeaders => _responseHeaders;

    /// <summary>A later value for the same name replaces the earlier one.</summary>
    public void SetRequestHeader(string name, string value) => _requestHeaders[name] = value;

    public string? GetRequestHeader(string name) => _requestHeaders.GetValueOrDefault(name);

    public string? GetResponseHeader(string name) => _responseHeaders.GetValueOrDefault(name);

    /// <summary>A raw body; the content type, when given, becomes the "Content-Type" header.</summary>
    public void SetRawBody(byte[] body, string? contentType)
    {
        _body = body;
        if (!string.IsNullOrEmpty(contentType))
            SetRequestHeader(ContentTypeHeader, contentType);
    }

    public void Abort()
    {
        _aborted = true;
        if (!IsDone)
            _abort.Cancel();
    }

    public async Task SendAsync()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_sent)
            throw new InvalidOperationException("A web request can be sent only once.");
        _sent = true;
        using var timeout = Timeout > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(Timeout)) : null;
        using var linked = timeout is null ? null : CancellationTokenSource.CreateLinkedTokenSource(_abort.Token, timeout.Token);
        var cancellation = linked?.Token ?? _abort.Token;
        try
        {
            using var message = BuildMessage();
            using var response = await HttpClients.For(RedirectLimit)
                .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancellation)
                .ConfigureAwait(false);
            ResponseCode = (long)response.StatusCode;
            CopyHeaders(response);
            if (BufferDownload || DecodesTexture)
            {
                DownloadedBytes = await ReadCappedAsync(response.Content, cancellation).ConfigureAwait(false);
                if (DownloadedBytes is null)
                {
                    Finish(WebRequestResult.ConnectionError, $"The reply is larger than {MaxReplyBytes} bytes; the request was stopped.");
                    return;
                }
            }
            if (ResponseCode >= 400)
                Finish(WebRequestResult.ProtocolError, $"HTTP/{response.Version.ToString(2)} {ResponseCode} {response.ReasonPhrase}".TrimEnd());
            else if (DecodesTexture)
                DecodeTexture();
            else
                Finish(WebRequestResult.Success, null);
        }
        catch (OperationCanceledException) when (_aborted)
        {
            Finish(WebRequestResult.ConnectionError, "Request aborted");
        }
        catch (OperationCanceledException) when (timeout?.IsCancellationRequested == true)
        {
            Finish(WebRequestResult.ConnectionError, $"The server did not answer within {Timeout} s.");
        }
        // A scheme the transport does not speak (ftp, file) is a bad address like any other, not a crash.
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException or NotSupportedException)
        {
            Finish(WebRequestResult.ConnectionError, e.Message);
        }
    }

    public void Dispose()
    {
        _disposed = true;
        _abort.Dispose();
    }

    /// <summary>The body, or none when it is longer than the cap: a declared length is refused before reading.</summary>
    private async Task<byte[]?> ReadCappedAsync(HttpContent content, CancellationToken cancellation)
    {
        var declared = content.Headers.ContentLength;
        if (declared > MaxReplyBytes)
            return null;
        await using var stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        using var body = new MemoryStream(declared is { } length ? (int)length : 0);
        var chunk = new byte[ReadChunkBytes];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > MaxReplyBytes)
                return null;
            body.Write(chunk, 0, read);
        }
        return body.ToArray();
    }

    private HttpRequestMessage BuildMessage()
    {
        var message = new HttpRequestMessage(new HttpMethod(Method), Url);
        // A content type travels with the content, so a GET that names one gets an empty body to carry it.
        if (_body is not null || _requestHeaders.ContainsKey(ContentTypeHeader))
            message.Content = new ByteArrayContent(_body ?? []);
        foreach (var (name, value) in _requestHeaders)
        {
            if (message.Content is not null && name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase))
            {
                message.Content.Headers.Remove(name);
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
            else
            {
                message.Headers.TryAddWithoutValidation(name, value);
            }
        }
        if (_body is { Length: > 0 } && UseHttpContinue)
            message.Headers.ExpectContinue = true;
        return message;
    }

    private void DecodeTexture()
    {
        try
        {
            Texture = PngDecoder.Decode(DownloadedBytes ?? [], Url);
            Finish(WebRequestResult.Success, null);
        }
        catch (Exception e) when (e is InvalidDataException or OverflowException or ArgumentException)
        {
            Finish(WebRequestResult.DataProcessingError, "Cannot decode the downloaded image: " + e.Message);
        }
    }

    private void CopyHeaders(HttpResponseMessage response)
    {
        foreach (var (name, values) in response.Headers)
            _responseHeaders[name] = string.Join(", ", values);
        foreach (var (name, values) in response.Content.Headers)
            _responseHeaders[name] = string.Join(", ", values);
    }

    private void Finish(WebRequestResult result, string? error)
    {
        Result = result;
        Error = error;
        IsDone = true;
    }
}
