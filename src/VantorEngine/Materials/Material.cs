using System.Collections.Concurrent;

namespace VantorEngine;

/// <summary>
/// Named float and colour properties a renderer is drawn with (ints are kept as floats). Properties are
/// known by name or by the id <see cref="PropertyToId"/> gives the name. Without custom shaders the sprite
/// renderer reads the properties listed in <see cref="MaterialProperties"/>; others are only stored.
/// </summary>
public sealed class Material
{
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static int _nextId;

    private readonly Dictionary<int, float> _floats = new();
    private readonly Dictionary<int, Color> _colors = new();

    public Material(string name = "") => Name = name;

    /// <summary>A copy with the same property values, which can then be changed on its own.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._colors) _colors[k] = v;
    }

    public string Name { get; set; }

    /// <summary>The same id for the same name for the whole run.</summary>
    public static int PropertyToId(string name) => Ids.GetOrAdd(name, static _ => Interlocked.Increment(ref _nextId));

    public void SetFloat(int id, float value) => _floats[id] = value;
    public void SetFloat(string name, float value) => SetFloat(PropertyToId(name), value);
    public float GetFloat(int id) => _floats.GetValueOrDefault(id);
    public float GetFloat(string name) => GetFloat(PropertyToId(name));

    public void SetInt(int id, int value) => _floats[id] = value;
    public void SetInt(string name, int value) => SetInt(PropertyToId(name), value);
    public int GetInt(int id) => (int)_floats.GetValueOrDefault(id);
    public int GetInt(string name) => GetInt(PropertyToId(name));

    public void SetColor(int id, Color value) => _colors[id] = value;
    public void SetColor(string name, Color value) => SetColor(PropertyToId(name), value);
    public Color GetColor(int id) => _colors.GetValueOrDefault(id, Color.White);
    public Color GetColor(string name) => GetColor(PropertyToId(name));

    public bool HasProperty(int id) => _floats.ContainsKey(id) || _colors.ContainsKey(id);
    public bool HasProperty(string name) => HasProperty(PropertyToId(name));

    internal bool TryGetFloat(int id, out float value) => _floats.TryGetValue(id, out value);
    internal Color ColorOr(int id, Color fallback) => _colors.GetValueOrDefault(id, fallback);

    public override string ToString() => Name;
}
