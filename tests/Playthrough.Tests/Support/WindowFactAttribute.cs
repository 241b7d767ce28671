namespace Playthrough.Tests.Support;

/// <summary>A test that opens the game's window: skipped, saying why, on a machine with nowhere to open it.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!GameDisplay.AnyAvailable) Skip = "Neither EGL for SDL's off-screen driver nor Xvfb is installed.";
    }
}
