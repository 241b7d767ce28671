using VantorEngine;

namespace com.qorvin.VantorCommon;

/// <summary>The preference-storage side of the two preference stores.</summary>
internal static class OrvelText
{
    private const string DamagedSuffix = ".corrupt";

    /// <summary>The text under <paramref name="key"/>; no entry reads as the empty text.</summary>
    public static string Read(string key) => Preferences.GetString(key, string.Empty);

    public static void Store(string key, string json) => Preferences.SetString(key, json);

    /// <summary>
    /// Replaces what a failed read found under <paramref name="key"/>; damaged text is kept under
    /// "&lt;key&gt;.corrupt" first, so the fallback does not destroy it.
    /// </summary>
    public static void Replace(string key, string damaged, string json)
    {
        if (damaged.Length > 0)
        {
            Preferences.SetString(key + DamagedSuffix, damaged);
        }

        Preferences.SetString(key, json);
    }
}
