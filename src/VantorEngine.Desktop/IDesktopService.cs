namespace VantorEngine.Desktop;

/// <summary>
/// A platform piece that lives beside the window (the keyboard now; sound output and the mouse later).
/// The host starts each service once the graphics device exists, before the first scene is built,
/// calls it around every engine frame, and stops it when the window closes.
/// </summary>
public interface IDesktopService
{
    void Start(DesktopHost host) { }

    /// <summary>Before the engine frame: sample devices so the frame's input poll sees them.</summary>
    void BeforeStep() { }

    /// <summary>After the engine frame: push out what the frame produced.</summary>
    void AfterStep() { }

    void Stop() { }
}
