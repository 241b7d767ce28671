using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace VantorEngine;

/// <summary>
/// Collision enter and exit from Aether's fixture contacts. Aether reports begin and end while it steps
/// (and end when a fixture goes away), when nothing may change the world, so the reports are only
/// noted; at delivery time they are counted per collider pair, and a pair enters when its count leaves
/// zero and exits when it returns there. A fixture rebuilt between two steps therefore reports nothing.
/// </summary>
internal sealed class CollisionTracker
{
    private readonly List<Raw> _raw = new();
    private readonly Dictionary<long, CollisionPair> _pairs = new();
    private readonly Stack<CollisionPair> _pool = new();
    private readonly List<CollisionPair> _touched = new();
    private int _batch;

    public CollisionTracker(World world)
    {
        world.ContactManager.BeginContact = OnBegin;
        world.ContactManager.EndContact = OnEnd;
    }

    private bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is not ShapePiece a || contact.FixtureB.Tag is not ShapePiece b) return true;
        contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
        _raw.Add(new Raw(a.Owner, b.Owner, 1, points[0].ToNumerics(), normal.ToNumerics()));
        return true;
    }

    private void OnEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is not ShapePiece a || contact.FixtureB.Tag is not ShapePiece b) return;
        _raw.Add(new Raw(a.Owner, b.Owner, -1, default, default));
    }

    /// <summary>Turns the reports noted so far into enter and exit events.</summary>
    public void Drain(List<ContactEvent> events)
    {
        if (_raw.Count == 0) return;
        _batch++;
        for (var i = 0; i < _raw.Count; i++)
        {
            var r = _raw[i];
            var key = ColliderBinding.PairKey(r.A.Binding!, r.B.Binding!);
            if (!_pairs.TryGetValue(key, out var pair))
            {
                pair = _pool.Count > 0 ? _pool.Pop() : new CollisionPair();
                var aFirst = r.A.Binding!.Id < r.B.Binding!.Id;
                pair.A = aFirst ? r.A : r.B;
                pair.B = aFirst ? r.B : r.A;
                pair.Key = key;
                pair.Count = 0;
                pair.Batch = 0;
                _pairs.Add(key, pair);
            }
            if (pair.Batch != _batch)
            {
                pair.Batch = _batch;
                pair.CountBefore = pair.Count;
                _touched.Add(pair);
            }
            pair.Count = Math.Max(0, pair.Count + r.Delta);
            if (r.Delta > 0)
            {
                pair.Point = r.Point;
                // Aether's normal points from its fixture A to B; keep it from pair.A to pair.B.
                pair.Normal = pair.A == r.A ? r.Normal : -r.Normal;
            }
        }
        _raw.Clear();

        for (var i = 0; i < _touched.Count; i++)
        {
            var pair = _touched[i];
            if (pair.CountBefore == 0 && pair.Count > 0)
                events.Add(new ContactEvent { Kind = ContactKind.CollisionEnter, A = pair.A, B = pair.B, Point = pair.Point, Normal = pair.Normal });
            else if (pair.CountBefore > 0 && pair.Count == 0)
                events.Add(new ContactEvent { Kind = ContactKind.CollisionExit, A = pair.A, B = pair.B, Point = pair.Point, Normal = pair.Normal });
            if (pair.Count == 0)
            {
                _pairs.Remove(pair.Key);
                pair.A = null!;
                pair.B = null!;
                _pool.Push(pair);
            }
        }
        _touched.Clear();
    }

    public void Clear()
    {
        _raw.Clear();
        _pairs.Clear();
    }

    private readonly record struct Raw(Collider2D A, Collider2D B, int Delta, System.Numerics.Vector2 Point, System.Numerics.Vector2 Normal);
}
