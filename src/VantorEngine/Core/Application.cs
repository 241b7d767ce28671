namespace VantorEngine;

/// <summary>Process-wide settings the game asks of the engine and the host honours.</summary>
public static class Application
{
    public static int TargetFrameRate { get; set; } = 120;
    public static bool VSync { get; set; }
    public static bool IsQuitRequested { get; private set; }
    /// <summary>True until a host with a window says otherwise; headless runs skip drawing.</summary>
    public static bool IsHeadless { get; set; } = true;
    public static string ProductName { get; set; } = "Ferrox";

    public static void Quit() => IsQuitRequested = true;

    internal static void Reset()
    {
        TargetFrameRate = 120;
        VSync = false;
        IsQuitRequested = false;
    }
}
