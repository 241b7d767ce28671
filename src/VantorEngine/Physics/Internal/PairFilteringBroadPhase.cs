using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace VantorEngine;

/// <summary>
/// Aether's broad phase with one change: a moved proxy reports only the pairs Aether's contact manager
/// could turn into a contact. Pairs of fixtures on one body, of two bodies neither of which is dynamic,
/// and of layers the collision matrix keeps apart are dropped while the tree is searched, so a crowd of
/// kinematic or mutually ignoring shapes costs no sorting and no contact look-up per overlap. The contact
/// manager makes the same three checks first and returns without a trace, and it only ever hears of a
/// pair again when one side moves or is touched (a filter or type change touches it), so contacts come
/// and go exactly as with the stock broad phase. Reported pairs keep its order (by second, then first
/// proxy), so contacts are listed, and solved, in the same order.
/// </summary>
public sealed class PairFilteringBroadPhase : IBroadPhase
{
    private const int NoProxy = -1;

    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly BroadPhaseQueryCallback _onCandidate;
    private int[] _moved = new int[16];
    private int _movedCount;
    private ProxyPair[] _pairs = new ProxyPair[16];
    private int _pairCount;
    private int _queryProxy;
    private Fixture? _queryFixture;

    public PairFilteringBroadPhase() => _onCandidate = OnCandidate;

    public int ProxyCount { get; private set; }

    /// <summary>Told after every pass over the moved proxies; the world's solve ends with one.</summary>
    public ContinuousCollisionCuller? Culler { get; set; }

    public int AddProxy(ref AABB aabb)
    {
        var id = _tree.AddProxy(ref aabb);
        ProxyCount++;
        Buffer(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (var i = 0; i < _movedCount; i++)
            if (_moved[i] == proxyId) _moved[i] = NoProxy;
        ProxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AetherVector2 displacement)
    {
        if (_tree.MoveProxy(proxyId, ref aabb, displacement)) Buffer(proxyId);
    }

    public void TouchProxy(int proxyId) => Buffer(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AetherVector2 newOrigin) => _tree.ShiftOrigin(newOrigin);

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (var i = 0; i < _movedCount; i++)
        {
            _queryProxy = _moved[i];
            if (_queryProxy == NoProxy) continue;
            _queryFixture = _tree.GetUserData(_queryProxy).Fixture;
            var fat = _tree.GetFatAABB(_queryProxy);
            _tree.Query(_onCandidate, ref fat);
        }
        _movedCount = 0;
        _queryFixture = null;

        // A pair met from both of its moved proxies is reported once. Sorted as its own comparable: a
        // comparer object would cost a delegate on every sort.
        _pairs.AsSpan(0, _pairCount).Sort();
        var k = 0;
        while (k < _pairCount)
        {
            var pair = _pairs[k++];
            callback(pair.A, pair.B);
            while (k < _pairCount && _pairs[k].A == pair.A && _pairs[k].B == pair.B) k++;
        }
        Culler?.PairsUpdated();
    }

    private bool OnCandidate(int proxyId)
    {
        if (proxyId == _queryProxy) return true;
        var other = _tree.GetUserData(proxyId).Fixture;
        if (!CouldTouch(_queryFixture!, other)) return true;
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        _pairs[_pairCount++] = new ProxyPair(Math.Min(proxyId, _queryProxy), Math.Max(proxyId, _queryProxy));
        return true;
    }

    /// <summary>False only where the contact manager would refuse the pair before looking any further.</summary>
    private static bool CouldTouch(Fixture a, Fixture b)
    {
        var bodyA = a.Body;
        var bodyB = b.Body;
        if (bodyA == bodyB) return false;
        if (bodyA.BodyType != BodyType.Dynamic && bodyB.BodyType != BodyType.Dynamic) return false;
        // A shared collision group overrides the categories; the engine sets none, but honour one if set.
        if (a.CollisionGroup != 0 || b.CollisionGroup != 0) return true;
        return (a.CollidesWith & b.CollisionCategories) != 0 && (a.CollisionCategories & b.CollidesWith) != 0;
    }

    private void Buffer(int proxyId)
    {
        if (_movedCount == _moved.Length) Array.Resize(ref _moved, _moved.Length * 2);
        _moved[_movedCount++] = proxyId;
    }

    private readonly record struct ProxyPair(int A, int B) : IComparable<ProxyPair>
    {
        public int CompareTo(ProxyPair other) => B != other.B ? B.CompareTo(other.B) : A.CompareTo(other.A);
    }
}
