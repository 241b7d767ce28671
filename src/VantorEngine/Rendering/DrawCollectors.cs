namespace VantorEngine;

/// <summary>Extra drawing passes (the UI's canvases, debug overlays) that add to the list after the renderers.</summary>
public static class DrawCollectors
{
    private static readonly List<Action<DrawList>> Collectors = new();

    internal static IReadOnlyList<Action<DrawList>> All => Collectors;

    public static void Add(Action<DrawList> collector)
    {
        if (!Collectors.Contains(collector)) Collectors.Add(collector);
    }

    public static void Remove(Action<DrawList> collector) => Collectors.Remove(collector);
}
