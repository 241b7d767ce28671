using com.qorvin.VantorCommon;
using VantorEngine;

namespace com.qorvin.VantorCommon.Editor;

/// <summary>What the two reference kinds share: normalising a stored path and resolving it.</summary>
internal static class ScenePath
{
    public const string NothingSerialized = "GOWrapper has not serialized anything. Validation failed.";

    /// <summary>"./a/b" becomes "/a/b"; any other path without a leading "/" gets one.</summary>
    public static string Normalize(string path)
    {
        if (path.StartsWith("./", StringComparison.Ordinal)) return path[1..];
        return path.StartsWith('/') ? path : "/" + path;
    }

    /// <summary>Scene-wide without a parent, else below the parent.</summary>
    public static GameObject? Resolve(GameObject? parent, string path) =>
        parent == null ? GameObject.Find(path) : parent.TraversePath(true, path);

    public static string NotFound(string firstText, string path, GameObject? parent) =>
        parent == null
            ? firstText + path + ". Validation failed."
            : firstText + path + " (relative to \"" + parent.Name + "\". Validation failed.";
}
