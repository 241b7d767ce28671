using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace VantorEngine;

/// <summary>
/// Steps an Aether world and spares it the continuous-collision searches that cannot find anything.
/// After its solve, Aether sweeps every contact between a moving body and a static or kinematic one for a
/// time of impact, and each search copies both shapes into new vertex arrays: about 300 B a step for a
/// walking body whose three fixtures stand on the ground, and most of the game's steady allocation.
/// <para>
/// A search reports an impact only where the two shapes' cores come closer than the distance it aims for
/// (their radii less three slops, at least one slop) plus a quarter slop, somewhere along the step's sweep.
/// If the cores' swept boxes stay farther apart than that (with a margin for rounding), the search finds
/// nothing, and before the first impact of a step a search changes nothing but its own cached answer. Such a
/// contact is disabled from the end of the solve (the broad phase's last pass of the solve tells us) to the
/// end of the step, which skips its search and nothing else: the solve is over, and the searches read the
/// flag only to skip. A body that does have an impact is solved again and its contacts are searched again
/// from its new path, so a body's contacts are set aside only when every one of them is cleared; a body set
/// aside is then never part of an impact, since only bullets pull other dynamic bodies into one (a world with
/// a bullet is stepped as it is). Bodies therefore move exactly as in a plain step.
/// </para>
/// </summary>
public sealed class ContinuousCollisionCuller
{
    // The distance Aether's time-of-impact search stops at is its target plus this tolerance.
    private const float Tolerance = 0.25f * Settings.LinearSlop;

    // Room for rounding between these boxes and the search's own transforms and distances: a millimetre,
    // and a millionth of the coordinates' size where floats grow coarse far from the origin.
    private const float Margin = 0.001f;
    private const float RelativeMargin = 1e-6f;

    private readonly World _world;
    private readonly List<Contact> _setAside = new();
    private Start[] _starts = new Start[16];
    private int _startCount;
    private bool _bulletSeen;
    private bool _armed;

    public ContinuousCollisionCuller(World world, PairFilteringBroadPhase broadPhase)
    {
        _world = world;
        broadPhase.Culler = this;
    }

    /// <summary>How many contact searches the last step was spared.</summary>
    public int SetAside { get; private set; }

    public void Step(float dt)
    {
        Record();
        _armed = true;
        try
        {
            _world.Step(dt);
        }
        finally
        {
            _armed = false;
            for (var i = 0; i < _setAside.Count; i++) _setAside[i].Enabled = true;
            SetAside = _setAside.Count;
            _setAside.Clear();
        }
    }

    /// <summary>
    /// The broad phase's pass ends the solve (bodies placed, new contacts made) and comes before the
    /// searches; passes outside a step (teleports) and after an impact are not ours.
    /// </summary>
    internal void PairsUpdated()
    {
        if (!_armed || !_world.IsLocked) return;
        _armed = false;
        if (_bulletSeen) return;
        for (var i = 0; i < _startCount; i++)
        {
            ref readonly var start = ref _starts[i];
            var body = start.Body;
            if (body.BodyType != BodyType.Dynamic || !body.Awake || body.IsBullet) continue;
            if (!AllSweepsClear(body, start)) continue;
            for (var e = body.ContactList; e != null; e = e.Next)
            {
                var contact = e.Contact;
                if (!WillBeSearched(contact)) continue;
                contact.Enabled = false;
                _setAside.Add(contact);
            }
        }
    }

    /// <summary>
    /// Where each awake body starts the step. Aether solves every one of them in an island, which starts
    /// its sweep there; a body asleep now may still be woken late in the step, from an older sweep.
    /// </summary>
    private void Record()
    {
        _startCount = 0;
        _bulletSeen = false;
        var bodies = _world.BodyList;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsBullet) _bulletSeen = true;
            if (body.BodyType == BodyType.Static || !body.Awake || !body.Enabled) continue;
            if (_startCount == _starts.Length) Array.Resize(ref _starts, _starts.Length * 2);
            _starts[_startCount++] = new Start(body, body.WorldCenter, body.Rotation);
        }
    }

    private bool AllSweepsClear(Body body, in Start start)
    {
        var own = new Pose(start.Centre, body.WorldCenter, body.Rotation, start.Angle, body.LocalCenter);
        for (var e = body.ContactList; e != null; e = e.Next)
        {
            var contact = e.Contact;
            if (!WillBeSearched(contact)) continue;
            var other = e.Other;
            Pose pose;
            if (other.BodyType == BodyType.Static)
                pose = new Pose(other.WorldCenter, other.WorldCenter, other.Rotation, other.Rotation, other.LocalCenter);
            else if (other.BodyType == BodyType.Kinematic && FindStart(other, out var otherStart))
                pose = new Pose(otherStart.Centre, other.WorldCenter, other.Rotation, otherStart.Angle, other.LocalCenter);
            else return false;
            var mine = contact.FixtureA.Body == body ? contact.FixtureA : contact.FixtureB;
            var theirs = mine == contact.FixtureA ? contact.FixtureB : contact.FixtureA;
            if (!Clear(mine.Shape, own, theirs.Shape, pose)) return false;
        }
        return true;
    }

    /// <summary>The first pass of Aether's searches takes exactly these contacts.</summary>
    private static bool WillBeSearched(Contact contact)
    {
        if (!contact.Enabled) return false;
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        if (a.IsSensor || b.IsSensor) return false;
        var bodyA = a.Body;
        var bodyB = b.Body;
        var movingA = bodyA.Awake && bodyA.BodyType != BodyType.Static;
        var movingB = bodyB.Awake && bodyB.BodyType != BodyType.Static;
        if (!movingA && !movingB) return false;
        var sweptA = (bodyA.IsBullet || bodyA.BodyType != BodyType.Dynamic) && !bodyA.IgnoreCCD;
        var sweptB = (bodyB.IsBullet || bodyB.BodyType != BodyType.Dynamic) && !bodyB.IgnoreCCD;
        return sweptA || sweptB;
    }

    private bool FindStart(Body body, out Start start)
    {
        for (var i = 0; i < _startCount; i++)
        {
            if (_starts[i].Body != body) continue;
            start = _starts[i];
            return true;
        }
        start = default;
        return false;
    }

    private static bool Clear(Shape a, in Pose poseA, Shape b, in Pose poseB)
    {
        if (!SweptCore(a, poseA, out var boxA, out var radiusA) || !SweptCore(b, poseB, out var boxB, out var radiusB)) return false;
        var gap = MathF.Max(
            MathF.Max(boxB.MinX - boxA.MaxX, boxA.MinX - boxB.MaxX),
            MathF.Max(boxB.MinY - boxA.MaxY, boxA.MinY - boxB.MaxY));
        var target = MathF.Max(Settings.LinearSlop, radiusA + radiusB - 3f * Settings.LinearSlop);
        var size = MathF.Max(boxA.Size, boxB.Size);
        // Not-a-number fails the comparison and clears nothing.
        return gap > target + Tolerance + Margin + size * RelativeMargin;
    }

    /// <summary>
    /// The box a shape's core (what the search measures, without its radius) covers over the sweep. The
    /// centre moves along a straight line, so the boxes at both ends hold every position between; a
    /// turn moves each point by at most its distance from the centre times the angle turned.
    /// </summary>
    private static bool SweptCore(Shape shape, in Pose pose, out Box box, out float radius)
    {
        box = Box.Empty;
        var reach = 0f;
        var q = Complex.FromAngle(pose.Angle);
        switch (shape)
        {
            case CircleShape circle:
                box.Add(circle.Position - pose.LocalCentre, q, pose, ref reach);
                radius = circle.Radius;
                break;
            case PolygonShape polygon:
                var vertices = polygon.Vertices;
                for (var i = 0; i < vertices.Count; i++) box.Add(vertices[i] - pose.LocalCentre, q, pose, ref reach);
                radius = polygon.Radius;
                break;
            default:
                radius = 0f;
                return false;
        }
        box.Grow(reach * pose.Turn);
        return true;
    }

    private readonly record struct Start(Body Body, Vector2 Centre, float Angle);

    private readonly struct Pose
    {
        public Pose(Vector2 from, Vector2 to, float angle, float startAngle, Vector2 localCentre)
        {
            From = from;
            To = to;
            Angle = angle;
            Turn = MathF.Abs(angle - startAngle);
            LocalCentre = localCentre;
        }

        public readonly Vector2 From;
        public readonly Vector2 To;
        public readonly float Angle;
        public readonly float Turn;
        public readonly Vector2 LocalCentre;
    }

    private struct Box
    {
        public float MinX, MinY, MaxX, MaxY;

        public static Box Empty => new() { MinX = float.MaxValue, MinY = float.MaxValue, MaxX = float.MinValue, MaxY = float.MinValue };

        /// <summary>The largest absolute coordinate: how coarse the floats around the box are.</summary>
        public readonly float Size => MathF.Max(MathF.Max(MathF.Abs(MinX), MathF.Abs(MaxX)), MathF.Max(MathF.Abs(MinY), MathF.Abs(MaxY)));

        /// <summary>Takes in a point of the shape, given from the body's centre, at both ends of the sweep.</summary>
        public void Add(Vector2 fromCentre, Complex q, in Pose pose, ref float reach)
        {
            var turned = Complex.Multiply(ref fromCentre, ref q);
            Include(pose.From + turned);
            Include(pose.To + turned);
            reach = MathF.Max(reach, fromCentre.Length());
        }

        public void Grow(float by)
        {
            MinX -= by;
            MinY -= by;
            MaxX += by;
            MaxY += by;
        }

        private void Include(Vector2 p)
        {
            MinX = MathF.Min(MinX, p.X);
            MinY = MathF.Min(MinY, p.Y);
            MaxX = MathF.Max(MaxX, p.X);
            MaxY = MathF.Max(MaxY, p.Y);
        }
    }
}
