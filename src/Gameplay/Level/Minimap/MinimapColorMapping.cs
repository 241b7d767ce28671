using VantorEngine;

namespace com.qorvin.Minimap;

/// <summary>The minimap's colour table: rows of key and colour, read once into a map by key.</summary>
[Serializable]
public class MinimapColorMapping
{
    public const string Ground = "_ground";
    public const string Platform = "_platform";
    public const string Character = "_character";
    public const string Ladder = "_ladder";
    public const string Enemy = "_enemy";
    public const string Interactable = "_interactable";
    public const string Boss = "_boss";

    internal ColorMapping[] _mappings;
    [NonSerialized] private Dictionary<string, Color32>? _dict;

    public MinimapColorMapping(params ColorMapping[] mappings)
    {
        _mappings = mappings;
    }

    /// <summary>The game's table: dark ground, brown platforms, orange ladders, pink interactables, red monsters, cyan boss.</summary>
    public static MinimapColorMapping CreateDefault() => new(
        new ColorMapping(Ground, new Color32(8, 7, 46)),
        new ColorMapping(Platform, new Color32(56, 26, 4)),
        new ColorMapping(Character, new Color32(27, 251, 16)),
        new ColorMapping(Ladder, new Color32(238, 171, 54)),
        new ColorMapping(Enemy, new Color32(200, 0, 0)),
        new ColorMapping(Interactable, new Color32(241, 23, 212)),
        new ColorMapping(Boss, new Color32(0, 255, 255)));

    public IReadOnlyList<ColorMapping> Mappings => _mappings;

    /// <summary>The colours by key; a key given twice fails here.</summary>
    public IReadOnlyDictionary<string, Color32> ExportMappings()
    {
        if (_dict != null) return _dict;
        var dict = new Dictionary<string, Color32>(_mappings.Length, StringComparer.Ordinal);
        foreach (var row in _mappings) dict.Add(row.Target, row.Color);
        return _dict = dict;
    }
}
