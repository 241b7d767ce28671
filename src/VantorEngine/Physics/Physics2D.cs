using System.Numerics;

namespace VantorEngine;

/// <summary>
/// Physics settings and queries of the active scene. Queries see colliders as they were placed at the
/// last physics step (or at their enable, or at <see cref="SyncTransforms"/>), write into caller-owned
/// buffers and return how many results they wrote; the forms that return arrays allocate them. A ray of
/// length 0, a zero or negative size, or a value that is not a finite number finds nothing and is logged once.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    /// <summary>The mask of the plain query forms when none is given: every layer, since the game has none that queries skip.</summary>
    public const int DefaultRaycastLayers = AllLayers;

    private static readonly RaycastHit2D[] OneHit = new RaycastHit2D[1];
    private static readonly Collider2D[] OneCollider = new Collider2D[1];
    private static RaycastHit2D[] _manyHits = new RaycastHit2D[64];
    private static Collider2D[] _manyColliders = new Collider2D[64];

    private static PhysicsSystem2D System => PhysicsSystem2D.Current;

    /// <summary>World gravity, (0, -9.81) unless set.</summary>
    public static Vector2 Gravity
    {
        get => System.Gravity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                System.WarnOnce("Physics2D.Gravity: ignored a value that is not a finite number.");
                return;
            }
            System.Gravity = value;
        }
    }

    /// <summary>Whether the plain layer-mask query forms report trigger colliders (they do unless set).</summary>
    public static bool QueriesHitTriggers
    {
        get => System.QueriesHitTriggers;
        set => System.QueriesHitTriggers = value;
    }

    /// <summary>Draws every collider's outline over the scene. Off unless set.</summary>
    public static bool DebugDraw
    {
        get => System.DebugDraw;
        set => System.DebugDraw = value;
    }

    /// <summary>A key that switches <see cref="DebugDraw"/> each time it goes down; none unless set.</summary>
    public static KeyCode DebugDrawToggleKey
    {
        get => System.DebugDrawToggleKey;
        set => System.DebugDrawToggleKey = value;
    }

    // ---- the layer collision matrix ------------------------------------------------------------

    /// <summary>Makes two layers pass through each other (or collide again). At first the pairs of the game's layer table collide.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        System.Matrix.Set(layer1, layer2, !ignore);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return !System.Matrix.Collide(layer1, layer2);
    }

    /// <summary>The layers that collide with <paramref name="layer"/>.</summary>
    public static LayerMask GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return System.Matrix.Row(layer);
    }

    public static void SetLayerCollisionMask(int layer, LayerMask mask)
    {
        CheckLayer(layer);
        System.Matrix.SetRow(layer, mask);
    }

    /// <summary>Brings collider shapes and bodies up to date with transforms moved since the last step.</summary>
    public static void SyncTransforms() => System.ActiveWorld.SyncTransformsNow();

    // ---- ray casts -----------------------------------------------------------------------------

    /// <summary>Hits along the ray, nearest first, one per collider, as many as <paramref name="results"/> holds.</summary>
    public static int Raycast(Vector2 origin, Vector2 direction, ContactFilter2D contactFilter, Span<RaycastHit2D> results, float distance = float.PositiveInfinity) =>
        System.ActiveWorld.Raycast(origin, direction, distance, contactFilter, results);

    /// <summary>The nearest hit on the layers of <paramref name="layerMask"/>; converts to false when there is none.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var n = System.ActiveWorld.Raycast(origin, direction, distance, MaskFilter(layerMask), OneHit);
        var hit = n > 0 ? OneHit[0] : default;
        OneHit[0] = default;
        return hit;
    }

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        int n;
        while ((n = System.ActiveWorld.Raycast(origin, direction, distance, MaskFilter(layerMask), _manyHits)) == _manyHits.Length)
            _manyHits = new RaycastHit2D[_manyHits.Length * 2];
        var all = _manyHits.AsSpan(0, n).ToArray();
        Array.Clear(_manyHits, 0, n);
        return all;
    }

    // ---- overlaps ------------------------------------------------------------------------------

    /// <summary>Colliders touching a box of <paramref name="size"/> turned by <paramref name="angle"/> degrees.</summary>
    public static int OverlapBox(Vector2 point, Vector2 size, float angle, ContactFilter2D contactFilter, Span<Collider2D> results) =>
        System.ActiveWorld.OverlapBox(point, size, angle, contactFilter, results);

    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) =>
        First(System.ActiveWorld.OverlapBox(point, size, angle, MaskFilter(layerMask), OneCollider));

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers)
    {
        int n;
        while ((n = System.ActiveWorld.OverlapBox(point, size, angle, MaskFilter(layerMask), _manyColliders)) == _manyColliders.Length)
            _manyColliders = new Collider2D[_manyColliders.Length * 2];
        return TakeColliders(n);
    }

    public static int OverlapCircle(Vector2 point, float radius, ContactFilter2D contactFilter, Span<Collider2D> results) =>
        System.ActiveWorld.OverlapCircle(point, radius, contactFilter, results);

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        First(System.ActiveWorld.OverlapCircle(point, radius, MaskFilter(layerMask), OneCollider));

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        int n;
        while ((n = System.ActiveWorld.OverlapCircle(point, radius, MaskFilter(layerMask), _manyColliders)) == _manyColliders.Length)
            _manyColliders = new Collider2D[_manyColliders.Length * 2];
        return TakeColliders(n);
    }

    public static int OverlapPoint(Vector2 point, ContactFilter2D contactFilter, Span<Collider2D> results) =>
        System.ActiveWorld.OverlapPoint(point, contactFilter, results);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        First(System.ActiveWorld.OverlapPoint(point, MaskFilter(layerMask), OneCollider));

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        int n;
        while ((n = System.ActiveWorld.OverlapPoint(point, MaskFilter(layerMask), _manyColliders)) == _manyColliders.Length)
            _manyColliders = new Collider2D[_manyColliders.Length * 2];
        return TakeColliders(n);
    }

    private static ContactFilter2D MaskFilter(int layerMask) => new(layerMask, System.QueriesHitTriggers);

    private static Collider2D? First(int count)
    {
        var c = count > 0 ? OneCollider[0] : null;
        OneCollider[0] = null!;
        return c;
    }

    private static Collider2D[] TakeColliders(int count)
    {
        var all = _manyColliders.AsSpan(0, count).ToArray();
        Array.Clear(_manyColliders, 0, count);
        return all;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
    }
}
