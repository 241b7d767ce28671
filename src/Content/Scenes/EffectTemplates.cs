/*
 * Assembles inactive game objects that hold an effect component together with the renderers,
 * animators or particle systems it drives. Each public method starts from an inactive root, adds
 * its children and components, and hands the references to the effect component before returning
 * the root. Blood, Impact and Muzzle go through Variants, which runs their callback once per
 * weapon and once for the generic child, and the particle systems come from Burst. Dust uses
 * sprite animation instead of particles, and Floater uses UI elements. Nothing is kept between
 * calls, so a caller gets a new tree each time.
 */
using System.Numerics;
using com.qorvin.Vantor.Effects;
using Ferrox.Content.Art;
using Ferrox.Content.Art.Effects;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The templates the effect pools copy, one per kind, each made inactive under <c>parent</c>. Blood, impact
/// and muzzle carry a variant child per weapon ("BloodPistol", "ImpactSMG", "MuzzleGrenadeLauncher", ...)
/// and a generic child ("Generic") that melee hits and unknown weapons use.
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// The one child name without a prefix, the same under blood, impact and muzzle roots.
    /// </summary>
    public const string Generic = "Generic";

    /// <summary>The weapon names the guns pass to <c>SetFor</c>.</summary>
    public static readonly string[] Weapons = ["Pistol", "SMG", "Assault", "GrenadeLauncher"];

    // Particles per burst for each weapon, in the order of Weapons: the heavier the round, the more.
    private static readonly int[] WeaponWeight = [6, 4, 8, 16];

    /// <summary>
    /// Count and speed grow with the weight: SMG (4) gives 10 droplets at speed 2.9, the grenade
    /// launcher (16) gives 22 at 4.1. The effect starts out with the generic child's system as its
    /// Particles.
    /// </summary>
    public static GameObject Blood(Transform parent)
    {
        var go = Template(nameof(BloodEffect), parent);
        var effect = go.Add(new BloodEffect { _defaultLingerTime = 1f });
        effect._generic = Variants(go, "Blood", (child, weight) => child.Add(Burst(6 + weight, EffectArt.Droplet, Palette.Berry, Palette.Berry.WithAlpha(0.35f),
            speed: 2.5f + weight * 0.1f, spread: 140f, life: 0.55f, size: 0.18f, endSize: 0.08f, gravity: 0.6f, blend: BlendMode.Alpha)));
        effect.Particles = effect._generic.GetComponent<ParticleSystem>();
        return go;
    }

    /// <summary>
    /// Weight also enlarges the sparks here: start size runs from 0.20 for SMG (4) to 0.32 for the
    /// grenade launcher (16), and the count from 9 to 21.
    /// </summary>
    public static GameObject Impact(Transform parent)
    {
        var go = Template(nameof(BulletImpact), parent);
        var effect = go.Add(new BulletImpact { _defaultLingerTime = 0.6f });
        effect._generic = Variants(go, "Impact", (child, weight) => child.Add(Burst(5 + weight, EffectArt.Spark, Palette.Sand, Palette.Ember.WithAlpha(0f),
            speed: 3.5f + weight * 0.15f, spread: 160f, life: 0.3f, size: 0.16f + weight * 0.01f, endSize: 0.04f, gravity: 0.4f, blend: BlendMode.Additive)));
        effect.Particles = effect._generic.GetComponent<ParticleSystem>();
        return go;
    }

    public static GameObject Muzzle(Transform parent)
    {
        var go = Template(nameof(MuzzleEffect), parent);
        // Added before the effect because the effect's initializer takes the reference; a caller
        // then names the transform to follow through SetConstraint.
        var constraint = go.Add(new ParentConstraint());
        var effect = go.Add(new MuzzleEffect { _defaultLingerTime = 0.15f, _constraint = constraint });
        effect._generic = Variants(go, "Muzzle", (child, weight) =>
        {
            // The division is on integers, so the count moves in steps: weights 4 and 5 give one
            // star, 6 and 8 give two, 16 gives three. Size still changes with every weight.
            var star = Burst(1 + weight / 6, EffectArt.Star, Palette.Bone, Palette.Sand.WithAlpha(0f),
                speed: 0.4f, spread: 20f, life: 0.12f, size: 0.45f + weight * 0.03f, endSize: 0.2f, gravity: 0f, blend: BlendMode.Additive);
            // Flashes ride with the gun, pointing along its barrel.
            star.SimulationSpace = ParticleSimulationSpace.Local;
            star.Direction = Vector2.UnitX;
            child.Add(star);
        });
        effect.Particles = effect._generic.GetComponent<ParticleSystem>();
        return go;
    }

    /// <summary>
    /// Has no weapon variants, and the effect gets no particle reference here: the streaks sit on
    /// an active child that does not play on awake.
    /// </summary>
    public static GameObject Claw(Transform parent)
    {
        var go = Template(nameof(ClawEffect), parent);
        var streaks = new GameObject("Streaks", go.Transform);
        var ps = Burst(3, EffectArt.Streak, Palette.Bone, Palette.Berry.WithAlpha(0f),
            speed: 0.6f, spread: 30f, life: 0.22f, size: 0.7f, endSize: 0.9f, gravity: 0f, blend: BlendMode.Additive);
        ps.Direction = Vector2.UnitX;
        streaks.AddComponent(ps);
        go.AddComponent(new ClawEffect { _defaultLingerTime = 0.4f });
        return go;
    }

    /// <summary>
    /// Two systems start in different ways. The flames do not play on awake and are handed to the
    /// effect as Particles; the smoke is not handed over and relies on PlayOnAwake. The linger
    /// value of 1.5 exceeds the smoke's 1.2 lifetime, so keep it above that when changing either.
    /// </summary>
    public static GameObject Explosion(Transform parent)
    {
        var go = Template(nameof(ExplosionEffect), parent);
        var flames = new GameObject("Flames", go.Transform).Add(Burst(28, EffectArt.Flame, Palette.Sand, Palette.Ember.WithAlpha(0f),
            speed: 4f, spread: 360f, life: 0.45f, size: 0.5f, endSize: 0.15f, gravity: 0f, blend: BlendMode.Additive));
        // The smoke starts with the object and rises after the flash.
        var smoke = Burst(14, EffectArt.Smoke, Palette.Steel.WithAlpha(0.8f), Palette.Slate.WithAlpha(0f),
            speed: 1.5f, spread: 360f, life: 1.2f, size: 0.4f, endSize: 0.8f, gravity: -0.08f, blend: BlendMode.Alpha);
        smoke.PlayOnAwake = true;
        smoke.SortingOrder = -1;
        new GameObject("Smoke", go.Transform).AddComponent(smoke);
        go.AddComponent(new ExplosionEffect { _defaultLingerTime = 1.5f, Particles = flames });
        return go;
    }

    /// <summary>
    /// One builder serves every dust kind: T decides the component and the root's name, and the
    /// controller decides the animation. The renderer and animator share the root with the effect,
    /// which receives both references.
    /// </summary>
    public static GameObject Dust<T>(Transform parent, AnimatorController controller) where T : AnimatorBasedEffect<T>, new()
    {
        var go = Template(typeof(T).Name, parent);
        var renderer = go.Add(new SpriteRenderer { SortingLayerName = "Effects" });
        var animator = go.Add(new Animator { Controller = controller });
        go.AddComponent(new T { _spriteRenderer = renderer, _animator = animator });
        return go;
    }

    /// <summary>A label with a text and an image, both hidden until a use sets them.</summary>
    public static GameObject Floater(Transform parent)
    {
        // The root and both children are created inactive, so showing a label takes activating the
        // root as well as the child in use. RaycastTarget is off on both so that a floating label
        // does not catch pointer input.
        var go = GameObject.WithTransform(nameof(UIFloater), new RectTransform { SizeDelta = new Vector2(480, 90) }, parent, active: false);
        var text = GameObject.WithTransform("Text", new RectTransform { SizeDelta = new Vector2(480, 90) }, go.Transform, active: false)
            .Add(new Label { FontSize = 44, Alignment = TextAnchor.MiddleCenter, Color = Palette.Sand, Bold = true, RaycastTarget = false });
        var image = GameObject.WithTransform("Image", new RectTransform { SizeDelta = new Vector2(72, 72) }, go.Transform, active: false)
            .Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var floater = go.Add(new UIFloater());
        floater._text.SetUp(text, go);
        floater._image.SetUp(image, go);
        return go;
    }

    /// <summary>
    /// Starting inactive matters most for systems that play on awake, such as the explosion's
    /// smoke, which should run on copies and not on the template.
    /// </summary>
    private static GameObject Template(string name, Transform parent) => new(name, parent, active: false);

    /// <summary>One child per weapon (inactive) and the generic child (active), each filled by <paramref name="fill"/> with a weight.</summary>
    private static GameObject Variants(GameObject go, string prefix, Action<GameObject, int> fill)
    {
        // Weapons and WeaponWeight are paired by index, so a weapon added to one needs an entry at
        // the same place in the other; a missing weight throws here.
        for (var i = 0; i < Weapons.Length; i++) fill(new GameObject(prefix + Weapons[i], go.Transform, active: false), WeaponWeight[i]);
        var generic = new GameObject(Generic, go.Transform);
        // Weight 5 puts the generic burst between SMG (4) and Pistol (6). The callback has to add
        // a ParticleSystem, since the callers read one from the returned child.
        fill(generic, 5);
        return generic;
    }

    /// <summary>
    /// Makes a one-shot system: the emission rate is zero, so the particles come from the single
    /// burst at time 0. The simulation space is world, which leaves particles where they were
    /// emitted unless the caller changes it.
    /// </summary>
    private static ParticleSystem Burst(int count, Sprite sprite, Color start, Color end, float speed, float spread, float life,
        float size, float endSize, float gravity, BlendMode blend)
    {
        var ps = new ParticleSystem
        {
            Duration = 0.1f,
            Looping = false,
            PlayOnAwake = false,
            EmissionRate = 0f,
            StartLifetime = life,
            StartSpeed = speed,
            StartSize = size,
            EndSize = endSize,
            StartColor = start,
            EndColor = end,
            GravityModifier = gravity,
            Spread = spread,
            Sprite = sprite,
            Blend = blend,
            SimulationSpace = ParticleSimulationSpace.World,
            MaxParticles = Math.Max(8, count * 3),
            SortingLayerName = "Effects",
        };
        // MaxParticles above leaves room for three overlapping bursts with a floor of 8: a count
        // of 1 gives 8, a count of 22 gives 66.
        ps.Bursts.Add(new ParticleBurst(0f, count));
        return ps;
    }
}
