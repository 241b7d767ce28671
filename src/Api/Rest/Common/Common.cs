/*
 * Turns a RequestHelper into a configured WebRequest and starts it. SendWebRequestWithOptions
 * picks one body source and its content type, ConfigureWebRequestWithOptions copies them onto the
 * request with headers and limits, and Multipart and Encode build the form bodies. HttpBase comes
 * through here once per attempt with a new request, so a retry encodes the body again.
 */
using System.Net.Http.Headers;
using System.Text;
using VantorEngine.Net;

namespace Dunmarrow.Common;

/// <summary>The sending steps: body bytes and content type from the options, then the web request configured and sent.</summary>
public static class Common
{
    public const string ContentTypeHeader = "Content-Type";
    public const string JsonContentType = "application/json";

    public static Task SendWebRequestWithOptions(WebRequest request, RequestHelper options)
    {
        // An entry in Headers replaces the JSON default; with no entry and DefaultContentType
        // false, the type stays null.
        var contentType = options.Headers.TryGetValue(ContentTypeHeader, out var given)
            ? given
            : options.DefaultContentType ? JsonContentType : null;
        // The first source present wins, in the order below. An empty BodyString or form counts as
        // absent and falls through, down to BodyRaw, where null means no body.
        byte[]? bodyRaw;
        if (options.Body is not null)
        {
            bodyRaw = Encoding.UTF8.GetBytes(JsonSettings.Serialize(options.Body));
        }
        else if (!string.IsNullOrEmpty(options.BodyString))
        {
            bodyRaw = Encoding.UTF8.GetBytes(options.BodyString);
        }
        else if (options.SimpleForm is { Count: > 0 } form)
        {
            bodyRaw = Encode(new FormUrlEncodedContent(form), out _);
            contentType = "application/x-www-form-urlencoded";
        }
        else if (options.FormSections is { Count: > 0 } sections)
        {
            // The type has to come from the encoded content, because it names the boundary that
            // separates the parts in these bytes.
            bodyRaw = Encode(Multipart(sections), out contentType);
        }
        else
        {
            bodyRaw = options.BodyRaw;
        }
        if (!string.IsNullOrEmpty(options.ContentType))
            contentType = options.ContentType;
        ConfigureWebRequestWithOptions(request, bodyRaw, contentType, options);
        return request.SendAsync();
    }

    public static void ConfigureWebRequestWithOptions(WebRequest request, byte[]? bodyRaw, string? contentType, RequestHelper options)
    {
        if (bodyRaw is not null)
            request.SetRawBody(bodyRaw, contentType);
        request.BufferDownload = true;
        if (!string.IsNullOrEmpty(contentType))
            request.SetRequestHeader(ContentTypeHeader, contentType);
        // Defaults go first, so for a shared name the request's own value is the last one set.
        foreach (var (name, value) in RestClient.DefaultRequestHeaders)
            request.SetRequestHeader(name, value);
        foreach (var (name, value) in options.Headers)
            request.SetRequestHeader(name, value);
        if (options.Timeout is { } timeout)
            request.Timeout = timeout;
        if (options.UseHttpContinue is { } useContinue)
            request.UseHttpContinue = useContinue;
        if (options.RedirectLimit is { } limit)
            request.RedirectLimit = limit;
        // Stored before sending, so that RequestHelper.Abort can reach the attempt while it is in
        // flight.
        options.Request = request;
    }

    private static MultipartFormDataContent Multipart(List<MultipartSection> sections)
    {
        var content = new MultipartFormDataContent();
        foreach (var section in sections)
        {
            var part = new ByteArrayContent(section.Data);
            if (section.ContentType is not null)
                part.Headers.ContentType = MediaTypeHeaderValue.Parse(section.ContentType);
            if (section.FileName is null)
                content.Add(part, section.Name);
            else
                content.Add(part, section.Name, section.FileName);
        }
        return content;
    }

    /// <summary>
    /// Copies the content into memory synchronously and disposes it, so the caller must not use it
    /// afterwards; the type is read before that happens.
    /// </summary>
    private static byte[] Encode(HttpContent content, out string? contentType)
    {
        using (content)
        {
            contentType = content.Headers.ContentType?.ToString();
            using var buffer = new MemoryStream();
            content.CopyTo(buffer, null, CancellationToken.None);
            return buffer.ToArray();
        }
    }
}
