namespace Ferrox.Server.Storage;

/// <summary>
/// One write waiting for the writer: the work, then its answer once the commit that holds it is
/// done. The write is its own awaitable, so a save costs the writer's queue one object and no task;
/// continuations never run on the writer thread, which goes on to the next commit at once.
/// </summary>
internal abstract class DatabaseWrite
{
    /// <summary>The work runs one statement, which is atomic without a savepoint of its own.</summary>
    public abstract bool SingleStatement { get; }

    /// <summary>On the writer, inside the open transaction: false when the work failed, its error kept for <see cref="Answer"/>.</summary>
    public abstract bool Run(DbSession session);

    /// <summary>The work failed, or the commit holding it did; the first error is the one answered.</summary>
    public abstract void Fail(Exception error);

    /// <summary>After the commit (or its failure): the result, or the error, reaches the caller.</summary>
    public abstract void Answer();
}
