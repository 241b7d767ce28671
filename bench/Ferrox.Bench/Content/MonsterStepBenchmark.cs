using System.Numerics;
using BenchmarkDotNet.Attributes;
using com.qorvin.Vantor.Character.Monster;
using VantorEngine;

namespace Ferrox.Bench.Content;

/// <summary>
/// One fixed step of the real "GamePlay" scene with 60 more ground monsters patrolling the tutorial's first
/// step, in camera range, the character standing below it within their sight but under their eyes; the
/// same scene with their behaviours switched off, and with the 60 switched off; and, as the baseline, the six ray casts a monster may make in a
/// step, done bare for each of the 60 with the monsters' lengths and filters. The behaviours' own cost is the
/// scene step less the step with the behaviours off, to be read against the baseline. The steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MonsterStepBenchmark
{
    private const int Count = 60;
    private const float Dt = 1f / 120f;

    private EngineHost _host = null!;
    private readonly GameObject[] _monsters = new GameObject[Count];
    private readonly RaycastHit2D[] _hits = new RaycastHit2D[5];
    private ContactFilter2D _ground;
    private ContactFilter2D _platform;
    private ContactFilter2D _player;

    /// <summary>
    /// Dynamic as in the game, where walking keeps 60 bodies awake in the physics solver; kinematic, so what
    /// remains is the behaviours' own work and their transforms' sync.
    /// </summary>
    [Params(RigidbodyType2D.Dynamic, RigidbodyType2D.Kinematic)]
    public RigidbodyType2D Bodies { get; set; }

    [GlobalSetup(Target = nameof(BareCasts))]
    public void SetupBare() => Setup(monstersOn: true, behavioursOn: true);

    [GlobalSetup(Target = nameof(SceneStep))]
    public void SetupScene() => Setup(monstersOn: true, behavioursOn: true);

    [GlobalSetup(Target = nameof(SceneStepBehavioursOff))]
    public void SetupStill() => Setup(monstersOn: true, behavioursOn: false);

    [GlobalSetup(Target = nameof(SceneStepMonstersOff))]
    public void SetupOff() => Setup(monstersOn: false, behavioursOn: false);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int BareCasts()
    {
        var found = 0;
        var center = GameObject.Find("Character")!.Transform.Position.ToVector2();
        for (var i = 0; i < Count; i++)
        {
            var p = _monsters[i].Transform.Position.ToVector2();
            var foot = p + new Vector2(-0.45f, 0.1f);
            var eye = p + new Vector2(0f, 1f);
            found += Physics2D.Raycast(foot, -Vector2.UnitY, _ground, _hits, 1.3f);
            found += Physics2D.Raycast(foot, -Vector2.UnitY, _platform, _hits, 1.3f);
            found += Physics2D.Raycast(foot, -Vector2.UnitX, _ground, _hits, 0.5f);
            found += Physics2D.Raycast(p + new Vector2(0f, 0.2f), -Vector2.UnitX, _ground, _hits, Vector2.Distance(eye, center));
            found += Physics2D.Raycast(eye, -Vector2.UnitX, _player, _hits, 6f);
            found += Physics2D.Raycast(eye, Vector2.UnitX, _player, _hits, 2.5f);
        }
        return found;
    }

    [Benchmark]
    public void SceneStep() => _host.Step(Dt);

    /// <summary>The 60 there, bodies, probes and animators, but their behaviours switched off.</summary>
    [Benchmark]
    public void SceneStepBehavioursOff() => _host.Step(Dt);

    [Benchmark]
    public void SceneStepMonstersOff() => _host.Step(Dt);

    private void Setup(bool monstersOn, bool behavioursOn)
    {
        _host = BenchScene.GamePlay();
        _host.Step(Dt);
        var monster = Layers.NameToLayer("monster");
        // Crowded as they are, the 60 would otherwise shove each other about instead of patrolling.
        Physics2D.IgnoreLayerCollision(monster, monster);
        var character = GameObject.Find("Character")!;
        character.Transform.Position = new Vector3(11f, -18f, 0f);
        var template = GameObject.FindObjectsOfType<MonsterAction>().OrderBy(m => m.Transform.Position.X).First().GameObject;
        for (var i = 0; i < Count; i++)
        {
            var copy = EngineObject.Instantiate(template, new Vector3(14.5f + i % 12 * 0.4f, -17f, 0f), template.Transform.Parent);
            copy.Name = "BenchMonster" + i;
            copy.GetComponent<Rigidbody2D>()!.BodyType = Bodies;
            _monsters[i] = copy;
        }

        _ground = new ContactFilter2D(LayerMask.GetMask("ground"), true);
        _platform = new ContactFilter2D(LayerMask.GetMask("platform"), true);
        _player = new ContactFilter2D(LayerMask.GetMask("player"), true);
        for (var i = 0; i < 240; i++) _host.Step(Dt);
        foreach (var m in _monsters)
        {
            m.SetActive(monstersOn);
            m.GetComponent<MonsterAction>()!.Enabled = behavioursOn;
        }
        for (var i = 0; i < 240; i++) _host.Step(Dt);
    }
}
