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
/// crosses its threshold, stalling every save waiting on that commit; here it is off and a
/// checkpointer thread of its own copies the log back shortly after writes, passively, so it
/// never blocks the writer. Durability is unchanged: a commit is in the log either way.
/// </para>
/// </summary>
internal sealed class GameDatabase : IDisposable
{
    private const int MaxBatch = 256;
    private const int MaxIdleReaders = 32;

    // Long enough that a burst of saves shares one checkpoint, short enough that the log stays a
    // few hundred pages under steady load.
    private const int CheckpointDelayMilliseconds = 100;

    private readonly string _connectionString;
    private readonly ConcurrentBag<DbSession> _readers = [];
    private readonly BlockingCollection<IWrite> _writes = [];
    private readonly DbSession _writer;
    private readonly Thread _writerThread;
    private readonly DbSession _checkpointer;
    private readonly Thread _checkpointThread;
    private readonly AutoResetEvent _written = new(false);
    private volatile bool _closing;

    public GameDatabase(string path)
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
        _checkpointer = new DbSession(_connectionString);
        _checkpointer.Execute("PRAGMA wal_autocheckpoint = 0");
        _checkpointThread = new Thread(CheckpointLoop) { IsBackground = true, Name = "game database checkpoint" };
        _checkpointThread.Start();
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
    public Task<T> WriteAsync<T>(Func<DbSession, T> work, bool singleStatement = false)
    {
        var write = new Write<T>(work, singleStatement);
        try
        {
            _writes.Add(write);
        }
        catch (InvalidOperationException)
        {
            throw new ObjectDisposedException(nameof(GameDatabase));
        }
        return write.Completion.Task;
    }

    public void Dispose()
    {
        _writes.CompleteAdding();
        _writerThread.Join();
        _closing = true;
        _written.Set();
        _checkpointThread.Join();
        _checkpointer.Dispose();
        _written.Dispose();
        _writer.Execute("PRAGMA wal_checkpoint(TRUNCATE)");
        _writer.Dispose();
        _writes.Dispose();
        while (_readers.TryTake(out var session))
            session.Dispose();
    }

    private void WriteLoop()
    {
        var batch = new List<IWrite>(MaxBatch);
        foreach (var first in _writes.GetConsumingEnumerable())
        {
            batch.Add(first);
            while (batch.Count < MaxBatch && _writes.TryTake(out var write))
                batch.Add(write);
            Commit(batch);
            batch.Clear();
            _written.Set();
        }
    }

    private void CheckpointLoop()
    {
        while (true)
        {
            _written.WaitOne();
            if (_closing)
                return;
            Thread.Sleep(CheckpointDelayMilliseconds);
            try
            {
                _checkpointer.Execute("PRAGMA wal_checkpoint(PASSIVE)");
            }
            catch (SqliteException)
            {
                // A checkpoint that cannot run now (another process holds the file) runs after the next write.
            }
        }
    }

    private void Commit(List<IWrite> batch)
    {
        try
        {
            _writer.Execute("BEGIN IMMEDIATE");
            foreach (var write in batch)
            {
                if (write.SingleStatement)
                {
                    RunAlone(write);
                    continue;
                }
                _writer.Execute("SAVEPOINT write");
                try
                {
                    write.Run(_writer);
                    _writer.Execute("RELEASE write");
                }
                catch (Exception e)
                {
                    write.Fail(e);
                    _writer.Execute("ROLLBACK TO write");
                    _writer.Execute("RELEASE write");
                }
            }
            _writer.Execute("COMMIT");
        }
        catch (Exception e)
        {
            TryRollback();
            foreach (var write in batch)
                write.Fail(e);
            return;
        }
        foreach (var write in batch)
            write.Complete();
    }

    private void RunAlone(IWrite write)
    {
        try
        {
            write.Run(_writer);
        }
        catch (Exception e)
        {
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

    private interface IWrite
    {
        bool SingleStatement { get; }

        void Run(DbSession session);

        void Complete();

        void Fail(Exception error);
    }

    private sealed class Write<T>(Func<DbSession, T> work, bool singleStatement) : IWrite
    {
        public bool SingleStatement => singleStatement;

        private T? _result;
        private bool _failed;

        public TaskCompletionSource<T> Completion { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Run(DbSession session) => _result = work(session);

        public void Complete()
        {
            if (!_failed)
                Completion.TrySetResult(_result!);
        }

        public void Fail(Exception error)
        {
            _failed = true;
            Completion.TrySetException(error);
        }
    }
}
