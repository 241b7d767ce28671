using Playthrough.Tests.Support;

namespace Playthrough.Tests.Launcher;

/// <summary>Ctrl+C and SIGTERM end the running game as closing its window does, with or without the embedded server.</summary>
public sealed class QuitSignalTests
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    // Two seconds is what a player may wait; the rest covers a slow CI machine, not the fault (which never exits).
    private static readonly TimeSpan QuitLimit = TimeSpan.FromSeconds(6);

    [WindowTheory]
    [InlineData("INT", true)]
    [InlineData("TERM", true)]
    [InlineData("INT", false)]
    [InlineData("TERM", false)]
    public void ASignalEndsTheGameWithExitCode0(string signal, bool embeddedServer)
    {
        using var display = GameDisplay.Any();
        var environment = embeddedServer ? null : new Dictionary<string, string?> { ["FERROX_API_URL"] = "http://127.0.0.1:1/api/" };
        using var game = new GameProcess(["--scene", "Main"], display, environment);
        Assert.True(game.WaitForLine(embeddedServer ? "Game server started at" : "Using the game server at", StartLimit), game.Output);
        Assert.True(game.WaitForLine("[GL] Initialized", StartLimit), game.Output);

        game.Signal(signal);
        var code = game.WaitForExit(QuitLimit);

        Assert.True(code == 0, $"exit code {code?.ToString() ?? "none: still running"}\n{game.Output}");
        Assert.Contains(game.Lines, l => l.Contains($"SIG{signal} received: quitting."));
    }
}
