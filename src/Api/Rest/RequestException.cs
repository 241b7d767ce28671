/*
 * Carries a failure to promise handlers, either as a message alone or with the request, status and
 * body text. HttpBase creates it for failed requests, and RestClient fills ServerMessage before
 * rejecting the promise.
 */
namespace Dunmarrow;

/// <summary>A failed request; for a refusal with a JSON <c>msg</c>, the message is that text.</summary>
public sealed class RequestException : Exception
{
    public RequestException()
    {
    }

    /// <summary>
    /// Leaves the request and response null, the flags false and the status 0.
    /// </summary>
    public RequestException(string? message)
        : base(message)
    {
    }

    public RequestException(RequestHelper request, string? message, bool isHttpError, bool isNetworkError, long statusCode, string? response)
        : base(message)
    {
        Request = request;
        IsHttpError = isHttpError;
        IsNetworkError = isNetworkError;
        StatusCode = statusCode;
        Response = response;
    }

    public RequestHelper? Request { get; }

    public bool IsHttpError { get; }

    public bool IsNetworkError { get; }

    public long StatusCode { get; }

    public string? ServerMessage { get; set; }

    public string? Response { get; }
}
