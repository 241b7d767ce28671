using Microsoft.Data.Sqlite;

namespace Ferrox.Server.Storage;

/// <summary>
/// Copies the write-ahead log back into the database file beside the writer, and keeps the log from
/// growing without end.
/// <para>
/// A thread of its own runs passive checkpoints shortly after writes, so the copying and its syncs
/// stay off the write path. Under steady saves that alone never lets the log start over: SQLite
/// restarts it only when a write begins with every frame copied back, and while the writer keeps
/// appending, a checkpoint running beside it always leaves the newest frames behind. The log then
/// grew for as long as the load lasted (over a gigabyte in ten seconds of the load benchmark). So
/// once the log is past its limit (<see cref="RestartFrames"/>), the writer itself runs one passive
/// checkpoint between two commits: with nothing being appended it copies what the last background
/// checkpoint left, and the next commit starts the log over from its beginning.
/// </para>
/// <para>
/// That catch-up holds the writer while it syncs the log's newest frames and the pages it copied:
/// 10–35 ms under the heaviest saving. The limit is high so that this stays rare (about once a
/// second at 30,000 saves a second); at the game's own pace the background checkpoint empties the
/// log between saves and the limit is never reached.
/// </para>
/// </summary>
internal sealed class LogCheckpointer : IDisposable
{
    /// <summary>
    /// 32,768 pages of 4 KiB (128 MiB). The file grows past that only by what is saved while the
    /// background checkpoint notices (under 200 MiB in all under the load benchmark), and is then reused.
    /// </summary>
    public const int RestartFrames = 32_768;

    // Long enough that a burst of saves shares one checkpoint, short enough that the writer's own
    // catch-up finds little left to copy and sync.
    private const int DelayMilliseconds = 20;

    private const string PassiveSql = "PRAGMA wal_checkpoint(PASSIVE)";

    private readonly int _restartFrames;
    private readonly DbSession _session;
    private readonly Thread _thread;
    private readonly AutoResetEvent _written = new(false);
    private volatile bool _closing;
    private volatile bool _catchUpDue;

    /// <param name="restartFrames">the log's length past which the writer steps in; smaller only in tests</param>
    public LogCheckpointer(string connectionString, int restartFrames = RestartFrames)
    {
        _restartFrames = restartFrames;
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
        // Once per background round: when a reader still on an older snapshot keeps the log from
        // starting over, the next round asks again.
        _catchUpDue = false;
        try
        {
            Checkpoint(writer);
        }
        catch (SqliteException)
        {
            // Another process holds the file: the next round asks again.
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
        while (true)
        {
            _written.WaitOne();
            if (_closing)
                return;
            Thread.Sleep(DelayMilliseconds);
            try
            {
                if (Checkpoint(_session) >= _restartFrames)
                    _catchUpDue = true;
            }
            catch (SqliteException)
            {
                // A checkpoint that cannot run now (another process holds the file) runs after the next write.
            }
        }
    }

    /// <summary>The frames in the log, as the checkpoint reports them.</summary>
    private static int Checkpoint(DbSession session)
    {
        using var reader = session.Command(PassiveSql).ExecuteReader();
        reader.Read();
        return reader.GetInt32(1);
    }
}
