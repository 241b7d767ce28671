using Microsoft.Data.Sqlite;

namespace Ferrox.Server.Storage;

/// <summary>
/// Copies the write-ahead log back into the database file beside the writer, and keeps the log from
/// growing without end.
/// <para>
/// A thread of its own runs passive checkpoints shortly after writes, so the copying and its syncs
/// stay off the write path. Under steady saves that alone never lets the log start over: SQLite
/// restarts it only when a write begins with every frame copied back, and while the writer keeps
/// appending, a checkpoint running beside it always leaves the newest frames behind. The log would
/// then grow for as long as the load lasts (gigabytes within seconds under a benchmark), and every
/// append would extend the file instead of reusing its pages. So once the log is past
/// <see cref="RestartFrames"/>, the writer itself runs one passive checkpoint between two commits:
/// with nothing being appended it copies the few frames the last background checkpoint left, and the
/// next commit starts the log over from its beginning.
/// </para>
/// </summary>
internal sealed class LogCheckpointer : IDisposable
{
    /// <summary>8,192 pages of 4 KiB, 32 MiB: under a second of the heaviest saving before the log starts over.</summary>
    public const int RestartFrames = 8192;

    /// <summary>The most frames the writer is left to copy when it steps in.</summary>
    private const int TailFrames = 256;

    // Long enough that a burst of saves shares one checkpoint, short enough that the writer's own
    // catch-up finds only a few milliseconds of frames left to copy.
    private const int DelayMilliseconds = 20;

    private const string PassiveSql = "PRAGMA wal_checkpoint(PASSIVE)";

    private readonly DbSession _session;
    private readonly Thread _thread;
    private readonly AutoResetEvent _written = new(false);
    private volatile bool _closing;
    private volatile bool _catchUpDue;

    public LogCheckpointer(string connectionString)
    {
        _session = new DbSession(connectionString);
        _session.Execute("PRAGMA wal_autocheckpoint = 0");
        _thread = new Thread(Loop) { IsBackground = true, Name = "game database checkpoint" };
        _thread.Start();
    }

    /// <summary>A commit has been made: the background checkpoint follows shortly.</summary>
    public void Written() => _written.Set();

    /// <summary>On the writer, outside any transaction: lets the next commit restart a log that has grown past its limit.</summary>
    public void CatchUpIfDue(DbSession writer)
    {
        if (!_catchUpDue)
            return;
        try
        {
            var (log, copied) = Checkpoint(writer);
            // A reader still on an older snapshot keeps its frames; the next commit tries again.
            _catchUpDue = copied < log;
        }
        catch (SqliteException)
        {
            // Another process holds the file: the background checkpoint asks again later.
            _catchUpDue = false;
        }
    }

    public void Dispose()
    {
        _closing = true;
        _written.Set();
        _thread.Join();
        _session.Dispose();
        _written.Dispose();
    }

    private void Loop()
    {
        var copiedBefore = 0;
        var hurrying = false;
        while (true)
        {
            if (!hurrying)
            {
                _written.WaitOne();
                Thread.Sleep(DelayMilliseconds);
            }
            if (_closing)
                return;
            try
            {
                var (log, copied) = Checkpoint(_session);
                // What this round had to copy is what the writer appended since the last one; once
                // that is small, so is what the writer's own catch-up will find.
                var appended = log >= copiedBefore ? log - copiedBefore : log;
                hurrying = log >= RestartFrames;
                _catchUpDue = hurrying && appended <= TailFrames;
                copiedBefore = copied;
            }
            catch (SqliteException)
            {
                // A checkpoint that cannot run now (another process holds the file) runs after the next write.
                hurrying = false;
            }
        }
    }

    /// <summary>Frames in the log and frames copied back, as the checkpoint reports them.</summary>
    private static (int Log, int Copied) Checkpoint(DbSession session)
    {
        using var reader = session.Command(PassiveSql).ExecuteReader();
        reader.Read();
        return (reader.GetInt32(1), reader.GetInt32(2));
    }
}
