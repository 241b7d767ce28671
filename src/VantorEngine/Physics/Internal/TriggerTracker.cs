/*
 * Keeps a dictionary of overlapping collider pairs and turns its changes into contact events. Run
 * probes with the pieces of each trigger: Search walks a grid, and Consider filters the candidates
 * and creates or restamps the pair. Run then compares stamps, reporting pairs touched in this pass
 * and handing the rest to End, which reports the exit and pools the pair. The Entered flags are
 * only read and cleared here, so a pair keeps reporting enter until other code sets one.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace VantorEngine;

/// <summary>
/// The engine's own trigger contacts. After each physics step every trigger that takes part looks up
/// the pieces its own pieces overlap, whatever moved them (a body or a transform); pairs seen for the
/// first time enter, pairs seen again stay, pairs no longer seen exit. Colliders on the same rigid body
/// never pair, nor do layers the collision matrix keeps apart: a trigger searches only the grids of the
/// layers its own layer meets, so pieces of layers it cannot pair with cost nothing.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly ShapeGrid _grid;
    private readonly LayerCollisionMatrix _matrix;
    private readonly Dictionary<long, TriggerPair> _pairs = new();
    private readonly Stack<TriggerPair> _pool = new();
    private readonly List<long> _ended = new();
    private ShapePiece _probe = null!;
    private ColliderBinding _probeBinding = null!;
    /// <summary>
    /// Number of the current Run; the grid's stamp, in contrast, changes for each probing piece.
    /// </summary>
    private int _stamp;

    public TriggerTracker(ShapeGrid grid, LayerCollisionMatrix matrix)
    {
        _grid = grid;
        _matrix = matrix;
    }

    public void Run(List<Collider2D> triggers, List<ContactEvent> events)
    {
        _stamp++;
        for (var i = 0; i < triggers.Count; i++)
        {
            var binding = triggers[i].Binding!;
            _probeBinding = binding;
            // Masking with Present keeps StaticOf and MovingOf from returning null for a layer
            // without grids.
            var meets = _matrix.Row(binding.Layer) & _grid.Present;
            if (meets == 0) continue;
            var pieces = binding.Pieces;
            for (var p = 0; p < pieces.Count; p++)
            {
                var piece = pieces[p];
                if (piece.Grid == null) continue;
                _probe = piece;
                var seen = _grid.NextStamp();
                // Clears the lowest set bit each turn: 0b1010 visits layer 1, then layer 3.
                for (var layers = meets; layers != 0; layers &= layers - 1)
                {
                    var layer = System.Numerics.BitOperations.TrailingZeroCount(layers);
                    Search(_grid.StaticOf(layer), piece.World, seen);
                    Search(_grid.MovingOf(layer), piece.World, seen);
                }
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
        // PairCount spares colliders without pairs the scan of the whole dictionary.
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

    /// <summary>
    /// Drops all pairs without exit events; Release still needs both colliders' bindings.
    /// </summary>
    public void Clear()
    {
        foreach (var pair in _pairs.Values) Release(pair);
        _pairs.Clear();
    }

    private void End(TriggerPair pair, List<ContactEvent> events)
    {
        // The event must be built before Release, which nulls A and B; a pair that never entered
        // ends silently.
        if (pair.Entered) events.Add(new ContactEvent { Kind = ContactKind.TriggerExit, A = pair.A, B = pair.B, ToA = pair.EnteredA, ToB = pair.EnteredB });
        Release(pair);
    }

    private void Release(TriggerPair pair)
    {
        pair.A.Binding!.PairCount--;
        pair.B.Binding!.PairCount--;
        // Events carry the generation they were made with, so one that outlives its pair can be
        // told from the pooled object's next use.
        pair.Generation++;
        pair.A = null!;
        pair.B = null!;
        _pool.Push(pair);
    }

    private void Search(GridLayer layer, ShapeGeometry g, int seen)
    {
        layer.CellRange(g.Min, g.Max, out var x0, out var y0, out var x1, out var y1);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                for (var e = layer.Head(x, y); e >= 0; e = layer.Next(e)) Consider(layer, layer.Entry(e), seen);
        var outside = layer.Outside;
        for (var o = 0; o < outside.Count; o++) Consider(layer, outside[o], seen);
    }

    private void Consider(GridLayer layer, ShapePiece other, int seen)
    {
        // A piece the layer does not hold is left unmarked, so another grid can still offer it to
        // this probe.
        if (other.SeenStamp == seen || !layer.Holds(other)) return;
        other.SeenStamp = seen;
        var otherBinding = other.Owner.Binding!;
        if (otherBinding == _probeBinding || !_probe.World.BoundsOverlap(other.World)) return;
        var attached = _probeBinding.Attached;
        // Two colliders without a body both have null here and may still pair.
        if (attached != null && attached == otherBinding.Attached) return;
        var key = ColliderBinding.PairKey(_probeBinding, otherBinding);
        // The reference is valid only until _pairs changes, so it is not used after the Add below.
        ref var existing = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
        var known = !Unsafe.IsNullRef(ref existing);
        // Another piece of these colliders already confirmed the pair in this Run, so the exact
        // overlap test is skipped.
        if (known && existing.Stamp == _stamp) return;
        if (!Geometry2D.Overlaps(_probe.World, other.World)) return;
        if (known)
        {
            existing.Stamp = _stamp;
            return;
        }
        var pair = _pool.Count > 0 ? _pool.Pop() : new TriggerPair();
        // The lower Id becomes A whichever side probes: probe 7 meeting 3 makes collider 3 A.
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
    }
}
