using Dunmarrow.Common;

namespace Dunmarrow;

/// <summary>Typed GET, POST and PUT, each returning a promise settled on the thread that made the request.</summary>
public static class RestClient
{
    private static Dictionary<string, string>? _defaultRequestHeaders;
    private static Dictionary<string, string>? _defaultRequestParams;

    public static Dictionary<string, string> DefaultRequestHeaders
    {
        get => _defaultRequestHeaders ??= [];
        set => _defaultRequestHeaders = value;
    }

    public static Dictionary<string, string> DefaultRequestParams
    {
        get => _defaultRequestParams ??= [];
        set => _defaultRequestParams = value;
    }

    public static Promise<T> Get<T>(RequestHelper options) => Request<T>(options, "GET");

    public static Promise<T> Post<T>(RequestHelper options) => Request<T>(options, "POST");

    public static Promise<T> Put<T>(RequestHelper options) => Request<T>(options, "PUT");

    private static Promise<T> Request<T>(RequestHelper options, string method)
    {
        var promise = new Promise<T>();
        options.Method = method;
        StaticRoutine.StartRoutine(async () =>
        {
            try
            {
                await HttpBase.DefaultVantorWebRequest<T>(options, (failure, response, body) =>
                {
                    if (failure is not null)
                    {
                        failure.ServerMessage = response.Error ?? failure.Message;
                        promise.Reject(failure);
                    }
                    else
                    {
                        promise.Resolve(body);
                    }
                });
            }
            catch (Exception e) when (!promise.IsSettled)
            {
                // A body that cannot be written, or a throwing callback of the options: the caller's
                // task must still end, with that failure.
                promise.Reject(e);
            }
        });
        return promise;
    }
}
