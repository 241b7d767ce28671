using BenchmarkDotNet.Attributes;
using Ferrox.Content;
using VantorEngine;

namespace Ferrox.Bench.Effects;

/// <summary>
/// The level frame of <see cref="Content.GamePlayFrameBenchmark"/> with the character sprinting back and forth
/// and 20 effect plays a second across the kinds. <see cref="PooledFrame"/> plays them through the effect
/// manager (its pools and play sequences, and the sprint's own run dust); the baseline <see cref="PlainFrame"/>
/// plays copies of the same templates made beforehand, timed by hand, with the effects object removed. Warm
/// pools should make the steady pooled frame allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PooledEffectsBenchmark
{
    private const float Dt = 1f / 120f;

    // Legs of 0.3 s, each started with a double tap, so the sprint never reaches a wall of the tutorial.
    private const int Leg = 36;

    private readonly ScriptedKeyboard _keyboard = new();
    private EngineHost _host = null!;
    private int _frame;

    [GlobalSetup(Target = nameof(PooledFrame))]
    public void SetupPooled() => Setup(plain: false);

    [GlobalSetup(Target = nameof(PlainFrame))]
    public void SetupPlain() => Setup(plain: true);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void PooledFrame() => Frame();

    [Benchmark(Baseline = true)]
    public void PlainFrame() => Frame();

    private void Setup(bool plain)
    {
        Preferences.UseFile(Path.Combine(Directory.CreateTempSubdirectory("ferrox-bench-").FullName, "preferences.json"));
        _host = new EngineHost(_keyboard);
        GamePlayScene.Register();
        _host.LoadScene(GamePlayScene.Name);
        var character = GameObject.Find(GamePlayCharacter.Name)!.Transform;
        var player = new GameObject("EffectsPlayer");
        if (plain)
        {
            player.AddComponent(new PlainEffectsPlayer { Character = character, Copies = PlainCopies(player.Transform) });
            EngineObject.Destroy(GameObject.Find(GamePlayEffects.Name)!);
        }
        else player.AddComponent(new PooledEffectsPlayer { Character = character });
        var movement = character.GetComponentInChildren<com.qorvin.Vantor.Character.CharacterMovement>()!;
        var sprinting = 0;
        for (var i = 0; i < 1200; i++)
        {
            Frame();
            if (movement.Status.Sprint) sprinting++;
        }
        var x = character.Position.X;
        if (sprinting < 900 || x < 1f || x > 12.5f)
            throw new InvalidOperationException($"The character did not sprint on the flat ground: {sprinting} of 1200 frames, at x {x:0.00}.");
    }

    private void Frame()
    {
        var f = _frame++ % (2 * Leg);
        var key = f < Leg ? KeyCode.RightArrow : KeyCode.LeftArrow;
        var other = f < Leg ? KeyCode.LeftArrow : KeyCode.RightArrow;
        var t = f % Leg;
        _keyboard.Release(other);
        if (t == 1) _keyboard.Release(key);
        else _keyboard.Press(key);
        _host.Step(Dt);
        _host.CollectDrawing();
    }

    /// <summary>Four copies of each scheduled kind's template: a play of a kind comes every 66 frames, and no linger lasts four of those.</summary>
    private static PlainEffectsPlayer.Copy[][] PlainCopies(Transform parent)
    {
        var templates = GameObject.Find(GamePlayEffects.Name)!.Transform.Find("Templates")!;
        var copies = new PlainEffectsPlayer.Copy[EffectSchedule.Kinds.Length][];
        for (var k = 0; k < copies.Length; k++)
        {
            var template = templates.Find(EffectSchedule.Kinds[k].Kind)!.GameObject;
            copies[k] = new PlainEffectsPlayer.Copy[4];
            for (var n = 0; n < 4; n++)
            {
                var go = EngineObject.Instantiate(template, parent);
                copies[k][n] = new PlainEffectsPlayer.Copy
                {
                    Object = go,
                    Particles = EffectSchedule.IsDust(EffectSchedule.Kinds[k].Kind) ? null : FirstActiveParticles(go),
                    Animator = go.GetComponent<Animator>(),
                    Renderer = EffectSchedule.IsDust(EffectSchedule.Kinds[k].Kind) ? go.GetComponent<SpriteRenderer>() : null,
                };
            }
        }
        return copies;
    }

    // The generic variant of a weapon effect (the only child switched on in a template), or the kind's one system.
    private static ParticleSystem? FirstActiveParticles(GameObject go)
    {
        for (var i = 0; i < go.Transform.ChildCount; i++)
            if (go.Transform.GetChild(i).GameObject.ActiveSelf && go.Transform.GetChild(i).GetComponent<ParticleSystem>() is { } ps)
                return ps;
        return null;
    }
}
