using System.Collections.Concurrent;

namespace Ferrox.Server.Storage;

/// <summary>
/// Usernames by account id, remembered from the database. A username never changes once the account
/// exists, so a remembered one is never stale; an account deleted since is not noticed here, which is
/// why a save still relies on the database to refuse an account that is gone, and then forgets it.
/// </summary>
internal sealed class AccountNames
{
    // Past this many accounts the memory is started over rather than grown: a few hundred kilobytes at most.
    private const int MaxRemembered = 4096;

    private readonly ConcurrentDictionary<string, string> _names = new(StringComparer.Ordinal);

    // The dictionary's own count locks every bucket; this one may drift by a few under races, which
    // only moves the moment of starting over.
    private int _count;

    public bool TryGet(string accountId, out string name) => _names.TryGetValue(accountId, out name!);

    public void Remember(string accountId, string name)
    {
        if (Volatile.Read(ref _count) >= MaxRemembered)
        {
            _names.Clear();
            Volatile.Write(ref _count, 0);
        }
        if (_names.TryAdd(accountId, name))
            Interlocked.Increment(ref _count);
    }

    public void Forget(string accountId)
    {
        if (_names.TryRemove(accountId, out _))
            Interlocked.Decrement(ref _count);
    }
}
