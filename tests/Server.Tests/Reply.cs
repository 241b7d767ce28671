/*
 * Keeps one HTTP answer as status and raw text; the text is parsed only when a property asks.
 */
using System.Net;
using System.Text.Json;

namespace Ferrox.Server.Tests;

internal sealed record Reply(HttpStatusCode Status, string Text)
{
    public JsonElement Json => JsonDocument.Parse(Text).RootElement;

    public JsonElement Data => Json.GetProperty("data");

    public string Msg => Json.GetProperty("msg").GetString()!;
}
