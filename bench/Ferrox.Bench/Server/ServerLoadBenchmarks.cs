/*
 * Setup starts the server process, waits for its address and prepares accounts, request bodies and
 * list addresses, so the measured part only sends requests. Each benchmark call releases all
 * clients through Run and ends when the slowest is done. Around every iteration the hooks read the
 * server's allocation counter and copy the latencies away, and Cleanup writes the kept figures to
 * LatencyRecord for the summary to read.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Ferrox.Server;

namespace Ferrox.Bench.Server;

/// <summary>
/// 32 clients at once against the real server on loopback, the server in a process of its own: the
/// save POST and the save-list GET beside a bare endpoint of the same host that only writes an
/// envelope. The Ratio column is the bare endpoint's throughput over the endpoint's; p50 and p99 are
/// single-request latencies over every measured request; B/req is what the server process allocated
/// per request.
/// </summary>
[Config(typeof(ServerLoadConfig))]
public class ServerLoadBenchmarks
{
    public const int Clients = 32;
    public const int RequestsPerClient = 400;
    /// <summary>
    /// 32 x 400 = 12,800 requests per benchmark call; as OperationsPerInvoke it turns the reported
    /// time into time per request.
    /// </summary>
    private const int Requests = Clients * RequestsPerClient;
    private const int SlotsPerAccount = 3;

    private static readonly MediaTypeHeaderValue Json = new("application/json");

    /// <summary>
    /// One array per client, written only by that client, so no locking is needed. The arrays are
    /// reused by every call.
    /// </summary>
    private readonly long[][] _latencies = [.. Enumerable.Range(0, Clients).Select(_ => new long[RequestsPerClient])];
    private readonly Queue<long[]> _measured = new();
    private readonly Queue<double> _allocated = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ferrox-bench-server-" + Guid.NewGuid().ToString("N"));
    private Process _server = null!;
    private HttpClient _http = null!;
    private string[] _saveBodies = [];
    private string[] _listAddresses = [];
    /// <summary>
    /// Cleanup is not told which benchmark ran, so Run leaves the name here as the record's key.
    /// </summary>
    private string _current = "";
    private long _allocatedBefore;

    [GlobalSetup]
    public void Setup() => SetupAsync().GetAwaiter().GetResult();

    [Benchmark(Baseline = true, OperationsPerInvoke = Requests)]
    public Task Bare() => Run(nameof(Bare), _ => new HttpRequestMessage(HttpMethod.Get, LoadServerHost.BarePath));

    [Benchmark(OperationsPerInvoke = Requests)]
    public Task Save() => Run(nameof(Save), client => new HttpRequestMessage(HttpMethod.Post, "api/info?device=Android&lang=en")
    {
        Content = new StringContent(_saveBodies[client], Encoding.UTF8, Json),
    });

    [Benchmark(OperationsPerInvoke = Requests)]
    public Task List() => Run(nameof(List), client => new HttpRequestMessage(HttpMethod.Get, _listAddresses[client]));

    /// <summary>
    /// The server's counter is a running total, so an iteration's share is the difference between
    /// this reading and the one in KeepLatencies.
    /// </summary>
    [IterationSetup]
    public void CountAllocated() => _allocatedBefore = ServerAllocated();

    /// <summary>
    /// Dividing by Requests relies on one benchmark call per iteration; a second call would also
    /// overwrite the first one's latencies.
    /// </summary>
    [IterationCleanup]
    public void KeepLatencies()
    {
        // The counter's own request allocates a little; over 6,400 requests it is noise.
        _allocated.Enqueue((ServerAllocated() - _allocatedBefore) / (double)Requests);
        _measured.Enqueue([.. _latencies.SelectMany(l => l)]);
        // Iterations before the measured ones pass through here too, so only the newest
        // MeasuredIterations are kept. Both queues are trimmed together to stay aligned.
        while (_measured.Count > ServerLoadConfig.MeasuredIterations)
        {
            _measured.Dequeue();
            _allocated.Dequeue();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        LatencyRecord.Write(_current, LatencyRecord.CurrentJob(), [.. _measured.SelectMany(l => l)], _allocated.Average());
        _http.Dispose();
        // End of input is the server's signal to stop; it is killed only if it has not ended
        // within ten seconds. The folder is deleted afterwards because the server's database lives
        // in it, and a failed delete only leaves a temporary folder behind.
        _server.StandardInput.Close();
        if (!_server.WaitForExit(10_000))
            _server.Kill();
        _server.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private async Task SetupAsync()
    {
        // The server run alone uses the server collector (its project is a web project); the host
        // built for the benchmark would otherwise give it the workstation one.
        _server = BenchProcess.Start(LoadServerHost.Command, [Path.Combine(_folder, ServerDataFolder.DatabaseFileName)], serverCollector: true);
        // The server prints its address only once it is listening, so this read also waits for it
        // to be ready.
        var address = await _server.StandardOutput.ReadLineAsync()
            ?? throw new InvalidOperationException("The load server ended before it gave its address (its errors are on the console).");
        // One connection per client at most, so no client has to queue for one; without cookies
        // the clients share no session state.
        _http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients, UseCookies = false })
        {
            BaseAddress = new Uri(address + "/"),
        };

        var savers = await Task.WhenAll(Enumerable.Range(0, Clients).Select(_ => CreateAccountAsync()));
        // With three dollar signs only triple braces interpolate, so the JSON's own single and
        // double braces stay literal.
        _saveBodies = [.. savers.Select(id => $$$"""{"user":"{{{id}}}","itemR":"Pistol","hp":4,"bulletNowItemR":30,"position":{"x":12,"y":-3}}""")];
        // The list accounts are separate from the saving ones, so the save requests never change
        // the lists being read. Each gets three saves, posted one after another.
        var listers = await Task.WhenAll(Enumerable.Range(0, Clients).Select(_ => CreateAccountAsync()));
        foreach (var id in listers)
        {
            for (var slot = 0; slot < SlotsPerAccount; slot++)
            {
                using var save = new StringContent($$$"""{"user":"{{{id}}}","itemR":"Pistol","hp":{{{slot}}},"bulletNowItemR":30,"position":{"x":1,"y":2}}""", Encoding.UTF8, Json);
                (await _http.PostAsync("api/info", save)).EnsureSuccessStatusCode();
            }
        }
        _listAddresses = [.. listers.Select(id => $"api/info?userId={id}&device=Android&lang=en")];
    }

    private long ServerAllocated() =>
        long.Parse(_http.GetStringAsync(LoadServerHost.AllocatedPath).GetAwaiter().GetResult(), System.Globalization.CultureInfo.InvariantCulture);

    private async Task<string> CreateAccountAsync()
    {
        using var body = new StringContent("""{"username":""}""", Encoding.UTF8, Json);
        using var reply = await _http.PostAsync("api/createPlayer", body);
        reply.EnsureSuccessStatusCode();
        using var json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        return json.RootElement.GetProperty("data").GetProperty("_id").GetString()!;
    }

    /// <summary>
    /// Takes a factory rather than a message because an HttpRequestMessage can be sent only once.
    /// </summary>
    private Task Run(string benchmark, Func<int, HttpRequestMessage> request)
    {
        _current = benchmark;
        return Task.WhenAll(Enumerable.Range(0, Clients).Select(client => Task.Run(() => ClientAsync(client, request))));
    }

    /// <summary>
    /// Each client sends its next request only after the previous reply is complete, so at most 32
    /// are in flight. The time covers building the request, reading the body and disposing both.
    /// </summary>
    private async Task ClientAsync(int client, Func<int, HttpRequestMessage> request)
    {
        var latencies = _latencies[client];
        for (var i = 0; i < RequestsPerClient; i++)
        {
            var start = Stopwatch.GetTimestamp();
            using (var message = request(client))
            using (var reply = await _http.SendAsync(message))
            {
                await reply.Content.LoadIntoBufferAsync();
                // A refused request fails the run, so quick error replies cannot pass as good
                // latencies.
                if (reply.StatusCode != System.Net.HttpStatusCode.OK)
                    throw new InvalidOperationException($"{message.RequestUri} answered {(int)reply.StatusCode}.");
            }
            latencies[i] = (long)Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
    }
}
