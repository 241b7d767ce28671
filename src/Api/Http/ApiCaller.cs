using Dunmarrow;
using Game.Scripts.com.qorvin.helper;

namespace Game.Scripts.com.qorvin.http;

/// <summary>
/// Turns an endpoint, an optional body and an optional success callback into one request on the
/// REST layer, and hands back a task that ends with the reply's <c>data</c> or the request's failure.
/// Any number of requests may run at once.
/// </summary>
public class ApiCaller
{
    private RequestHelper? _currentRequest;
    public string deviceType = "deviceType=app";

    /// <summary>The options of the request built last, for inspection.</summary>
    public RequestHelper? CurrentRequest => _currentRequest;

    /// <summary>
    /// The endpoint with the device and language parameters. Every value is escaped: the text after
    /// the endpoint's "?" is one parameter whose value runs to the end, so an id cannot end the path,
    /// start a fragment or add parameters of its own.
    /// </summary>
    public string QueryParams(string endpoint)
    {
        var lang = CommonHelper.GetLocalCode();
        if (string.IsNullOrEmpty(lang))
            lang = "en";
        var device = "device=" + Uri.EscapeDataString(DevicePlatform.Name) + "&lang=" + Uri.EscapeDataString(lang);
        var query = endpoint.IndexOf('?');
        if (query < 0)
            return endpoint + "?" + device;
        var parameter = endpoint[(query + 1)..];
        var equals = parameter.IndexOf('=');
        var escaped = equals < 0
            ? Uri.EscapeDataString(parameter)
            : Uri.EscapeDataString(parameter[..equals]) + "=" + Uri.EscapeDataString(parameter[(equals + 1)..]);
        return endpoint[..(query + 1)] + escaped + "&" + device;
    }

    public Task<T> GET<T>(string endpoint) => WhenServerReady(() => Get<T>(endpoint));

    public Task<T> POST<T, K>(string endpoint, K data, Action<T>? onSuccess) => WhenServerReady(() => Post(endpoint, data, onSuccess));

    public Task<T> PUT<T, K>(string endpoint, K data, Action<T>? onSuccess) => WhenServerReady(() => Put(endpoint, data, onSuccess));

    /// <summary>Sends at once when the server is known; else once it is, or fails with the reason there is none.</summary>
    private static Task<T> WhenServerReady<T>(Func<Task<T>> send)
    {
        var ready = Net.ServerReady;
        return ready.IsCompletedSuccessfully ? send() : AfterReady(ready, send);
    }

    private static async Task<T> AfterReady<T>(Task ready, Func<Task<T>> send)
    {
        try
        {
            await ready;
        }
        catch (InvalidOperationException e)
        {
            throw new RequestException(e.Message);
        }
        return await send();
    }

    private Task<T> Get<T>(string endpoint)
    {
        var completion = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var options = NewOptions(endpoint);
        RestClient.Get<HttpResponseClient<T>>(options)
            .Then(reply => completion.SetResult(DataOf(reply)))
            .Catch(error => completion.TrySetException(error));
        return completion.Task;
    }

    private Task<T> Post<T, K>(string endpoint, K data, Action<T>? onSuccess)
    {
        var options = NewOptions(endpoint);
        options.Body = data;
        options.Method = "POST";
        return Send(RestClient.Post<HttpResponseClient<T>>(options), onSuccess);
    }

    private Task<T> Put<T, K>(string endpoint, K data, Action<T>? onSuccess)
    {
        var options = NewOptions(endpoint);
        options.Body = data;
        return Send(RestClient.Put<HttpResponseClient<T>>(options), onSuccess);
    }

    private static Task<T> Send<T>(Promise<HttpResponseClient<T>> promise, Action<T>? onSuccess)
    {
        var completion = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        promise
            .Then(reply =>
            {
                var data = DataOf(reply);
                onSuccess?.Invoke(data);
                completion.SetResult(data);
            })
            .Catch(error => completion.TrySetException(error));
        return completion.Task;
    }

    /// <summary>A reply without a body (or a 204) has no envelope, which fails the request.</summary>
    private static T DataOf<T>(HttpResponseClient<T>? reply) =>
        reply is null ? throw new RequestException("The server's reply has no body.") : reply.data!;

    private RequestHelper NewOptions(string endpoint)
    {
        var options = new RequestHelper
        {
            Uri = Net.API_URL + QueryParams(endpoint),
            Headers = [],
        };
        _currentRequest = options;
        return options;
    }
}
