using System.Text.Json;

namespace Ferrox.Server.Http;

/// <summary>Typed reads of a body's fields; a missing or wrong-typed field is refused by name.</summary>
internal static class BodyFields
{
    public static string RequiredString(JsonElement body, string name, int maxLength)
    {
        var value = Get(body, name);
        if (value.ValueKind != JsonValueKind.String)
            throw ApiRefusal.BadRequest($"Field '{name}' must be a string.");
        return CheckLength(name, TextOf(value, name), maxLength);
    }

    /// <summary>A text field that is present but may be null, as the game writes a text without value.</summary>
    public static string? NullableString(JsonElement body, string name, int maxLength)
    {
        var value = Get(body, name);
        return value.ValueKind switch
        {
            JsonValueKind.Null => null,
            JsonValueKind.String => CheckLength(name, TextOf(value, name), maxLength),
            _ => throw ApiRefusal.BadRequest($"Field '{name}' must be a string or null."),
        };
    }

    /// <param name="label">the field's name in messages when it sits inside another object</param>
    public static int RequiredInt32(JsonElement body, string name, string? label = null)
    {
        var value = Get(body, name, label);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
            throw ApiRefusal.BadRequest($"Field '{label ?? name}' must be a 32-bit integer.");
        return number;
    }

    public static bool RequiredBool(JsonElement body, string name)
    {
        var value = Get(body, name);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw ApiRefusal.BadRequest($"Field '{name}' must be true or false."),
        };
    }

    /// <summary>A flag that a body may leave out: false when absent, refused when not a boolean.</summary>
    public static bool OptionalBool(JsonElement body, string name) =>
        body.TryGetProperty(name, out _) && RequiredBool(body, name);

    public static JsonElement RequiredObject(JsonElement body, string name)
    {
        var value = Get(body, name);
        if (value.ValueKind != JsonValueKind.Object)
            throw ApiRefusal.BadRequest($"Field '{name}' must be an object.");
        return value;
    }

    private static JsonElement Get(JsonElement body, string name, string? label = null) =>
        body.TryGetProperty(name, out var value) ? value : throw ApiRefusal.BadRequest($"Field '{label ?? name}' is missing.");

    /// <summary>The reader accepts any bytes inside a string, so text that cannot become UTF-16 is found only here.</summary>
    private static string TextOf(JsonElement value, string name)
    {
        try
        {
            return value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw ApiRefusal.BadText($"Field '{name}' is not valid text (invalid UTF-8 or a lone surrogate).");
        }
    }

    private static string CheckLength(string name, string value, int maxLength) =>
        value.Length <= maxLength ? value : throw ApiRefusal.BadRequest($"Field '{name}' is longer than {maxLength} characters.");
}
