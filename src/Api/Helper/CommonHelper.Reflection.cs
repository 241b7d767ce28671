/*
 * Inspects an object through the public instance fields of its run-time type, leaving properties
 * out, and clones by a JSON round trip.
 */
using System.Reflection;
using Dunmarrow.Common;

namespace Game.Scripts.com.qorvin.helper;

public static partial class CommonHelper
{
    /// <summary>
    /// Only null and the empty string count; a number field holding 0 passes.
    /// </summary>
    public static bool IsAnyNullOrEmpty(object myObject) =>
        PublicFields(myObject).Any(field => field.GetValue(myObject) is null or "");

    public static List<string> ListFieldFromType(object? atype) =>
        atype is null ? [] : [.. PublicFields(atype).Select(field => field.Name)];

    /// <summary>
    /// The cast unboxes without converting, so an int field read with T as long throws
    /// InvalidCastException.
    /// </summary>
    public static Dictionary<string, T> DictionaryFromType<T>(object? atype)
    {
        var map = new Dictionary<string, T>();
        if (atype is null)
            return map;
        foreach (var field in PublicFields(atype))
            map[field.Name] = (T)field.GetValue(atype)!;
        return map;
    }

    public static T? Clone<T>(T theObject) =>
        JsonSettings.Deserialize<T>(JsonSettings.Serialize(theObject));

    /// <summary>In declaration order, which the run time gives for the fields of one class.</summary>
    private static FieldInfo[] PublicFields(object value) =>
        value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);
}
