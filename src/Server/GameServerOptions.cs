namespace Ferrox.Server;

public sealed class GameServerOptions
{
    /// <summary>Command-line arguments (<c>--urls</c>, <c>--db</c>, and the host's usual settings).</summary>
    public string[] Args { get; init; } = [];

    /// <summary>The SQLite file; when not given, <c>--db</c>, then the data folder's <c>ferrox.db</c>.</summary>
    public string? DatabasePath { get; init; }

    /// <summary>When set, listen only on 127.0.0.1 at this port (0 picks a free one), ignoring configured addresses.</summary>
    public int? LoopbackPort { get; init; }

    /// <summary>Log warnings and errors only, as a server inside the game process should.</summary>
    public bool Quiet { get; init; }

    /// <summary>
    /// Runs inside another program, which owns the process's lifetime: the server leaves Ctrl+C and
    /// SIGTERM to it instead of taking them to stop itself while the program goes on.
    /// </summary>
    public bool Embedded { get; init; }
}
