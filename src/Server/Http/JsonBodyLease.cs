using System.Buffers;
using System.Text.Json;

namespace Ferrox.Server.Http;

/// <summary>A parsed request body and the pooled buffer it is read from; both go back on dispose.</summary>
internal readonly struct JsonBodyLease(JsonDocument document, byte[] buffer) : IDisposable
{
    /// <summary>The body's object; valid only until the lease is disposed.</summary>
    public JsonElement Root => document.RootElement;

    public void Dispose()
    {
        document.Dispose();
        ArrayPool<byte>.Shared.Return(buffer);
    }
}
