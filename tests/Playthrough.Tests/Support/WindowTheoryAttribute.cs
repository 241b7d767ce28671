namespace Playthrough.Tests.Support;

/// <summary>A theory that opens the game's window: skipped, saying why, on a machine with nowhere to open it.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!GameDisplay.AnyAvailable) Skip = "Neither EGL for SDL's off-screen driver nor Xvfb is installed.";
    }
}
