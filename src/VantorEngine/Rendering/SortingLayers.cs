namespace VantorEngine;

/// <summary>Named sorting layers, drawn in the order listed; unknown names sort with "Default".</summary>
public static class SortingLayers
{
    private static readonly List<string> Order = ["Background", "Default", "Ground", "Props", "Characters", "Foreground", "Effects"];

    public static IReadOnlyList<string> Names => Order;

    /// <summary>Increases whenever the order changes, so renderers know their resolved index is stale.</summary>
    public static int Version { get; private set; }

    public static int IndexOf(string? name)
    {
        var i = name == null ? -1 : Order.IndexOf(name);
        return i >= 0 ? i : Order.IndexOf("Default");
    }

    public static void Define(params string[] namesInOrder)
    {
        Order.Clear();
        Order.AddRange(namesInOrder);
        if (!Order.Contains("Default")) Order.Insert(0, "Default");
        Version++;
    }
}
