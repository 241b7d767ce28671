using VantorEngine.Net;

namespace Dunmarrow.Common;

public static class Extensions
{
    /// <summary>The address with the default and then the request's parameters appended, each part escaped.</summary>
    public static string BuildUrl(string uri, Dictionary<string, string>? queryParams)
    {
        var pairs = RestClient.DefaultRequestParams.Concat(queryParams ?? [])
            .Where(p => !string.IsNullOrEmpty(p.Key) && p.Value is not null)
            .Select(p => System.Uri.EscapeDataString(p.Key) + "=" + System.Uri.EscapeDataString(p.Value))
            .ToList();
        if (pairs.Count == 0)
            return uri;
        return uri + (uri.Contains('?') ? "&" : "?") + string.Join("&", pairs);
    }

    /// <summary>Done, reached the server, and not refused (unless refusals count as replies); a processing error still counts.</summary>
    public static bool IsValidRequest(this WebRequest request, RequestHelper options) =>
        request.IsDone
        && request.Result != WebRequestResult.ConnectionError
        && (request.Result != WebRequestResult.ProtocolError || options.IgnoreHttpException);

    public static ResponseHelper CreateWebResponse(this WebRequest request) => new(request);
}
