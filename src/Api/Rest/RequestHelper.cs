using VantorEngine.Net;

namespace Dunmarrow;

/// <summary>The options of one request; the entry point sets the method, the caller the rest.</summary>
public sealed class RequestHelper
{
    private Dictionary<string, string>? _headers;
    private Dictionary<string, string>? _params;

    public string? Uri { get; set; }

    public string? Method { get; set; }

    /// <summary>A record sent as JSON.</summary>
    public object? Body { get; set; }

    public string? BodyString { get; set; }

    public byte[]? BodyRaw { get; set; }

    /// <summary>Seconds; none waits as long as the transport does.</summary>
    public int? Timeout { get; set; }

    public string? ContentType { get; set; }

    /// <summary>Further attempts after the first.</summary>
    public int Retries { get; set; }

    public float RetrySecondsDelay { get; set; }

    public bool RetryCallbackOnlyOnNetworkErrors { get; set; } = true;

    public Action<RequestException, int>? RetryCallback { get; set; }

    public Action<float>? ProgressCallback { get; set; }

    public bool EnableDebug { get; set; }

    public bool? UseHttpContinue { get; set; } = true;

    public int? RedirectLimit { get; set; }

    /// <summary>When true, an HTTP error status counts as a valid reply.</summary>
    public bool IgnoreHttpException { get; set; }

    public Dictionary<string, string>? SimpleForm { get; set; }

    public List<MultipartSection>? FormSections { get; set; }

    public Dictionary<string, string> Headers
    {
        get => _headers ??= [];
        set => _headers = value;
    }

    public Dictionary<string, string> Params
    {
        get => _params ??= [];
        set => _params = value;
    }

    public bool ParseResponseBody { get; set; } = true;

    /// <summary>The web request of the latest attempt, set when it is configured.</summary>
    public WebRequest? Request { get; set; }

    public bool IsAborted { get; private set; }

    /// <summary>Use "application/json" when no content type is given.</summary>
    public bool DefaultContentType { get; set; } = true;

    public void Abort()
    {
        IsAborted = true;
        Request?.Abort();
    }
}
