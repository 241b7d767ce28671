using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace VantorEngine;

/// <summary>
/// Aether's broad phase with one change: a moved proxy reports only the pairs Aether's contact manager
/// could turn into a contact. Pairs of fixtures on one body, of two bodies neither of which is dynamic,
/// and of layers the collision matrix keeps apart are dropped while the tree is searched, so a crowd of
/// kinematic or mutually ignoring shapes costs no sorting and no contact look-up per overlap. A moved proxy
/// searches only small trees of the categories it accepts, filed beside the tree that owns the proxy ids
/// and refiled when a fixture's filter changes (Aether touches its proxies then). The contact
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

    // Beside the tree that owns the proxy ids, every proxy is filed again in one small tree per collision
    // category it belongs to, so a moved proxy searches only the categories it accepts. Each proxy's
    // filing, by proxy id: its fixture, the categories and group it was filed under, its ids in those trees.
    private readonly DynamicTree<int>?[] _byCategory = new DynamicTree<int>?[32];
    private readonly BroadPhaseQueryCallback _onFiledCandidate;
    private Filing[] _filings = new Filing[64];
    private DynamicTree<int>? _searched;
    private int _groupedCount;

    public PairFilteringBroadPhase()
    {
        _onCandidate = OnCandidate;
        _onFiledCandidate = OnFiledCandidate;
    }

    public int ProxyCount { get; private set; }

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
        Unfile(proxyId);
        ProxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AetherVector2 displacement)
    {
        if (!_tree.MoveProxy(proxyId, ref aabb, displacement)) return;
        Buffer(proxyId);
        ref var filing = ref _filings[proxyId];
        if (filing.Ids == null) return;
        var fat = _tree.GetFatAABB(proxyId);
        var k = 0;
        for (var bits = filing.Categories; bits != 0; bits &= bits - 1)
            _byCategory[BitOperations.TrailingZeroCount(bits)]!.MoveProxy(filing.Ids[k++], ref fat, default);
    }

    /// <summary>Touched when its fixture's filter changed (or to look for pairs again): filed anew if need be.</summary>
    public void TouchProxy(int proxyId)
    {
        Buffer(proxyId);
        ref var filing = ref _filings[proxyId];
        var fixture = filing.Fixture;
        if (fixture == null) return;
        if (filing.Categories == (uint)fixture.CollisionCategories && filing.Group == fixture.CollisionGroup) return;
        Unfile(proxyId);
        File(proxyId, fixture);
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        _tree.SetUserData(proxyId, proxy);
        if (proxyId >= _filings.Length) Array.Resize(ref _filings, Math.Max(proxyId + 1, _filings.Length * 2));
        Unfile(proxyId);
        File(proxyId, proxy.Fixture);
    }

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
            _queryFixture = _filings[_queryProxy].Fixture ?? _tree.GetUserData(_queryProxy).Fixture;
            var fat = _tree.GetFatAABB(_queryProxy);
            if (_queryFixture.CollisionGroup != 0 || _groupedCount > 0)
            {
                // A collision group overrides categories: search everything, as the stock broad phase does.
                _tree.Query(_onCandidate, ref fat);
                continue;
            }
            for (var bits = (uint)_queryFixture.CollidesWith; bits != 0; bits &= bits - 1)
            {
                _searched = _byCategory[BitOperations.TrailingZeroCount(bits)];
                if (_searched != null) _searched.Query(_onFiledCandidate, ref fat);
            }
        }
        _movedCount = 0;
        _queryFixture = null;
        _searched = null;

        // A pair met from both of its moved proxies is reported once.
        Array.Sort(_pairs, 0, _pairCount, ProxyPair.Order);
        var k = 0;
        while (k < _pairCount)
        {
            var pair = _pairs[k++];
            callback(pair.A, pair.B);
            while (k < _pairCount && _pairs[k].A == pair.A && _pairs[k].B == pair.B) k++;
        }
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

    private bool OnFiledCandidate(int filedId)
    {
        var proxyId = _searched!.GetUserData(filedId);
        // The category trees are fattened on their own; the owning tree's boxes decide, as in a stock search.
        if (proxyId == _queryProxy || !_tree.TestFatAABBOverlap(proxyId, _queryProxy)) return true;
        return OnCandidate(proxyId);
    }

    private void File(int proxyId, Fixture fixture)
    {
        ref var filing = ref _filings[proxyId];
        filing.Fixture = fixture;
        filing.Categories = (uint)fixture.CollisionCategories;
        filing.Group = fixture.CollisionGroup;
        if (filing.Group != 0) _groupedCount++;
        filing.Ids = new int[BitOperations.PopCount(filing.Categories)];
        var fat = _tree.GetFatAABB(proxyId);
        var k = 0;
        for (var bits = filing.Categories; bits != 0; bits &= bits - 1)
        {
            var tree = _byCategory[BitOperations.TrailingZeroCount(bits)] ??= new DynamicTree<int>();
            var id = tree.AddProxy(ref fat);
            tree.SetUserData(id, proxyId);
            filing.Ids[k++] = id;
        }
    }

    private void Unfile(int proxyId)
    {
        if (proxyId >= _filings.Length) return;
        ref var filing = ref _filings[proxyId];
        if (filing.Ids != null)
        {
            var k = 0;
            for (var bits = filing.Categories; bits != 0; bits &= bits - 1)
                _byCategory[BitOperations.TrailingZeroCount(bits)]!.RemoveProxy(filing.Ids[k++]);
        }
        if (filing.Fixture != null && filing.Group != 0) _groupedCount--;
        filing = default;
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

    private struct Filing
    {
        public Fixture? Fixture;
        public uint Categories;
        public short Group;
        public int[]? Ids;
    }

    private readonly record struct ProxyPair(int A, int B)
    {
        public static readonly IComparer<ProxyPair> Order = Comparer<ProxyPair>.Create(static (x, y) =>
            x.B != y.B ? x.B.CompareTo(y.B) : x.A.CompareTo(y.A));
    }
}
