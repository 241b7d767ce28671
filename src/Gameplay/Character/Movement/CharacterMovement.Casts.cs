using System.Numerics;
using com.qorvin.Vantor.ItemDecor;
using VantorEngine;

namespace com.qorvin.Vantor.Character;

// Ray casts from the edges of the body box against solid ground and one-way platforms. A step is cut
// short only by what a ray actually hit; one-way platforms are passed from below and dropped through.
public partial class CharacterMovement
{
    private const int MaxHits = 5;
    private const float GroundedInset = 0.15f;
    private const float VerticalInset = 0.15f;

    // The two edge rays alone would let a ground piece shorter than the body slip between them.
    private const float MaxHorizontalRaySpacing = 0.5f;

    // A ray from feet that rounding left a hair above or below a platform's top reports the platform
    // as started inside; only feet deeper than this are really inside it.
    private const float PlatformInsideDepth = 0.001f;

    [NonSerialized] private ContactFilter2D _bothGroundAndPlatformFilter;
    [NonSerialized] private ContactFilter2D _groundContactFilter;
    [NonSerialized] private ContactFilter2D _platformContactFilter;
    [NonSerialized] private readonly RaycastHit2D[] _horizontalHitHighs = new RaycastHit2D[MaxHits];
    [NonSerialized] private readonly RaycastHit2D[] _horizontalHitLows = new RaycastHit2D[MaxHits];
    [NonSerialized] private readonly RaycastHit2D[] _horizontalHitMids = new RaycastHit2D[MaxHits];
    [NonSerialized] private readonly RaycastHit2D[] _verticalHitLefts = new RaycastHit2D[MaxHits];
    [NonSerialized] private readonly RaycastHit2D[] _verticalHitRights = new RaycastHit2D[MaxHits];
    [NonSerialized] private readonly HashSet<Collider2D> _bypassingPlatforms = new();
    [NonSerialized] private readonly List<Collider2D> _platformScratch = new();

    private void BuildFilters()
    {
        _bothGroundAndPlatformFilter = new ContactFilter2D(new LayerMask(_groundMask.Value | _platformMask.Value), true);
        _groundContactFilter = new ContactFilter2D(_groundMask, true);
        _platformContactFilter = new ContactFilter2D(_platformMask, true);
    }

    /// <summary>
    /// Clamps a sideways step by rays from the body's leading edge, from its top to its bottom (0.15 in
    /// from both while grounded); returns how many hits the rays reported.
    /// </summary>
    internal int HorizontalCast(float dx, in ContactFilter2D filter, out float clamped)
    {
        var b = GetPlayerBounds();
        var c = b.Center;
        var e = b.Extents;
        var inset = Status.Grounded ? GroundedInset : 0f;
        var direction = dx > 0 ? Vector2.UnitX : -Vector2.UnitX;
        var x = dx > 0 ? c.X + e.X : c.X - e.X;
        var high = c.Y + e.Y - inset;
        var low = c.Y - e.Y + inset;
        var best = MathF.Abs(dx);

        var count = Cast(new Vector2(x, high), direction, best, filter, _horizontalHitHighs, ref best);
        count += Cast(new Vector2(x, low), direction, MathF.Abs(dx), filter, _horizontalHitLows, ref best);
        var gaps = (int)MathF.Ceiling((high - low) / MaxHorizontalRaySpacing);
        for (var i = 1; i < gaps; i++)
            count += Cast(new Vector2(x, low + (high - low) * i / gaps), direction, MathF.Abs(dx), filter, _horizontalHitMids, ref best);

        clamped = dx >= 0 ? best : -best;
        return count;
    }

    private static int Cast(Vector2 origin, Vector2 direction, float length, in ContactFilter2D filter, RaycastHit2D[] hits, ref float best)
    {
        var n = Physics2D.Raycast(origin, direction, filter, hits, length);
        for (var i = 0; i < n; i++)
            if (hits[i].Distance < best) best = hits[i].Distance;
        return n;
    }

    /// <summary>The walking step left by solid ground; platforms never block sideways.</summary>
    internal float ClampDX(float dx)
    {
        if (dx == 0) return 0;
        HorizontalCast(dx, _groundContactFilter, out var clamped);
        return clamped;
    }

    /// <summary>The breakable door a dash of <paramref name="dx"/> runs into, if any.</summary>
    internal DoorNormal? DoorCheck(float dx)
    {
        var b = GetPlayerBounds();
        var c = b.Center;
        var e = b.Extents;
        var direction = dx > 0 ? Vector2.UnitX : -Vector2.UnitX;
        var x = dx > 0 ? c.X + e.X : c.X - e.X;
        var length = MathF.Abs(dx);
        return FirstDoor(new Vector2(x, c.Y + e.Y - GroundedInset), direction, length, _horizontalHitHighs)
            ?? FirstDoor(new Vector2(x, c.Y - e.Y + GroundedInset), direction, length, _horizontalHitLows);
    }

    private DoorNormal? FirstDoor(Vector2 origin, Vector2 direction, float length, RaycastHit2D[] hits)
    {
        var n = Physics2D.Raycast(origin, direction, _groundContactFilter, hits, length);
        for (var i = 0; i < n; i++)
            if (hits[i].Collider?.Transform.Parent?.GameObject.GetComponent<DoorNormal>() is { } door) return door;
        return null;
    }

    /// <summary>
    /// Clamps a vertical step by two rays 0.15 in from the body's sides: up from its top, down from the
    /// feet, both raised by <paramref name="offsetY"/>. Bypassed platforms are ignored; an airborne
    /// character passes platforms going up and those its feet start inside. The step ends exactly at the
    /// nearest hit; with nothing hit it is taken whole, however short.
    /// </summary>
    internal VerticalCastResult VerticalCast(float dy, in ContactFilter2D filter, float offsetY)
    {
        var b = GetPlayerBounds();
        var c = b.Center;
        var e = b.Extents;
        var up = dy > 0;
        var direction = up ? Vector2.UnitY : -Vector2.UnitY;
        var y = (up ? c.Y + e.Y : Main.Transform.Position.Y) + offsetY;
        var length = MathF.Abs(dy);

        var leftOrigin = new Vector2(c.X - e.X + VerticalInset, y);
        var rightOrigin = new Vector2(c.X + e.X - VerticalInset, y);
        var left = Physics2D.Raycast(leftOrigin, direction, filter, _verticalHitLefts, length);
        var right = Physics2D.Raycast(rightOrigin, direction, filter, _verticalHitRights, length);

        var best = length;
        var blocked = false;
        var ground = false;
        Consider(_verticalHitLefts, left, leftOrigin, dy, ref best, ref blocked, ref ground);
        Consider(_verticalHitRights, right, rightOrigin, dy, ref best, ref blocked, ref ground);
        var step = blocked ? best : length;
        return new VerticalCastResult(dy >= 0 ? step : -step, left, right, blocked, ground);
    }

    private void Consider(RaycastHit2D[] hits, int count, Vector2 origin, float dy, ref float best, ref bool blocked, ref bool ground)
    {
        for (var i = 0; i < count; i++)
        {
            var hit = hits[i];
            var collider = hit.Collider!;
            if (_bypassingPlatforms.Contains(collider)) continue;
            var platform = _platformMask.Contains(collider.GameObject.Layer);
            if (!Status.Grounded && platform && (dy >= 0 || hit.Fraction == 0 && StartsInside(collider, origin))) continue;
            if (blocked && hit.Distance >= best) continue;
            best = hit.Distance;
            blocked = true;
            ground = !platform;
        }
    }

    private static bool StartsInside(Collider2D collider, Vector2 origin)
    {
        var probe = new Vector2(origin.X, origin.Y + PlatformInsideDepth);
        return collider.ClosestPoint(probe) == probe;
    }

    /// <summary>The vertical step left by ground and platforms; also tells whether the feet are on solid ground.</summary>
    internal VerticalCastResult ClampDY(float dy)
    {
        if (dy == 0) return new VerticalCastResult(0, 0, 0, false, Status.IsOnGroundAndNotPlatform);
        var result = VerticalCast(dy, _bothGroundAndPlatformFilter, 0);
        Status.IsOnGroundAndNotPlatform = result.Ground;
        return result;
    }

    /// <summary>Starts dropping through the platforms just under the feet; true when there were any.</summary>
    internal bool CheckForPlatformBeneathPlayer()
    {
        var result = VerticalCast(-0.3f, _platformContactFilter, 0.15f);
        var added = AddBypassed(_verticalHitLefts, result.FirstCount);
        added |= AddBypassed(_verticalHitRights, result.SecondCount);
        return added;
    }

    private bool AddBypassed(RaycastHit2D[] hits, int count)
    {
        var added = false;
        for (var i = 0; i < count; i++)
        {
            if (hits[i].Fraction == 0 || !_bypassingPlatforms.Add(hits[i].Collider!)) continue;
            added = true;
            LogBypassCount();
        }

        return added;
    }

    /// <summary>Stops ignoring the dropped-through platforms the feet have left.</summary>
    internal void EvaluateOutsideOfPlatforms()
    {
        if (_bypassingPlatforms.Count == 0) return;
        var result = VerticalCast(-0.01f, _platformContactFilter, 0);
        _platformScratch.Clear();
        foreach (var platform in _bypassingPlatforms)
            if (!Touches(_verticalHitLefts, result.FirstCount, platform) && !Touches(_verticalHitRights, result.SecondCount, platform))
                _platformScratch.Add(platform);
        foreach (var platform in _platformScratch)
        {
            _bypassingPlatforms.Remove(platform);
            LogBypassCount();
        }

        _platformScratch.Clear();
    }

    private static bool Touches(RaycastHit2D[] hits, int count, Collider2D collider)
    {
        for (var i = 0; i < count; i++)
            if (hits[i].Collider == collider) return true;
        return false;
    }

    // The trace is written on every drop through a platform: the texts of the few sizes the set ever has are
    // made once, so the trace builds no string.
    private static readonly string[] BypassTraces = Enumerable.Range(0, 8).Select(static n => "Bypass: " + n).ToArray();

    private void LogBypassCount()
    {
        var count = _bypassingPlatforms.Count;
        EngineLog.Info(count < BypassTraces.Length ? BypassTraces[count] : "Bypass: " + count);
    }

    private void ClearBypassingPlatforms()
    {
        _bypassingPlatforms.Clear();
        LogBypassCount();
    }
}
