/*
 * Measures the cost of stepping one engine through a synthetic scene, with and without collecting
 * its draw list. Setup registers Build as the scene's factory, loads the scene, warms it up and
 * refuses to go on unless the counts match the intended load. Both benchmarks then step that same
 * host, so the scene keeps advancing from one call to the next and is not rebuilt between them.
 * Build's endless loops and capped emitters hold the load level however many frames are run.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using VantorEngine;

namespace Ferrox.Bench.Animation;

/// <summary>
/// One engine frame of the animation layer at its expected load: 300 animated sprites (looping frames with
/// an event each pass, a keyframed hit box), 200 running tweens (endless value tweens and sequences with
/// callbacks), 2,000 live particles in four systems, a point light, an outlined sprite and a camera brain
/// following a target. <see cref="Frame"/> runs the frame; <see cref="FrameAndDrawing"/> also collects the
/// draw list. The steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EffectsFrameBenchmark
{
    private const string SceneName = "Bench.Effects";
    private const float Dt = 1f / 120f;
    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        SceneManager.Register(SceneName, _ => Build());
        _host = new EngineHost();
        _host.LoadScene(SceneName);
        // 600 frames of 1/120 s are five simulated seconds, twice the 2.5 s particle lifetime and
        // several passes of the clip, so the counts below are read after the load has levelled
        // off.
        _host.Run(600, Dt);
        var particles = GameObject.FindObjectsOfType<ParticleSystem>().Sum(p => p.ParticleCount);
        var steps = GameObject.FindObjectsOfType<StepCounter>().Count(c => c.Steps > 0);
        // The numbers repeat what Build creates: 4 x 500 particles, 150 value tweens plus 50
        // sequences, 300 walkers. Change them together, or setup throws.
        if (particles != 2000 || Tweens.RunningCount != 200 || steps != 300)
            throw new InvalidOperationException($"Load not reached: {particles} particles, {Tweens.RunningCount} tweens, {steps} animated walkers.");
        _host.CollectDrawing();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step(Dt);

    [Benchmark]
    public int FrameAndDrawing()
    {
        _host.Step(Dt);
        // Returning the count hands the result to BenchmarkDotNet, which keeps the work from being
        // optimised away.
        return _host.CollectDrawing().Count;
    }

    private static void Build()
    {
        var tex = new Texture2D(64, 8, "frames");
        tex.Fill(Color.White);
        var sprites = new Sprite[8];
        for (var i = 0; i < sprites.Length; i++) sprites[i] = new Sprite(tex, new RectInt(i * 8, 0, 8, 8), new Vector2(0.5f, 0.5f));
        // Eight frames at 12 per second make a pass of about 0.67 s, so the event at 0.25 s and
        // the keys up to 0.4 s fall inside it.
        var run = AnimationClip.FromSprites("run", sprites, 12f, loop: true);
        // The event is tied by its name to StepCounter.Step, and its parameter is the amount
        // added; renaming either side alone would leave Steps at 0 and fail the setup check.
        run.AddEvent(new AnimationEvent(0.25f, "Step") { IntParameter = 1 });
        // The track's name must match the child object created under each walker below.
        run.AddTrack(new ObjectActiveTrack("HitBox", new TrackKey(0f, false), new TrackKey(0.2f, true), new TrackKey(0.4f, false)));
        var controller = new AnimatorController("bench");
        controller.AddParameter("Speed", AnimatorParameterType.Float);
        controller.AddState("Run", run);

        for (var i = 0; i < 300; i++)
        {
            var go = new GameObject($"Walker {i}");
            // Integer division lays the walkers out in 10 rows of 30: number 65 stands at (5, 2).
            go.Transform.Position = new Vector3(i % 30, i / 30, 0);
            go.AddComponent(new SpriteRenderer { Sprite = sprites[0] });
            go.AddComponent<StepCounter>();
            _ = new GameObject("HitBox", go.Transform, active: false);
            go.AddComponent(new Animator { Controller = controller });
        }

        var values = new float[200];
        for (var i = 0; i < 150; i++)
        {
            var k = i;
            Tweens.To(() => values[k], v => values[k] = v, 1f, 0.5f + i * 0.01f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        var ticks = 0;
        for (var i = 150; i < 200; i++)
        {
            // The lambdas need a copy for each pass, because a for loop's variable is shared:
            // captured directly, i would be 200 once the loop ends, past the end of values.
            var k = i;
            // One pass lasts 0.2 + 0.1 + 0.2 = 0.5 s and brings the value back to 0 before it
            // repeats.
            Tweens.Sequence()
                .AppendCallback(() => ticks++)
                .Append(Tweens.To(() => values[k], v => values[k] = v, 1f, 0.2f).SetEase(Ease.OutCubic))
                .AppendInterval(0.1f)
                .Append(Tweens.To(() => values[k], v => values[k] = v, 0f, 0.2f).SetEase(Ease.InCubic))
                .SetLoops(-1);
        }

        for (var i = 0; i < 4; i++)
        {
            var go = new GameObject($"Sparks {i}");
            go.Transform.Position = new Vector3(i * 5, 0, 0);
            // 250 particles a second living 2.5 s would come to 625, so the cap of 500 is what
            // fixes the count.
            go.AddComponent(new ParticleSystem
            {
                EmissionRate = 250f,
                StartLifetime = 2.5f,
                MaxParticles = 500,
                GravityModifier = 0.5f,
                Spread = 360f,
                EndColor = new Color(1, 0.5f, 0, 0),
                SimulationSpace = i % 2 == 0 ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local,
            });
        }

        new GameObject("Torch").AddComponent(new Light2D { InnerRadius = 1f, OuterRadius = 3f });
        var outlined = new GameObject("Outlined").Add(new SpriteRenderer { Sprite = sprites[1] });
        outlined.Material.SetInt("_OutlinePixelWidth", 1);
        outlined.Material.SetFloat("_Glow", 0.3f);

        var target = new GameObject("Character");
        target.AddComponent<Circler>();
        var cameraObject = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraBrain>();
        var cameras = new GameObject("Cameras");
        var follow = new GameObject("CharacterCamera", cameras.Transform).Add(new VirtualCamera { Priority = 1 });
        follow.Follow = target.Transform;
        follow.DeadZone = new Vector2(0.2f, 0.2f);
        new GameObject("BossCamera", cameras.Transform).AddComponent(new VirtualCamera { Priority = 0 });
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps { get; private set; }

        private void Step(int n) => Steps += n;
    }

    private sealed class Circler : Behaviour
    {
        private float _t;

        protected override void Update()
        {
            _t += Time.DeltaTime;
            // The path is an ellipse 20 units wide and 8 high, taking about 6.28 s a round, so the
            // followed target never rests.
            Transform.Position = new Vector3(MathF.Cos(_t) * 10f, MathF.Sin(_t) * 4f, 0);
        }
    }
}
