using System.Globalization;
using Newtonsoft.Json;

namespace Dunmarrow.Common;

/// <summary>
/// The serializer's defaults, held apart so no global setting can change the wire form: compact,
/// nulls written, keys by field name, numbers in the invariant culture, and date-like texts kept as text.
/// </summary>
internal static class JsonSettings
{
    public static readonly JsonSerializerSettings Wire = new()
    {
        Formatting = Formatting.None,
        NullValueHandling = NullValueHandling.Include,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
        Culture = CultureInfo.InvariantCulture,
    };
}
