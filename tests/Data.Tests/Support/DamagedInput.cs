/*
 * Builds the bytes of a damaged file from the name of the damage and the shape a store expects.
 * Names supplies the test cases and For turns each into content.
 */
using System.Text;

namespace Data.Tests.Support;

/// <summary>What a store expects its file to hold.</summary>
internal enum Shape
{
    Object,
    Array,
    Map,
}

/// <summary>Damaged file contents, each in the form that fits a store's shape.</summary>
internal static class DamagedInput
{
    /// <summary>
    /// Each name needs its own arm in For, which throws for a name it does not know.
    /// </summary>
    public static readonly string[] Names = ["empty", "truncated", "garbage", "null", "wrong shape", "invalid UTF-8"];

    /// <summary>
    /// Wrong shape gives an object to a list store and an array to the others. For invalid UTF-8
    /// the '@' is swapped after encoding for 0xC3 0x28, a two-byte lead without its continuation
    /// byte.
    /// </summary>
    public static byte[] For(string name, Shape shape) => name switch
    {
        "empty" => [],
        "truncated" => Text(shape switch
        {
            Shape.Object => "{\"Name\": \"a",
            Shape.Array => "[{\"Name\": \"a\"",
            _ => "{\"k\": {\"Name\"",
        }),
        "garbage" => Text("#!garbage!#"),
        "null" => Text("null"),
        "wrong shape" => Text(shape == Shape.Array ? "{\"Name\": \"a\"}" : "[1, 2]"),
        "invalid UTF-8" => Text(shape switch
        {
            Shape.Object => "{\"Name\": \"@\"}",
            Shape.Array => "[{\"Name\": \"@\"}]",
            _ => "{\"k\": {\"Name\": \"@\"}}",
        }).SelectMany(b => b == (byte)'@' ? new byte[] { 0xC3, 0x28 } : [b]).ToArray(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);
}
