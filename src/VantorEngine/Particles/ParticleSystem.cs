using System.Numerics;

namespace VantorEngine;

/// <summary>
/// Emits, moves and draws particles. Playing runs emission cycles of <see cref="Duration"/> seconds (again
/// and again when <see cref="Looping"/>): a steady <see cref="EmissionRate"/> and <see cref="Bursts"/> at
/// cycle times. Each particle lives <see cref="StartLifetime"/> seconds, leaves in a direction within
/// <see cref="Spread"/> degrees of <see cref="Direction"/> at <see cref="StartSpeed"/>, falls with
/// <see cref="GravityModifier"/> times standard gravity, and runs from the start to the end size and colour.
/// <see cref="Stop"/> (or the end of a non-looping cycle) ends emission; once the last particle has died
/// the system has stopped and, with <see cref="ParticleStopAction.Callback"/>, tells its object's behaviours.
/// The particles live in a fixed pool of <see cref="MaxParticles"/>, made once, so playing allocates nothing.
/// Deactivating the object clears the particles without a stop report.
/// </summary>
public class ParticleSystem : Renderer, IRosterMember
{
    public const float StandardGravity = 9.81f;

    private List<ParticleBurst> _bursts = new();
    private int _maxParticles = 1000;

    [NonSerialized] private Particle[] _particles = [];
    [NonSerialized] private int _count;
    [NonSerialized] private bool _playing;
    [NonSerialized] private bool _emitting;
    [NonSerialized] private bool _stopPending;
    [NonSerialized] private float _cycleTime;
    [NonSerialized] private bool _cycleFresh;
    [NonSerialized] private float _emitCarry;

    [field: NonSerialized] bool IRosterMember.RosterListed { get; set; }
    [field: NonSerialized] bool IRosterMember.RosterPresent { get; set; }

    // ---- settings ----------------------------------------------------------------------------------

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    /// <summary>Plays whenever the object (or the component) becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    public IList<ParticleBurst> Bursts => _bursts;
    public float StartLifetime { get; set; } = 1f;
    /// <summary>World units per second.</summary>
    public float StartSpeed { get; set; } = 5f;
    /// <summary>Width in world units at birth and at death.</summary>
    public float StartSize { get; set; } = 0.25f;
    public float EndSize { get; set; } = 0.25f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public float GravityModifier { get; set; }
    public ParticleSimulationSpace SimulationSpace { get; set; }
    /// <summary>The emission direction in the object's own axes.</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;
    /// <summary>Width in degrees of the cone particles leave in; 360 is every direction.</summary>
    public float Spread { get; set; } = 30f;
    /// <summary>The picture of one particle; none draws a plain square.</summary>
    public Sprite? Sprite { get; set; }
    public ParticleStopAction StopAction { get; set; }
    /// <summary>Additive suits sparks and glows; alpha suits smoke and blood.</summary>
    public BlendMode Blend { get; set; }

    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(1, value);
            if (_particles.Length != 0 && _particles.Length != _maxParticles) Reserve();
        }
    }

    // ---- state -------------------------------------------------------------------------------------

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping cycle's particles are gone.</summary>
    public bool IsPlaying => _playing;

    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => _playing || _count > 0;

    public void Play()
    {
        if (_playing) return;
        if (_particles.Length == 0) Reserve();
        _playing = true;
        _emitting = true;
        _stopPending = true;
        _cycleTime = 0f;
        _cycleFresh = true;
        _emitCarry = 0f;
    }

    /// <summary>Ends emission; the particles out finish their lives unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ParticleSimulator.Current.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        ParticleSimulator.Current.Remove(this);
        _playing = _emitting = _stopPending = false;
        _count = 0;
    }

    private void Reserve()
    {
        var next = new Particle[_maxParticles];
        _count = Math.Min(_count, next.Length);
        Array.Copy(_particles, next, Math.Min(_particles.Length, _count));
        _particles = next;
    }

    // ---- simulation --------------------------------------------------------------------------------

    internal void Simulate(float dt)
    {
        var gravity = Gravity();
        var p = _particles;
        for (var i = 0; i < _count;)
        {
            ref var q = ref p[i];
            q.Age += dt;
            if (q.Age >= q.Lifetime)
            {
                p[i] = p[--_count];
                continue;
            }
            q.Velocity += gravity * dt;
            q.Position += q.Velocity * dt;
            i++;
        }
        if (_emitting) Emit(dt);
        if (!_emitting && _count == 0)
        {
            _playing = false;
            if (_stopPending) ReportStopped();
        }
    }

    private void Emit(float dt)
    {
        var from = _cycleTime;
        var to = from + dt;
        var fresh = _cycleFresh;
        _cycleFresh = false;
        var duration = MathF.Max(Duration, 1e-3f);
        while (true)
        {
            var end = MathF.Min(to, duration);
            EmitBursts(from, end, fresh);
            _emitCarry += (end - from) * EmissionRate;
            var n = (int)_emitCarry;
            _emitCarry -= n;
            Spawn(n);
            if (to < duration) { _cycleTime = to; return; }
            if (!Looping)
            {
                _cycleTime = duration;
                _emitting = false;
                return;
            }
            to -= duration;
            from = 0f;
            fresh = true;
        }
    }

    private void EmitBursts(float from, float to, bool fresh)
    {
        var bursts = _bursts;
        for (var i = 0; i < bursts.Count; i++)
        {
            var t = bursts[i].Time;
            if ((t > from || (fresh && t == from)) && t <= to) Spawn(bursts[i].Count);
        }
    }

    private void Spawn(int n)
    {
        if (n <= 0) return;
        var local = SimulationSpace == ParticleSimulationSpace.Local;
        var m = Transform.LocalToWorld;
        var origin = local ? Vector2.Zero : new Vector2(m.M31, m.M32);
        var baseAngle = MathF.Atan2(Direction.Y, Direction.X);
        var spread = Spread * Mathf.Deg2Rad;
        for (var k = 0; k < n && _count < _particles.Length; k++)
        {
            var angle = baseAngle + (Random.Shared.NextSingle() - 0.5f) * spread;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            if (!local)
            {
                dir = Vector2.TransformNormal(dir, m);
                var len = dir.Length();
                dir = len > 0f ? dir / len : Vector2.UnitY;
            }
            ref var q = ref _particles[_count++];
            q.Position = origin;
            q.Velocity = dir * StartSpeed;
            q.Age = 0f;
            q.Lifetime = MathF.Max(StartLifetime, 1e-3f);
        }
    }

    /// <summary>Standard gravity, down in the world, expressed in the simulation space.</summary>
    private Vector2 Gravity()
    {
        if (GravityModifier == 0f) return Vector2.Zero;
        var g = new Vector2(0f, -StandardGravity * GravityModifier);
        if (SimulationSpace == ParticleSimulationSpace.World) return g;
        return Matrix3x2.Invert(Transform.LocalToWorld, out var inv) ? Vector2.TransformNormal(g, inv) : g;
    }

    private void ReportStopped()
    {
        _stopPending = false;
        if (StopAction != ParticleStopAction.Callback) return;
        var comps = GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IParticleSystemStoppedHandler h || comps[i].IsDestroyed) continue;
            try { h.OnParticleSystemStopped(this); }
            catch (Exception e) { EngineLog.Exception(e, $"{comps[i].GetType().Name}.OnParticleSystemStopped on '{Name}'"); }
        }
    }

    // ---- drawing -----------------------------------------------------------------------------------

    public override void Collect(DrawList list)
    {
        if (_count == 0) return;
        var t = Transform;
        var m = t.LocalToWorld;
        var local = SimulationSpace == ParticleSimulationSpace.Local;
        var s = t.LossyScale;
        var sizeScale = new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        var texture = Sprite?.Texture ?? Texture2D.White;
        var source = Sprite?.Rect ?? new RectInt(0, 0, 1, 1);
        var origin = new Vector2(source.Width * 0.5f, source.Height * 0.5f);
        var layer = SortingLayer;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var q = ref _particles[i];
            var life = q.Age / q.Lifetime;
            var size = StartSize + (EndSize - StartSize) * life;
            var perTexel = size / source.Width;
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Quad,
                Space = DrawSpace.World,
                Blend = Blend,
                Texture = texture,
                Source = source,
                Position = local ? Vector2.Transform(q.Position, m) : q.Position,
                Scale = sizeScale * perTexel,
                Origin = origin,
                Color = Color.LerpUnclamped(StartColor, EndColor, life),
                Layer = layer,
                Order = SortingOrder,
            });
        }
    }
}
