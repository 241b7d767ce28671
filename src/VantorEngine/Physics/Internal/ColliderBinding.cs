using nkast.Aether.Physics2D.Dynamics;

namespace VantorEngine;

/// <summary>A collider's state inside its physics world; made once per collider and reused across enables.</summary>
internal sealed class ColliderBinding
{
    private static int _nextId;

    public ColliderBinding(Collider2D owner)
    {
        Owner = owner;
        Id = Interlocked.Increment(ref _nextId);
    }

    public readonly Collider2D Owner;
    public readonly int Id;
    public readonly List<ShapePiece> Pieces = new(1);
    public PhysicsWorld2D? World;
    public Rigidbody2D? Attached;
    public Body? OwnBody;
    public bool Registered;
    public bool TakesPart;
    public bool IsTriggerInWorld;
    public int SyncedVersion = int.MinValue;
    public int Layer;
    public int ListIndex = -1;
    public int TriggerIndex = -1;
    public int PairCount;
    public bool InvalidReported;

    /// <summary>Key of the unordered pair of two colliders, lower id first.</summary>
    public static long PairKey(ColliderBinding a, ColliderBinding b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
