using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;

namespace VantorEngine;

/// <summary>
/// The engine's own trigger contacts. After each physics step every trigger that takes part looks up
/// the pieces its own pieces overlap, whatever moved them (a body or a transform); pairs seen for the
/// first time enter, pairs seen again stay, pairs no longer seen exit. Colliders on the same rigid body
/// never pair, nor do layers the collision matrix keeps apart.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly ShapeIndex _index;
    private readonly LayerCollisionMatrix _matrix;
    private readonly Dictionary<long, TriggerPair> _pairs = new();
    private readonly Stack<TriggerPair> _pool = new();
    private readonly List<long> _ended = new();
    private readonly BroadPhaseQueryCallback _callback;
    private ShapePiece _probe = null!;
    private ColliderBinding _probeBinding = null!;
    private int _stamp;

    public TriggerTracker(ShapeIndex index, LayerCollisionMatrix matrix)
    {
        _index = index;
        _matrix = matrix;
        _callback = OnCandidate;
    }

    public int PairCount => _pairs.Count;

    public void Run(List<Collider2D> triggers, List<ContactEvent> events)
    {
        _stamp++;
        for (var i = 0; i < triggers.Count; i++)
        {
            var binding = triggers[i].Binding!;
            _probeBinding = binding;
            var pieces = binding.Pieces;
            for (var p = 0; p < pieces.Count; p++)
            {
                var piece = pieces[p];
                if (piece.ProxyId < 0) continue;
                _probe = piece;
                var box = AetherConvert.Box(piece.World.Min, piece.World.Max);
                _index.Query(_callback, ref box);
            }
        }
        _probe = null!;
        _probeBinding = null!;

        foreach (var (key, pair) in _pairs)
        {
            if (pair.Stamp == _stamp)
            {
                events.Add(new ContactEvent
                {
                    Kind = pair.Entered ? ContactKind.TriggerStay : ContactKind.TriggerEnter,
                    A = pair.A,
                    B = pair.B,
                    Pair = pair,
                    Generation = pair.Generation,
                });
                continue;
            }
            _ended.Add(key);
        }
        for (var i = 0; i < _ended.Count; i++)
        {
            _pairs.Remove(_ended[i], out var pair);
            End(pair!, events);
        }
        _ended.Clear();
    }

    /// <summary>Ends every pair of a collider that stops taking part; pairs already entered report exit.</summary>
    public void Forget(Collider2D collider, List<ContactEvent> events)
    {
        var binding = collider.Binding!;
        if (binding.PairCount == 0) return;
        foreach (var (key, pair) in _pairs)
            if (pair.A == collider || pair.B == collider) _ended.Add(key);
        for (var i = 0; i < _ended.Count; i++)
        {
            _pairs.Remove(_ended[i], out var pair);
            End(pair!, events);
        }
        _ended.Clear();
    }

    public void Clear()
    {
        foreach (var pair in _pairs.Values) Release(pair);
        _pairs.Clear();
    }

    private void End(TriggerPair pair, List<ContactEvent> events)
    {
        if (pair.Entered) events.Add(new ContactEvent { Kind = ContactKind.TriggerExit, A = pair.A, B = pair.B, ToA = pair.EnteredA, ToB = pair.EnteredB });
        Release(pair);
    }

    private void Release(TriggerPair pair)
    {
        pair.A.Binding!.PairCount--;
        pair.B.Binding!.PairCount--;
        pair.Generation++;
        pair.A = null!;
        pair.B = null!;
        _pool.Push(pair);
    }

    private bool OnCandidate(int proxyId)
    {
        var other = _index.Piece(proxyId);
        var otherBinding = other.Owner.Binding!;
        if (otherBinding == _probeBinding) return true;
        var attached = _probeBinding.Attached;
        if (attached != null && attached == otherBinding.Attached) return true;
        if (!_matrix.Collide(_probeBinding.Owner.GameObject.Layer, other.Owner.GameObject.Layer)) return true;
        var key = ColliderBinding.PairKey(_probeBinding, otherBinding);
        ref var existing = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
        var known = !System.Runtime.CompilerServices.Unsafe.IsNullRef(ref existing);
        if (known && existing.Stamp == _stamp) return true;
        if (!Geometry2D.Overlaps(_probe.World, other.World)) return true;
        if (known)
        {
            existing.Stamp = _stamp;
            return true;
        }
        var pair = _pool.Count > 0 ? _pool.Pop() : new TriggerPair();
        var aFirst = _probeBinding.Id < otherBinding.Id;
        pair.A = aFirst ? _probeBinding.Owner : other.Owner;
        pair.B = aFirst ? other.Owner : _probeBinding.Owner;
        pair.Key = key;
        pair.Stamp = _stamp;
        pair.EnteredA = false;
        pair.EnteredB = false;
        _probeBinding.PairCount++;
        otherBinding.PairCount++;
        _pairs.Add(key, pair);
        return true;
    }
}
