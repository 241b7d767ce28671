using System.Numerics;
using nkast.Aether.Physics2D.Collision;

namespace VantorEngine;

/// <summary>
/// Ray casts and overlap queries over a world's shape index. Results go to the caller's buffer; the
/// runner's own lists are kept between calls, so a steady game allocates nothing here. One query runs at a time.
/// </summary>
internal sealed class QueryRunner
{
    /// <summary>Longest ray the engine casts; an infinite distance is cut to this.</summary>
    public const float MaxRayLength = 100_000f;

    private readonly ShapeIndex _index;
    private readonly BroadPhaseRayCastCallback _rayCallback;
    private readonly BroadPhaseQueryCallback _overlapCallback;
    private readonly ShapeGeometry _probe = new();
    private RayHit[] _hits = new RayHit[16];
    private int _hitCount;
    private readonly List<Collider2D> _found = new();
    private int _foundLimit;
    private bool _pointProbe;
    private Vector2 _point;

    private Vector2 _origin;
    private Vector2 _direction;
    private float _length;
    private ContactFilter2D _filter;
    private Collider2D? _ignore;

    public QueryRunner(ShapeIndex index)
    {
        _index = index;
        _rayCallback = OnRayProxy;
        _overlapCallback = OnOverlapProxy;
    }

    public ShapeGeometry Probe => _probe;

    // ---- rays ----------------------------------------------------------------------------------

    /// <summary>Hits sorted by distance, one per collider (its nearest piece), as many as fit.</summary>
    public int Raycast(Vector2 origin, Vector2 unitDirection, float length, in ContactFilter2D filter, Span<RaycastHit2D> results, Collider2D? ignore)
    {
        if (results.Length == 0) return 0;
        _origin = origin;
        _direction = unitDirection;
        _length = MathF.Min(length, MaxRayLength);
        _filter = filter;
        _ignore = ignore;
        _hitCount = 0;
        var input = new RayCastInput
        {
            Point1 = origin.ToAether(),
            Point2 = (origin + unitDirection * _length).ToAether(),
            MaxFraction = 1f,
        };
        _index.RayCast(_rayCallback, ref input);
        _ignore = null;

        for (var i = 1; i < _hitCount; i++)
        {
            var h = _hits[i];
            var j = i - 1;
            while (j >= 0 && _hits[j].Distance > h.Distance) { _hits[j + 1] = _hits[j]; j--; }
            _hits[j + 1] = h;
        }
        var n = Math.Min(_hitCount, results.Length);
        for (var i = 0; i < n; i++)
        {
            var h = _hits[i];
            results[i] = new RaycastHit2D(h.Collider, origin + unitDirection * h.Distance, h.Normal, h.Distance, h.Distance / _length);
            _hits[i].Collider = null!;
        }
        for (var i = n; i < _hitCount; i++) _hits[i].Collider = null!;
        return n;
    }

    private float OnRayProxy(ref RayCastInput input, int proxyId)
    {
        var piece = _index.Piece(proxyId);
        var c = piece.Owner;
        if (c == _ignore || _filter.IsFiltering(c)) return input.MaxFraction;
        if (!Geometry2D.RayCast(piece.World, _origin, _direction, _length, out var distance, out var normal)) return input.MaxFraction;
        for (var i = 0; i < _hitCount; i++)
        {
            if (_hits[i].Collider != c) continue;
            if (distance < _hits[i].Distance) _hits[i] = new RayHit(c, distance, normal);
            return input.MaxFraction;
        }
        if (_hitCount == _hits.Length) Array.Resize(ref _hits, _hits.Length * 2);
        _hits[_hitCount++] = new RayHit(c, distance, normal);
        return input.MaxFraction;
    }

    // ---- overlaps ------------------------------------------------------------------------------

    /// <summary>Colliders touching <see cref="Probe"/> (already written), in index order, as many as fit.</summary>
    public int OverlapProbe(in ContactFilter2D filter, Span<Collider2D> results)
    {
        _pointProbe = false;
        return Overlap(_probe.Min, _probe.Max, filter, results);
    }

    public int OverlapPoint(Vector2 point, in ContactFilter2D filter, Span<Collider2D> results)
    {
        _pointProbe = true;
        _point = point;
        return Overlap(point, point, filter, results);
    }

    private int Overlap(Vector2 min, Vector2 max, in ContactFilter2D filter, Span<Collider2D> results)
    {
        if (results.Length == 0) return 0;
        _filter = filter;
        _foundLimit = results.Length;
        _found.Clear();
        var box = AetherConvert.Box(min, max);
        _index.Query(_overlapCallback, ref box);
        var n = _found.Count;
        for (var i = 0; i < n; i++) results[i] = _found[i];
        _found.Clear();
        return n;
    }

    private bool OnOverlapProxy(int proxyId)
    {
        var piece = _index.Piece(proxyId);
        var c = piece.Owner;
        if (_filter.IsFiltering(c) || _found.Contains(c)) return true;
        var touches = _pointProbe ? Geometry2D.Contains(piece.World, _point) : Geometry2D.Overlaps(_probe, piece.World);
        if (!touches) return true;
        _found.Add(c);
        return _found.Count < _foundLimit;
    }

    private struct RayHit(Collider2D collider, float distance, Vector2 normal)
    {
        public Collider2D Collider = collider;
        public float Distance = distance;
        public Vector2 Normal = normal;
    }
}
