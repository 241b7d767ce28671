using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Ferrox.Server.Storage;

/// <summary>
/// One SQLite file in WAL mode. Reads run at once on pooled sessions. Writes queue for one
/// writer, which commits whatever has gathered in one transaction, each write of several
/// statements inside its own savepoint, and answers each caller once the commit is done:
/// concurrent saves then share one commit, and writers of this process never meet SQLite's busy
/// handler (its time-out only covers another process holding the file). The writer is a thread
/// of its own, so it keeps pace while request handling fills the thread pool.
/// <para>
/// SQLite's automatic checkpoint would copy the log back into the file inside whichever commit
/// crosses its threshold, stalling every save waiting on that commit; here it is off and
/// <see cref="LogCheckpointer"/> copies the log back beside the writer. Durability is unchanged:
/// a commit is in the log either way.
/// </para>
/// </summary>
internal sealed class GameDatabase : IDisposable
{
    private const int MaxBatch = 256;
    private const int MaxIdleReaders = 32;

    private readonly string _connectionString;
    private readonly ConcurrentBag<DbSession> _readers = [];
    private readonly BlockingCollection<DatabaseWrite> _writes = [];
    private readonly DbSession _writer;
    private readonly Thread _writerThread;
    private readonly LogCheckpointer _checkpointer;

    /// <param name="restartFrames">the log's length past which it is made to start over (see <see cref="LogCheckpointer"/>); smaller only in tests</param>
    public GameDatabase(string path, int restartFrames = LogCheckpointer.RestartFrames)
    {
        Path = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        _writer = new DbSession(_connectionString);
        _writer.Execute(Schema.Sql);
        _writer.Execute("PRAGMA wal_autocheckpoint = 0");
        _checkpointer = new LogCheckpointer(_connectionString, restartFrames);
        _writerThread = new Thread(WriteLoop) { IsBackground = true, Name = "game database writer" };
        _writerThread.Start();
    }

    public string Path { get; }

    public T Read<T>(Func<DbSession, T> work)
    {
        if (!_readers.TryTake(out var session))
            session = new DbSession(_connectionString);
        try
        {
            return work(session);
        }
        finally
        {
            if (_readers.Count < MaxIdleReaders)
                _readers.Add(session);
            else
                session.Dispose();
        }
    }

    /// <param name="singleStatement">the work runs one statement, which is atomic without a savepoint</param>
    public Task<T> WriteAsync<T>(Func<DbSession, T> work, bool singleStatement = false) =>
        WriteAsync(new WorkWrite<T>(work, singleStatement)).AsTask();

    /// <summary>Queues a write the caller has shaped itself; it is answered once the commit holding it is done.</summary>
    public ValueTask<T> WriteAsync<T>(ResultWrite<T> write)
    {
        try
        {
            _writes.Add(write);
        }
        catch (InvalidOperationException)
        {
            throw new ObjectDisposedException(nameof(GameDatabase));
        }
        return write.Result;
    }

    public void Dispose()
    {
        _writes.CompleteAdding();
        _writerThread.Join();
        _checkpointer.Dispose();
        _writer.Execute("PRAGMA wal_checkpoint(TRUNCATE)");
        _writer.Dispose();
        _writes.Dispose();
        while (_readers.TryTake(out var session))
            session.Dispose();
    }

    private void WriteLoop()
    {
        var batch = new List<DatabaseWrite>(MaxBatch);
        foreach (var first in _writes.GetConsumingEnumerable())
        {
            batch.Add(first);
            while (batch.Count < MaxBatch && _writes.TryTake(out var write))
                batch.Add(write);
            Commit(batch);
            foreach (var write in batch)
                write.Answer();
            batch.Clear();
            _checkpointer.Written();
            _checkpointer.CatchUpIfDue(_writer);
        }
    }

    private void Commit(List<DatabaseWrite> batch)
    {
        try
        {
            _writer.Statement("BEGIN IMMEDIATE").Run();
            foreach (var write in batch)
            {
                if (write.SingleStatement)
                {
                    write.Run(_writer);
                    continue;
                }
                _writer.Statement("SAVEPOINT write").Run();
                if (!write.Run(_writer))
                    _writer.Statement("ROLLBACK TO write").Run();
                _writer.Statement("RELEASE write").Run();
            }
            _writer.Statement("COMMIT").Run();
        }
        catch (Exception e)
        {
            TryRollback();
            foreach (var write in batch)
                write.Fail(e);
        }
    }

    private void TryRollback()
    {
        try
        {
            _writer.Execute("ROLLBACK");
        }
        catch (SqliteException)
        {
            // Nothing was left open to roll back.
        }
    }

    private sealed class WorkWrite<T>(Func<DbSession, T> work, bool singleStatement) : ResultWrite<T>
    {
        public override bool SingleStatement => singleStatement;

        protected override T Execute(DbSession session) => work(session);
    }
}
