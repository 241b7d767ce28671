/*
 * Takes a request from its options to a callback. DefaultVantorWebRequest wraps
 * CreateRequestAndRetry, which sends until an attempt is valid or no retry is left, and then reads
 * the body as JSON; CreateException words the failures. A failed request reaches the callback as a
 * value, while an exception from building the body or from one of the options' callbacks passes to
 * whoever awaits the task.
 */
using Newtonsoft.Json;
using VantorEngine;
using VantorEngine.Net;

namespace Dunmarrow.Common;

/// <summary>The request routines: send (with the options' retries), then read a typed reply or build the failure.</summary>
public static class HttpBase
{
    public const string UnparsedBodyLine = "Cannot parse text even though request has ParseResponseBody as true.";

    public static WebRequest CreateRequest(RequestHelper options) =>
        new(Extensions.BuildUrl(options.Uri ?? "", options.Params), options.Method ?? "GET");

    public static async Task CreateRequestAndRetry(RequestHelper options, Action<RequestException?, ResponseHelper> callback)
    {
        // Attempts count from 1, so Retries = 2 allows three sends: attempts 1 and 2 may be
        // repeated, and attempt 3 fails the test 3 <= 2 and is reported.
        for (var attempt = 1; ; attempt++)
        {
            // Disposed when this iteration ends, after the callback returns. ResponseHelper reads
            // its headers through this request, so they should be read inside the callback.
            using var request = CreateRequest(options);
            Debug(options, $"{request.Method} {request.Url}");
            await Common.SendWebRequestWithOptions(request, options);
            options.ProgressCallback?.Invoke(1f);
            var response = request.CreateWebResponse();
            Debug(options, $"{request.Method} {request.Url}: {request.Result} {request.ResponseCode}");
            if (request.IsValidRequest(options))
            {
                callback(null, response);
                return;
            }
            var failure = CreateException(options, request);
            // Despite its name, RetryCallbackOnlyOnNetworkErrors decides the retry itself: while
            // it is true, a refusal by the server is reported at once and a connection error is
            // tried again.
            var retryable = !options.IsAborted
                && attempt <= options.Retries
                && (!options.RetryCallbackOnlyOnNetworkErrors || request.Result == WebRequestResult.ConnectionError);
            if (!retryable)
            {
                callback(failure, response);
                return;
            }
            options.RetryCallback?.Invoke(failure, attempt);
            // Task.Delay rejects negative times, except -1 ms, which waits forever; the clamp
            // turns them into no wait.
            await Task.Delay(TimeSpan.FromSeconds(Math.Max(0f, options.RetrySecondsDelay)));
        }
    }

    public static Task DefaultVantorWebRequest<TResponse>(RequestHelper options, Action<RequestException?, ResponseHelper, TResponse?> callback) =>
        CreateRequestAndRetry(options, (failure, response) =>
        {
            var body = default(TResponse);
            // A 204 or an empty body is a success with the default value, not a parse failure.
            if (failure is null && response.StatusCode != 204 && response.Data is { Length: > 0 } && options.ParseResponseBody)
            {
                try
                {
                    body = JsonSettings.Deserialize<TResponse>(response.Text);
                }
                catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
                {
                    // A body that does not fit TResponse turns a delivered reply into a failure.
                    // This exception has only a message, so its StatusCode is 0; the response
                    // still holds the real one.
                    failure = new RequestException(e.Message);
                    body = default;
                }
            }
            // Called outside the try, so an exception from the callback is not mistaken for a
            // parse error.
            callback(failure, response, body);
        });

    /// <summary>The server's own <c>msg</c> when the reply is a JSON object holding it, else the transport's error text.</summary>
    public static RequestException CreateException(RequestHelper options, WebRequest request)
    {
        if (options.ParseResponseBody)
        {
            if (TryReadMessage(request.DownloadedText, out var message))
                return new RequestException(message);
            EngineLog.Info(UnparsedBodyLine);
        }
        var error = request.Error;
        if (request.Result is WebRequestResult.ConnectionError or WebRequestResult.ProtocolError)
            return new RequestException(error);
        return new RequestException(options, error, false, false, request.ResponseCode,
            options.ParseResponseBody ? request.DownloadedText : "body not parsed");
    }

    /// <summary>False when the text is not a JSON object with the key "msg"; a non-text "msg" gives no message.</summary>
    private static bool TryReadMessage(string text, out string? message)
    {
        message = null;
        Dictionary<string, object?>? map;
        try
        {
            map = JsonSettings.Deserialize<Dictionary<string, object?>>(text);
        }
        catch (JsonException)
        {
            return false;
        }
        // An empty body deserializes to null and ends here too.
        if (map is null || !map.TryGetValue("msg", out var value))
            return false;
        // {"msg":"Full"} gives "Full"; {"msg":5} gives null yet still returns true, so the
        // exception falls back to the framework's default message.
        message = value as string;
        return true;
    }

    private static void Debug(RequestHelper options, string line)
    {
        if (options.EnableDebug)
            EngineLog.Info("[Dunmarrow] " + line);
    }
}
