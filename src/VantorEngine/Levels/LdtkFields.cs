/*
 * Gives game code typed access to one owner's fields. Init fills the component with the fields,
 * the owner's name for warnings and an optional grid space. Single-value reads go through Single
 * and array reads through Items, which find the field and check its shape and kind before the
 * value is unboxed. Entity references are copied on Init, and References hands out those same
 * copies, so an entity set on one of them shows in later reads.
 */
using System.Numerics;

namespace VantorEngine;

/// <summary>
/// The editor fields of an entity (or a level), readable by name and type. TryGet reads are silent; Get reads
/// log a warning naming the owner when the field is missing or of another type, and give the type's default.
/// A null field gives false or the default without a warning. Point values come as world positions.
/// </summary>
public sealed class LdtkFields : Component
{
    /// <summary>
    /// Empty until Init runs, so every name counts as missing before then.
    /// </summary>
    private LdtkFieldData[] _fields = [];
    private string _owner = "";
    /// <summary>
    /// Typed as a component but used only through ILdtkGridSpace; ToWorld falls back to plain cell
    /// coordinates when it is null or does not implement that.
    /// </summary>
    private Component? _gridSpace;

    /// <summary>Who owns the fields, as log lines name it: "entity 'Portal' (iid ...)".</summary>
    public string Owner => _owner;

    public IReadOnlyList<LdtkFieldData> All => _fields;

    /// <summary>
    /// Replaces everything held before, so references obtained earlier no longer belong to this
    /// component after a second call.
    /// </summary>
    internal void Init(IReadOnlyList<LdtkFieldData> fields, string owner, Component? gridSpace)
    {
        _fields = new LdtkFieldData[fields.Count];
        for (var i = 0; i < fields.Count; i++) _fields[i] = OwnCopy(fields[i]);
        _owner = owner;
        _gridSpace = gridSpace;
    }

    /// <summary>
    /// Compares names exactly, including case, and the first field wins if a name repeats. This
    /// scan runs on each read by name.
    /// </summary>
    public LdtkFieldData? Find(string name)
    {
        foreach (var f in _fields)
            if (f.Identifier == name) return f;
        return null;
    }

    public bool Has(string name) => Find(name) != null;

    /// <summary>True when the field is missing, or is a single field without a value.</summary>
    public bool IsNull(string name) => Find(name) is not { } f || (!f.IsArray && f.Value == null);

    // ---- single values ---------------------------------------------------------------------------

    public bool TryGetInt(string name, out int value) => Try(Single(name, LdtkFieldKind.Int, false), out value);
    /// <summary>
    /// Goes through TryFloat, not Try, because Int fields are accepted here and their boxed int
    /// would fail a test for float.
    /// </summary>
    public bool TryGetFloat(string name, out float value) => TryFloat(Single(name, LdtkFieldKind.Float, false), out value);
    public bool TryGetBool(string name, out bool value) => Try(Single(name, LdtkFieldKind.Bool, false), out value);
    public bool TryGetColor(string name, out Color value) => Try(Single(name, LdtkFieldKind.Color, false), out value);
    public bool TryGetGridPoint(string name, out LdtkGridPoint value) => Try(Single(name, LdtkFieldKind.Point, false), out value);
    public bool TryGetTile(string name, out LdtkTilesetRect value) => Try(Single(name, LdtkFieldKind.Tile, false), out value);

    /// <summary>String, multiline text and file path fields.</summary>
    public bool TryGetString(string name, out string value) => Try(Single(name, LdtkFieldKind.String, false), out value!);

    /// <summary>The enum value's name.</summary>
    public bool TryGetEnum(string name, out string value) => Try(Single(name, LdtkFieldKind.Enum, false), out value!);

    /// <summary>
    /// True means the field holds a reference, not that its entity was found; the reference's
    /// Entity can still be null.
    /// </summary>
    public bool TryGetEntityReference(string name, out LdtkEntityReference value) =>
        Try(Single(name, LdtkFieldKind.EntityRef, false), out value!);

    /// <summary>
    /// Converts the stored cell on each call, so the result follows the grid space in use at that
    /// moment.
    /// </summary>
    public bool TryGetPoint(string name, out Vector2 world)
    {
        world = default;
        if (!TryGetGridPoint(name, out var p)) return false;
        world = ToWorld(p);
        return true;
    }

    /// <summary>
    /// A null value gives 0 silently, since Single warns only about a missing field or a wrong
    /// type. The other Get methods follow the same split.
    /// </summary>
    public int GetInt(string name) => Single(name, LdtkFieldKind.Int, true)?.Value is int v ? v : 0;
    public float GetFloat(string name) => TryFloat(Single(name, LdtkFieldKind.Float, true), out var v) ? v : 0f;
    public bool GetBool(string name) => Single(name, LdtkFieldKind.Bool, true)?.Value is true;
    public string? GetString(string name) => Single(name, LdtkFieldKind.String, true)?.Value as string;
    public string? GetEnum(string name) => Single(name, LdtkFieldKind.Enum, true)?.Value as string;
    /// <summary>
    /// The fallback is Color.Clear, so a null field cannot be told from one set to that colour;
    /// TryGetColor makes the difference visible.
    /// </summary>
    public Color GetColor(string name) => Single(name, LdtkFieldKind.Color, true)?.Value is Color c ? c : Color.Clear;
    public Vector2 GetPoint(string name) => Single(name, LdtkFieldKind.Point, true)?.Value is LdtkGridPoint p ? ToWorld(p) : default;
    public LdtkTilesetRect GetTile(string name) => Single(name, LdtkFieldKind.Tile, true)?.Value is LdtkTilesetRect r ? r : default;

    public LdtkEntityReference? GetEntityReference(string name) =>
        Single(name, LdtkFieldKind.EntityRef, true)?.Value as LdtkEntityReference;

    /// <summary>The scene object of the entity a reference field points at, or null (unset, dangling or destroyed).</summary>
    public GameObject? GetEntityObject(string name) => GetEntityReference(name)?.GameObject;

    // ---- arrays ----------------------------------------------------------------------------------

    public int?[] GetIntArray(string name) => Map(Items(name, LdtkFieldKind.Int), static o => o as int?);
    /// <summary>
    /// Elements may be boxed as float or int, so both are converted; null elements stay null and
    /// keep their index.
    /// </summary>
    public float?[] GetFloatArray(string name) => Map(Items(name, LdtkFieldKind.Float), static o => o switch { float f => f, int i => i, _ => (float?)null });
    public bool?[] GetBoolArray(string name) => Map(Items(name, LdtkFieldKind.Bool), static o => o as bool?);
    public string?[] GetStringArray(string name) => Map(Items(name, LdtkFieldKind.String), static o => o as string);
    public string?[] GetEnumArray(string name) => Map(Items(name, LdtkFieldKind.Enum), static o => o as string);
    public Color?[] GetColorArray(string name) => Map(Items(name, LdtkFieldKind.Color), static o => o as Color?);
    public LdtkEntityReference?[] GetEntityReferenceArray(string name) => Map(Items(name, LdtkFieldKind.EntityRef), static o => o as LdtkEntityReference);

    /// <summary>
    /// Not built on Map, because the conversion needs this instance's grid space while the other
    /// converters are static.
    /// </summary>
    public Vector2?[] GetPointArray(string name)
    {
        var items = Items(name, LdtkFieldKind.Point);
        var result = new Vector2?[items.Count];
        // Slots without a point keep the null they were created with, so indexes match the stored
        // items.
        for (var i = 0; i < result.Length; i++)
            if (items[i] is LdtkGridPoint p) result[i] = ToWorld(p);
        return result;
    }

    /// <summary>Every reference held, single and in arrays, for resolving them once the world is built.</summary>
    internal IEnumerable<(LdtkFieldData Field, LdtkEntityReference Reference)> References()
    {
        foreach (var f in _fields)
        {
            // The walk is lazy and yields the stored objects themselves, not copies, so the caller
            // can fill in Entity on them.
            if (f.Kind != LdtkFieldKind.EntityRef) continue;
            if (f.Value is LdtkEntityReference single) yield return (f, single);
            foreach (var item in f.Items)
                if (item is LdtkEntityReference r) yield return (f, r);
        }
    }

    // ---- helpers ---------------------------------------------------------------------------------

    private LdtkFieldData? Single(string name, LdtkFieldKind wanted, bool warn)
    {
        // Shared gate for single values: returns the field only if it exists, is not an array and
        // has an accepted kind. A field whose value is null still passes, and the callers turn
        // that into false or a default.
        var f = Find(name);
        if (f == null)
        {
            if (warn) EngineLog.Warning($"Level import: {_owner} has no field '{name}'.");
            return null;
        }
        if (f.IsArray || !Accepts(wanted, f.Kind))
        {
            if (warn) EngineLog.Warning($"Level import: {_owner}: field '{name}' is of type '{f.TypeName}', not {wanted}.");
            return null;
        }
        return f;
    }

    /// <summary>
    /// The array counterpart of Single, with no silent mode. It returns an empty list instead of
    /// null on a mismatch, so callers can map the result without a check.
    /// </summary>
    private IReadOnlyList<object?> Items(string name, LdtkFieldKind wanted)
    {
        var f = Find(name);
        if (f == null)
        {
            EngineLog.Warning($"Level import: {_owner} has no field '{name}'.");
            return [];
        }
        if (!f.IsArray || !Accepts(wanted, f.Kind))
        {
            EngineLog.Warning($"Level import: {_owner}: field '{name}' is of type '{f.TypeName}', not an array of {wanted}.");
            return [];
        }
        return f.Items;
    }

    /// <summary>
    /// Widening goes one way: a String read accepts Multilines and FilePath, and a Float read
    /// accepts Int, but an Int read refuses a Float field.
    /// </summary>
    private static bool Accepts(LdtkFieldKind wanted, LdtkFieldKind actual) => wanted switch
    {
        LdtkFieldKind.String => actual is LdtkFieldKind.String or LdtkFieldKind.Multilines or LdtkFieldKind.FilePath,
        LdtkFieldKind.Float => actual is LdtkFieldKind.Float or LdtkFieldKind.Int,
        _ => actual == wanted,
    };

    private static bool Try<T>(LdtkFieldData? f, out T value)
    {
        // A type test on null fails, so a missing field, a refused one and a null value all end in
        // false.
        if (f?.Value is T v)
        {
            value = v;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>
    /// Widens a stored int, so an Int field holding 3 reads as 3f.
    /// </summary>
    private static bool TryFloat(LdtkFieldData? f, out float value)
    {
        switch (f?.Value)
        {
            case float x: value = x; return true;
            case int i: value = i; return true;
            default: value = 0f; return false;
        }
    }

    /// <summary>
    /// Converts item by item and keeps length and order; a converter returns null for an element
    /// that is null or does not fit.
    /// </summary>
    private static T[] Map<T>(IReadOnlyList<object?> items, Func<object?, T> convert)
    {
        if (items.Count == 0) return [];
        var result = new T[items.Count];
        for (var i = 0; i < result.Length; i++) result[i] = convert(items[i]);
        return result;
    }

    /// <summary>
    /// Cells count downwards while world y grows upwards, so the fallback negates the row: cell (3,
    /// 2) becomes (3, -2).
    /// </summary>
    private Vector2 ToWorld(LdtkGridPoint p) =>
        _gridSpace is ILdtkGridSpace space ? space.GridPointToWorld(p) : new Vector2(p.Cx, -p.Cy);

    // References are resolved per built world, so each component holds its own reference objects.
    private static LdtkFieldData OwnCopy(LdtkFieldData f)
    {
        // Other kinds share the incoming field object; only references carry state that is filled
        // in later.
        if (f.Kind != LdtkFieldKind.EntityRef) return f;
        var items = new object?[f.Items.Count];
        // Copy keeps the ids but not the resolved Entity, so each component starts unresolved.
        // Null elements stay null in place.
        for (var i = 0; i < items.Length; i++) items[i] = (f.Items[i] as LdtkEntityReference)?.Copy();
        return new LdtkFieldData
        {
            Identifier = f.Identifier,
            TypeName = f.TypeName,
            Kind = f.Kind,
            IsArray = f.IsArray,
            EnumName = f.EnumName,
            Value = (f.Value as LdtkEntityReference)?.Copy(),
            Items = items,
        };
    }
}
