using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace VantorEngine.Tests.Physics;

/// <summary>
/// A scene for the continuous-collision searches: capsule walkers (a box and two circles, as the engine builds
/// them) patrolling two floors across their seam, into a wall and against a ledge; boxes tumbling off the ledge
/// until they sleep, later woken by a walker; a rolling ball; a kinematic platform carrying a box and a spinning
/// kinematic paddle; a box shot down at a thin plate fast enough to pass through it between two steps, beside a
/// post it never touches; a thin kinematic pusher fast enough to pass a walker between two steps; a bar
/// spinning fast past a peg; and, from step 300 to 360, a bullet fired through the walkers.
/// </summary>
internal sealed class SweptScene
{
    public const float Dt = 1f / 120f;
    public const float PlateTop = 6.05f;
    public const int BulletFrom = 300;
    public const int BulletUntil = 360;

    public readonly World World;
    public readonly List<Body> Bodies = [];
    public readonly Body Faller;
    public readonly Body Plate;
    private readonly ContinuousCollisionCuller? _culler;
    private readonly List<Body> _walkers = [];
    private readonly Body _platform;
    private readonly Body _pusher;
    private Body? _bullet;

    /// <param name="culled">Stepped through the culler; else a plain step of a stock world.</param>
    public SweptScene(bool culled, bool plateSweeps = true)
    {
        if (culled)
        {
            var broadPhase = new PairFilteringBroadPhase();
            World = new World(broadPhase);
            _culler = new ContinuousCollisionCuller(World, broadPhase);
        }
        else World = new World();
        World.Gravity = new AVector2(0f, -20f);

        Static(-5f, -0.5f, 10f, 1f);
        Static(5f, -0.5f, 10f, 1f);
        Static(10.5f, 2f, 1f, 4f);
        Static(-6f, 0.5f, 2f, 1f);
        Plate = Static(3f, 6f, 2f, 0.1f);
        Plate.IgnoreCCD = !plateSweeps;
        Static(4.25f, 6.5f, 0.2f, 1f);

        for (var i = 0; i < 4; i++) _walkers.Add(Walker(-3f + i * 3.2f, 0.56f));
        for (var i = 0; i < 3; i++)
        {
            var box = Add(World.CreateBody(new AVector2(-5.3f + i * 0.1f, 1.25f + i * 0.45f), 0.3f * i, BodyType.Dynamic));
            box.CreateRectangle(0.4f, 0.4f, 1f, AVector2.Zero).Friction = 0.4f;
            box.AngularVelocity = 3f - i;
            box.LinearVelocity = new AVector2(1.5f, 0f);
        }
        var ball = Add(World.CreateBody(new AVector2(1f, 0.3f), 0f, BodyType.Dynamic));
        ball.CreateCircle(0.3f, 1f).Friction = 0.6f;
        ball.LinearVelocity = new AVector2(3f, 0f);

        _platform = Add(World.CreateBody(new AVector2(5f, 1.6f), 0f, BodyType.Kinematic));
        _platform.CreateRectangle(2f, 0.2f, 1f, AVector2.Zero);
        var rider = Add(World.CreateBody(new AVector2(5f, 1.95f), 0f, BodyType.Dynamic));
        rider.CreateRectangle(0.5f, 0.5f, 1f, AVector2.Zero).Friction = 0.8f;
        var paddle = Add(World.CreateBody(new AVector2(-1.5f, 0.9f), 0f, BodyType.Kinematic));
        paddle.CreateRectangle(1.2f, 0.15f, 1f, AVector2.Zero);
        paddle.AngularVelocity = 2f;

        Faller = Add(World.CreateBody(new AVector2(3.8f, 14f), 0f, BodyType.Dynamic));
        Faller.CreateRectangle(0.4f, 0.4f, 1f, AVector2.Zero);
        Faller.FixedRotation = true;
        Faller.IgnoreGravity = true;
        Faller.Awake = false;

        _pusher = Add(World.CreateBody(new AVector2(-9.5f, 0.35f), 0f, BodyType.Kinematic));
        _pusher.CreateRectangle(0.1f, 0.3f, 1f, AVector2.Zero);

        // A bar spinning in the air, half a radian a step, and a peg its tip passes between two steps.
        var bar = Add(World.CreateBody(new AVector2(-8f, 5f), 0f, BodyType.Dynamic));
        bar.CreateRectangle(2f, 0.05f, 1f, AVector2.Zero);
        bar.IgnoreGravity = true;
        bar.AngularVelocity = 60f;
        Static(-8f + 0.9f * MathF.Cos(2.2f), 5f + 0.9f * MathF.Sin(2.2f), 0.08f, 0.08f);
    }

    /// <summary>How many searches the culler spared in the last step (0 for a plain step).</summary>
    public int SetAside => _culler?.SetAside ?? 0;

    public void Advance(int step)
    {
        for (var i = 0; i < _walkers.Count; i++)
        {
            var w = _walkers[i];
            var direction = (step / 150 + i) % 2 == 0 ? 1f : -1f;
            w.LinearVelocity = new AVector2(2f * direction, w.LinearVelocity.Y);
        }
        _platform.LinearVelocity = new AVector2(step % 200 < 100 ? 1.5f : -1.5f, 0f);
        if (step == 100)
        {
            Faller.IgnoreGravity = false;
            Faller.LinearVelocity = new AVector2(0f, -120f);
        }
        if (step == 200) _pusher.LinearVelocity = new AVector2(150f, 0f);
        if (step == 208) _pusher.LinearVelocity = AVector2.Zero;
        if (step == BulletFrom)
        {
            _bullet = World.CreateBody(new AVector2(-4.5f, 0.4f), 0f, BodyType.Dynamic);
            _bullet.CreateRectangle(0.1f, 0.1f, 1f, AVector2.Zero);
            _bullet.IsBullet = true;
            _bullet.IgnoreGravity = true;
            _bullet.LinearVelocity = new AVector2(80f, 0f);
        }
        if (step == BulletUntil) World.Remove(_bullet!);

        if (_culler != null) _culler.Step(Dt);
        else World.Step(Dt);
    }

    public List<string> Touching()
    {
        var list = new List<string>();
        foreach (Contact c in World.ContactList)
            if (c.IsTouching) list.Add($"{Bodies.IndexOf(c.FixtureA.Body)}.{c.FixtureA.Body.FixtureList.IndexOf(c.FixtureA)}-{Bodies.IndexOf(c.FixtureB.Body)}.{c.FixtureB.Body.FixtureList.IndexOf(c.FixtureB)}");
        return list;
    }

    private Body Static(float x, float y, float width, float height)
    {
        var body = Add(World.CreateBody(new AVector2(x, y), 0f, BodyType.Static));
        body.CreateRectangle(width, height, 1f, AVector2.Zero).Friction = 0.4f;
        return body;
    }

    private Body Walker(float x, float y)
    {
        var body = Add(World.CreateBody(new AVector2(x, y), 0f, BodyType.Dynamic));
        body.FixedRotation = true;
        body.CreateRectangle(0.5f, 0.6f, 1f, AVector2.Zero).Friction = 0.4f;
        body.CreateCircle(0.25f, 1f, new AVector2(0f, -0.3f)).Friction = 0.4f;
        body.CreateCircle(0.25f, 1f, new AVector2(0f, 0.3f)).Friction = 0.4f;
        return body;
    }

    private Body Add(Body body)
    {
        Bodies.Add(body);
        return body;
    }
}
