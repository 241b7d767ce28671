/*
 * Chooses where the game's window can be drawn and writes that choice into a child process's
 * environment. The two probes decide what the machine offers, Any or Xvfb builds the display, and
 * Apply must run before the game starts. Dispose ends the Xvfb server, if one was started.
 */
using System.Diagnostics;

namespace Playthrough.Tests.Support;

/// <summary>
/// Somewhere for the game's window: SDL's off-screen driver (EGL, no X server) when it can draw, else
/// an Xvfb server this rig starts itself. <see cref="Xvfb"/> is for tests that need a real window size.
/// </summary>
public sealed class GameDisplay : IDisposable
{
    private readonly Process? _xvfb;
    private readonly string? _display;

    /// <summary>
    /// Both arguments are null for the off-screen driver, which needs no server process.
    /// </summary>
    private GameDisplay(Process? xvfb, string? display)
    {
        _xvfb = xvfb;
        _display = display;
    }

    public static bool XvfbInstalled { get; } = GameProcess.Probe("sh", "-c", "command -v Xvfb");

    /// <summary>
    /// The space after the name makes grep match that exact library entry and not a longer version
    /// suffix.
    /// </summary>
    public static bool OffscreenAvailable { get; } = GameProcess.Probe("sh", "-c", "ldconfig -p | grep -q 'libEGL.so.1 '");

    public static bool AnyAvailable => OffscreenAvailable || XvfbInstalled;

    public static GameDisplay Any() => OffscreenAvailable ? new GameDisplay(null, null) : Xvfb();

    public static GameDisplay Xvfb()
    {
        // With -displayfd 1, Xvfb picks a free display number itself and writes it to standard
        // output.
        var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var xvfb = Process.Start(start)!;
        // Discards the error output but keeps reading it, so a full pipe cannot block the server.
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        // Blocks until the number arrives, or gives null if Xvfb ends first; "99" becomes ":99".
        var number = xvfb.StandardOutput.ReadLine();
        Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb did not report its display.");
        return new GameDisplay(xvfb, ":" + number!.Trim());
    }

    public void Apply(IDictionary<string, string?> environment)
    {
        if (_display == null)
        {
            environment["SDL_VIDEODRIVER"] = "offscreen";
        }
        else
        {
            environment["DISPLAY"] = _display;
            // An inherited driver setting would otherwise take precedence over the X display.
            environment.Remove("SDL_VIDEODRIVER");
        }
    }

    public void Dispose()
    {
        if (_xvfb == null) return;
        if (!_xvfb.HasExited)
        {
            _xvfb.Kill();
            _xvfb.WaitForExit();
        }
        _xvfb.Dispose();
    }
}
