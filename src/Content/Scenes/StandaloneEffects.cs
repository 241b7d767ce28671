using System.Numerics;
using com.qorvin.Vantor.Effects;
using Ferrox.Content.Art;
using Ferrox.Content.Art.Effects;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The scene's standalone effects: falling leaves, cave drips (both play as soon as they are active; the
/// game starts neither) and a camera shaker on an object of its own, which nothing else moves.
/// </summary>
public static class StandaloneEffects
{
    public static GameObject Shaker(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent(new CameraPositionShaker { _curve = AnimationCurve.Linear(0f, 1f, 1f, 0f) });
        return go;
    }

    /// <summary>Leaves drifting down from <paramref name="at"/> in a wide fan.</summary>
    public static GameObject Leaves(string name, Vector3 at, float rate = 1.6f)
    {
        var ps = Looping(EffectArt.Leaf, Palette.Bone, Palette.Bone.WithAlpha(0f), rate: rate, life: 7f, speed: 0.9f, spread: 150f, gravity: 0.02f, size: 0.2f);
        ps.SortingLayerName = "Foreground";
        return Emitter<LeavesDroppings2D>(name, at, ps);
    }

    /// <summary>Drops falling straight down from a cave ceiling at <paramref name="at"/>.</summary>
    public static GameObject Drips(string name, Vector3 at)
    {
        var ps = Looping(EffectArt.Drip, Palette.Glint, Palette.Ice.WithAlpha(0.2f), rate: 0.8f, life: 1.6f, speed: 0f, spread: 0f, gravity: 0.45f, size: 0.1f);
        ps.SortingLayerName = "Props";
        return Emitter<ParticlesDropping2D>(name, at, ps);
    }

    private static GameObject Emitter<T>(string name, Vector3 at, ParticleSystem ps) where T : ParticleStandaloneEffectBase, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var system = go.Add(ps);
        go.AddComponent(new T { _particleSystem = system });
        return go;
    }

    private static ParticleSystem Looping(Sprite sprite, Color start, Color end, float rate, float life, float speed, float spread, float gravity, float size) => new()
    {
        Looping = true,
        PlayOnAwake = true,
        Duration = 5f,
        EmissionRate = rate,
        StartLifetime = life,
        StartSpeed = speed,
        Spread = spread,
        Direction = -Vector2.UnitY,
        GravityModifier = gravity,
        StartSize = size,
        EndSize = size,
        StartColor = start,
        EndColor = end,
        Sprite = sprite,
        SimulationSpace = ParticleSimulationSpace.World,
        MaxParticles = 64,
    };
}
