using System.Numerics;

namespace VantorEngine;

/// <summary>
/// Ray casts and overlap queries over a world's shape grid: only the grids of the layers the filter takes, so
/// pieces of other layers cost nothing however many share the cells. Results go to the caller's buffer; the
/// runner's own lists are kept between calls, so a steady game allocates nothing here. One query runs
/// at a time. A ray walks the grid cell by cell and stops once the cells left can only hold hits
/// farther than the ones the buffer will keep.
/// </summary>
internal sealed class QueryRunner
{
    /// <summary>Longest ray the engine casts; an infinite distance is cut to this.</summary>
    public const float MaxRayLength = 100_000f;

    private readonly ShapeGrid _grid;
    private readonly ShapeGeometry _probe = new();
    private RayHit[] _hits = new RayHit[16];
    private int _hitCount;
    private int _keep;
    private readonly List<Collider2D> _found = new();
    private int _foundLimit;
    private int _seen;

    private Vector2 _origin;
    private Vector2 _direction;
    private float _length;
    private ContactFilter2D _filter;
    private Collider2D? _ignore;

    public QueryRunner(ShapeGrid grid) => _grid = grid;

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
        _keep = results.Length;
        _seen = _grid.NextStamp();

        for (var layers = Layers(filter); layers != 0; layers &= layers - 1)
        {
            var layer = System.Numerics.BitOperations.TrailingZeroCount(layers);
            RayLayer(_grid.StaticOf(layer));
            RayLayer(_grid.MovingOf(layer));
        }
        _ignore = null;

        var n = Math.Min(_hitCount, results.Length);
        for (var i = 0; i < n; i++)
        {
            var h = _hits[i];
            results[i] = new RaycastHit2D(h.Collider, origin + unitDirection * h.Distance, h.Normal, h.Distance, h.Distance / _length);
        }
        for (var i = 0; i < _hitCount; i++) _hits[i].Collider = null!;
        return n;
    }

    private void RayLayer(GridLayer layer)
    {
        var outside = layer.Outside;
        for (var i = 0; i < outside.Count; i++) RayPiece(layer, outside[i]);
        var columns = layer.Columns;
        var rows = layer.Rows;
        if (columns == 0) return;
        var cell = layer.CellSize;
        var gridMin = layer.Origin;
        var gridMax = gridMin + new Vector2(columns * cell, rows * cell);
        if (!ClipToBox(gridMin, gridMax, out var tEnter, out var tExit)) return;

        var start = _origin + _direction * tEnter;
        var cx = Math.Clamp(layer.CellX(start.X), 0, columns - 1);
        var cy = Math.Clamp(layer.CellY(start.Y), 0, rows - 1);
        var stepX = _direction.X > 0 ? 1 : -1;
        var stepY = _direction.Y > 0 ? 1 : -1;
        var tDeltaX = _direction.X != 0 ? cell / MathF.Abs(_direction.X) : float.PositiveInfinity;
        var tDeltaY = _direction.Y != 0 ? cell / MathF.Abs(_direction.Y) : float.PositiveInfinity;
        var nextX = gridMin.X + (cx + (stepX > 0 ? 1 : 0)) * cell;
        var nextY = gridMin.Y + (cy + (stepY > 0 ? 1 : 0)) * cell;
        var tMaxX = _direction.X != 0 ? (nextX - _origin.X) / _direction.X : float.PositiveInfinity;
        var tMaxY = _direction.Y != 0 ? (nextY - _origin.Y) / _direction.Y : float.PositiveInfinity;
        var tCell = tEnter;

        while (true)
        {
            // Every piece the ray meets before tCell lies in a cell already walked.
            if (_hitCount >= _keep && _hits[_keep - 1].Distance < tCell) return;
            for (var e = layer.Head(cx, cy); e >= 0; e = layer.Next(e)) RayPiece(layer, layer.Entry(e));
            if (tMaxX < tMaxY)
            {
                tCell = tMaxX;
                tMaxX += tDeltaX;
                cx += stepX;
                if (cx < 0 || cx >= columns) return;
            }
            else
            {
                tCell = tMaxY;
                tMaxY += tDeltaY;
                cy += stepY;
                if (cy < 0 || cy >= rows) return;
            }
            if (tCell > tExit) return;
        }
    }

    /// <summary>The part of the ray (0 to its length) inside the box; false when it misses the box.</summary>
    private bool ClipToBox(Vector2 min, Vector2 max, out float tEnter, out float tExit)
    {
        tEnter = 0f;
        tExit = _length;
        for (var axis = 0; axis < 2; axis++)
        {
            var o = axis == 0 ? _origin.X : _origin.Y;
            var d = axis == 0 ? _direction.X : _direction.Y;
            var lo = axis == 0 ? min.X : min.Y;
            var hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tEnter = MathF.Max(tEnter, t1);
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit) return false;
        }
        return true;
    }

    private void RayPiece(GridLayer layer, ShapePiece piece)
    {
        if (piece.SeenStamp == _seen || !layer.Holds(piece)) return;
        piece.SeenStamp = _seen;
        var c = piece.Owner;
        if (c == _ignore || _filter.IsFiltering(c)) return;
        if (!Geometry2D.RayCast(piece.World, _origin, _direction, _length, out var distance, out var normal)) return;
        var at = -1;
        for (var i = 0; i < _hitCount; i++)
        {
            if (_hits[i].Collider != c) continue;
            if (distance >= _hits[i].Distance) return;
            at = i;
            break;
        }
        if (at < 0)
        {
            if (_hitCount == _hits.Length) Array.Resize(ref _hits, _hits.Length * 2);
            at = _hitCount++;
        }
        // Keep the hits sorted by distance as they come.
        while (at > 0 && _hits[at - 1].Distance > distance)
        {
            _hits[at] = _hits[at - 1];
            at--;
        }
        _hits[at] = new RayHit(c, distance, normal);
    }

    // ---- overlaps ------------------------------------------------------------------------------

    /// <summary>Colliders touching <see cref="Probe"/> (already written), in grid order, as many as fit.</summary>
    public int OverlapProbe(in ContactFilter2D filter, Span<Collider2D> results) => Overlap(_probe.Min, _probe.Max, false, default, filter, results);

    public int OverlapPoint(Vector2 point, in ContactFilter2D filter, Span<Collider2D> results) => Overlap(point, point, true, point, filter, results);

    private int Overlap(Vector2 min, Vector2 max, bool isPoint, Vector2 point, in ContactFilter2D filter, Span<Collider2D> results)
    {
        if (results.Length == 0) return 0;
        _filter = filter;
        _foundLimit = results.Length;
        _found.Clear();
        _seen = _grid.NextStamp();
        for (var layers = Layers(filter); layers != 0 && _found.Count < _foundLimit; layers &= layers - 1)
        {
            var layer = System.Numerics.BitOperations.TrailingZeroCount(layers);
            OverlapLayer(_grid.StaticOf(layer), min, max, isPoint, point);
            OverlapLayer(_grid.MovingOf(layer), min, max, isPoint, point);
        }
        var n = _found.Count;
        for (var i = 0; i < n; i++) results[i] = _found[i];
        _found.Clear();
        return n;
    }

    private void OverlapLayer(GridLayer layer, Vector2 min, Vector2 max, bool isPoint, Vector2 point)
    {
        var outside = layer.Outside;
        for (var i = 0; i < outside.Count && _found.Count < _foundLimit; i++) OverlapPiece(layer, outside[i], isPoint, point);
        layer.CellRange(min, max, out var x0, out var y0, out var x1, out var y1);
        for (var y = y0; y <= y1 && _found.Count < _foundLimit; y++)
            for (var x = x0; x <= x1 && _found.Count < _foundLimit; x++)
                for (var e = layer.Head(x, y); e >= 0 && _found.Count < _foundLimit; e = layer.Next(e))
                    OverlapPiece(layer, layer.Entry(e), isPoint, point);
    }

    private void OverlapPiece(GridLayer layer, ShapePiece piece, bool isPoint, Vector2 point)
    {
        if (piece.SeenStamp == _seen || !layer.Holds(piece)) return;
        piece.SeenStamp = _seen;
        var c = piece.Owner;
        if (_filter.IsFiltering(c) || _found.Contains(c)) return;
        var touches = isPoint ? Geometry2D.Contains(piece.World, point) : Geometry2D.Overlaps(_probe, piece.World);
        if (touches) _found.Add(c);
    }

    /// <summary>The layers with grids that the filter takes.</summary>
    private int Layers(in ContactFilter2D filter) => (filter.UseLayerMask ? filter.LayerMask.Value : -1) & _grid.Present;

    private struct RayHit(Collider2D collider, float distance, Vector2 normal)
    {
        public Collider2D Collider = collider;
        public float Distance = distance;
        public Vector2 Normal = normal;
    }
}
