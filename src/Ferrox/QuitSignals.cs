using System.Runtime.InteropServices;
using VantorEngine;
using VantorEngine.Desktop;

namespace Ferrox;

/// <summary>
/// Ctrl+C and SIGTERM end the game as closing the window does: the signal only asks the game to quit,
/// and the frame loop then shuts down in order (preferences written, embedded server stopped, exit 0).
/// A signal that comes before the engine runs is kept and asked again at the first frame.
/// </summary>
internal sealed class QuitSignals : IDesktopService, IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _received;

    public QuitSignals() => _registrations = [Register(PosixSignal.SIGINT), Register(PosixSignal.SIGTERM)];

    public void BeforeStep()
    {
        if (_received) Application.Quit();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }

    private PosixSignalRegistration Register(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = true;
        _received = true;
        EngineLog.Info($"{context.Signal} received: quitting.");
        Application.Quit();
    });
}
