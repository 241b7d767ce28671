namespace Ferrox.Server.Http;

/// <summary>
/// Gives every reply the envelope, refusals and faults included: a refusal carries its own message,
/// a fault a fixed one (its details go to the server log only), and a bare status from the
/// framework (unknown route, wrong method, oversized body) a message of its own.
/// </summary>
internal sealed class EnvelopeMiddleware(RequestDelegate next, ILogger<EnvelopeMiddleware> logger)
{
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (ApiRefusal refusal)
        {
            if (refusal.Logged)
                logger.LogWarning("Request {Method} {Path} refused: {Message}", context.Request.Method, context.Request.Path, refusal.Message);
            await ReplaceAsync(context, refusal.Status, refusal.Message);
            return;
        }
        catch (BadHttpRequestException e)
        {
            await ReplaceAsync(context, e.StatusCode, MessageFor(context, e.StatusCode));
            return;
        }
        catch (Exception e) when (!context.RequestAborted.IsCancellationRequested)
        {
            logger.LogError(e, "Request {Method} {Path} failed", context.Request.Method, context.Request.Path);
            await ReplaceAsync(context, StatusCodes.Status500InternalServerError, "The server could not handle the request.");
            return;
        }
        if (!context.Response.HasStarted && context.Response.StatusCode >= StatusCodes.Status400BadRequest)
            await ApiReply.ErrorAsync(context, context.Response.StatusCode, MessageFor(context, context.Response.StatusCode));
    }

    private static ValueTask ReplaceAsync(HttpContext context, int status, string message)
    {
        if (context.Response.HasStarted)
            return default;
        context.Response.Clear();
        return ApiReply.ErrorAsync(context, status, message);
    }

    private static string MessageFor(HttpContext context, int status) => status switch
    {
        StatusCodes.Status404NotFound => "There is no endpoint at this address.",
        StatusCodes.Status405MethodNotAllowed => $"The endpoint does not accept {context.Request.Method}.",
        StatusCodes.Status413PayloadTooLarge => ApiRefusal.TooLarge().Message,
        _ => "The request could not be handled.",
    };
}
