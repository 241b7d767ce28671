using VantorEngine;

namespace com.qorvin.VantorCommon;

/// <summary>
/// Short forms for recurring chores on scene objects. Scene paths are "/Root/Child/Leaf" from the scene
/// root, or "./Child/Leaf" below a base object ("." is the base itself); names are taken as they are.
/// </summary>
public static partial class Extensions
{
    /// <summary>"/" and the names from the scene root down to <paramref name="obj"/>.</summary>
    public static string GetFullPath(this GameObject obj)
    {
        var path = "/" + obj.Name;
        for (var t = obj.Transform.Parent; t != null; t = t.Parent)
            path = "/" + t.GameObject.Name + path;
        return path;
    }

    /// <summary>"." for the parent itself, else "./" and the names below <paramref name="parent"/>.</summary>
    public static string GetRelativePath(this GameObject obj, GameObject parent)
    {
        if (obj.Transform == parent.Transform) return ".";
        var path = "/" + obj.Name;
        for (var t = obj.Transform.Parent; t != null && t != parent.Transform; t = t.Parent)
            path = "/" + t.GameObject.Name + path;
        return "." + path;
    }

    /// <summary>
    /// The path of <paramref name="go"/> relative to <paramref name="baseGo"/> when it lies under it
    /// (or is it), otherwise its absolute path.
    /// </summary>
    public static string RegeneratePathUpTo(this GameObject go, GameObject? baseGo, out bool isRelative)
    {
        isRelative = false;
        if (baseGo != null)
        {
            isRelative = go.Transform.IsChildOf(baseGo.Transform);
            if (isRelative) return GetRelativePath(go, baseGo);
        }
        return GetFullPath(go);
    }

    public static string RegeneratePathUpTo(this GameObject go, GameObject? baseGo) => RegeneratePathUpTo(go, baseGo, out _);

    /// <summary>
    /// The object a path names: below <paramref name="baseGo"/> for a relative path (every leading dot
    /// and slash is dropped, so "../A" looks for A below the base), else by the scene-wide lookup,
    /// limited to the base's scene.
    /// </summary>
    public static GameObject? TraversePath(this GameObject? baseGo, bool isRelative, string path)
    {
        if (isRelative)
        {
            if (baseGo == null) return null;
            var trimmed = path.Trim();
            if (trimmed is "" or "." or "./") return baseGo;
            return baseGo.Transform.Find(trimmed.TrimStart('.', '/'))?.GameObject;
        }

        var found = GameObject.Find(path);
        if (found == null || (baseGo != null && found.Scene != baseGo.Scene)) return null;
        return found;
    }
}
