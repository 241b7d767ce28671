using VantorEngine;

namespace Ferrox.Bench.Effects;

/// <summary>
/// The baseline: plays the same schedule on copies made beforehand of the same templates, with no manager,
/// pool or sequence: switch a copy on, place it, start its particles or a variant, fade a sprite by hand,
/// and switch it off when its linger is over.
/// </summary>
internal sealed class PlainEffectsPlayer : Behaviour
{
    private static readonly string[] Variants = ["Variant1", "Variant2", "Variant3"];

    public Transform Character = null!;

    /// <summary>Per kind of the schedule, its copies (enough that one is always free).</summary>
    public Copy[][] Copies = [];

    private readonly Random _random = new(1);
    private int _frame;
    private int _next;

    public sealed class Copy
    {
        public GameObject Object = null!;
        public ParticleSystem? Particles;
        public Animator? Animator;
        public SpriteRenderer? Renderer;
        public float Age = -1f;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var k = 0; k < Copies.Length; k++)
        {
            var linger = EffectSchedule.Kinds[k].Linger;
            foreach (var c in Copies[k])
            {
                if (c.Age < 0f) continue;
                c.Age += dt;
                if (c.Renderer != null)
                {
                    // Opaque for a tenth of a second, then fading out over the rest.
                    var t = Math.Clamp((c.Age - 0.1f) / (linger - 0.1f), 0f, 1f);
                    c.Renderer.Color = Color.LerpUnclamped(Color.White, Color.Clear, t);
                }
                if (c.Age >= linger)
                {
                    c.Age = -1f;
                    c.Object.SetActive(false);
                }
            }
        }

        if (_frame++ % EffectSchedule.FramesPerPlay != 0) return;
        var i = _next++ % Copies.Length;
        foreach (var c in Copies[i])
        {
            if (c.Age >= 0f) continue;
            c.Age = 0f;
            c.Object.Transform.Position = EffectSchedule.Beside(Character);
            c.Object.SetActive(true);
            c.Particles?.Play();
            if (c.Renderer != null) c.Renderer.Color = Color.White;
            c.Animator?.Play(Variants[_random.Next(Variants.Length)], 0, 0f);
            break;
        }
    }
}
