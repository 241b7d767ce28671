namespace VantorEngine;

/// <summary>The window's size in pixels, as reported by the host, and the keep-awake wish.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1280;
    public static int Height { get; internal set; } = 720;
    public static bool KeepAwake { get; set; }

    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    internal static void Reset()
    {
        Width = 1280;
        Height = 720;
        KeepAwake = false;
    }
}
