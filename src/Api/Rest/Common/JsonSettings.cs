using System.Globalization;
using Newtonsoft.Json;

namespace Dunmarrow.Common;

/// <summary>
/// The serializer's defaults, held apart so no global setting can change the wire form: compact,
/// nulls written, keys by field name, numbers in the invariant culture, and date-like texts kept as
/// text. The serializer is made from these settings alone; JsonConvert's helpers would first apply
/// <see cref="JsonConvert.DefaultSettings"/>, whose resolver or default-value rule would rename or
/// drop fields.
/// </summary>
internal static class JsonSettings
{
    private static readonly JsonSerializerSettings Wire = new()
    {
        Formatting = Formatting.None,
        NullValueHandling = NullValueHandling.Include,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
        Culture = CultureInfo.InvariantCulture,
        CheckAdditionalContent = true,
    };

    public static string Serialize(object? value)
    {
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        JsonSerializer.Create(Wire).Serialize(writer, value);
        return writer.ToString();
    }

    public static T? Deserialize<T>(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text));
        return JsonSerializer.Create(Wire).Deserialize<T>(reader);
    }
}
