using System.Runtime.CompilerServices;

namespace VantorEngine;

/// <summary>
/// The shape of a texture as a white image with the same alpha, for outlines and
/// tints drawn without shaders. Made on first use per texture and again after the texture changes.
/// </summary>
internal static class Silhouettes
{
    private static readonly ConditionalWeakTable<Texture2D, Entry> Cache = new();

    public static Texture2D Of(Texture2D source)
    {
        if (Cache.TryGetValue(source, out var e) && e.Version == source.Version) return e.Texture;
        var t = e?.Texture ?? new Texture2D(source.Width, source.Height, source.Name + " silhouette");
        var src = source.Pixels;
        var dst = t.Pixels;
        for (var i = 0; i < src.Length; i++)
        {
            dst[i] = (src[i] & 0xFF000000u) | 0x00FFFFFFu;
        }
        t.Apply();
        if (e == null) Cache.Add(source, new Entry(t) { Version = source.Version });
        else e.Version = source.Version;
        return t;
    }

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;
        public int Version { get; set; }
    }
}
