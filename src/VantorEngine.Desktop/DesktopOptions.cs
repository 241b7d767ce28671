namespace VantorEngine.Desktop;

/// <summary>How the desktop host opens its window and what it runs first.</summary>
public sealed class DesktopOptions
{
    public string Title { get; set; } = "Ferrox";
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public string FirstScene { get; set; } = "Main";

    /// <summary>When set, the host renders <see cref="ScreenshotFrames"/> frames, writes the last one here as PNG and exits.</summary>
    public string? ScreenshotPath { get; set; }
    public int ScreenshotFrames { get; set; } = 30;

    /// <summary>Keys the keyboard reports as down over given frames, for screenshot runs.</summary>
    public List<HeldKey> HeldKeys { get; } = new();

    /// <summary>Extra per-frame hooks, called in this order after the keyboard.</summary>
    public List<IDesktopService> Services { get; } = new();
}
