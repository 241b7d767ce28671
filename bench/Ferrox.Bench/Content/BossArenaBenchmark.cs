using System.Numerics;
using BenchmarkDotNet.Attributes;
using com.qorvin.Common;
using com.qorvin.GamePlay;
using VantorEngine;

namespace Ferrox.Bench.Content;

/// <summary>
/// One frame of the real "GamePlay" scene in the boss room, the character standing in it: with the boss
/// fighting (move sessions back to back, its shield standing, the jump's landing preview following the
/// character, advanced each frame as the jump advances it; no attack is chosen, so nothing else changes the
/// frame), against the baseline of the same frames with the boss deactivated. The steady frame should allocate
/// nothing apart from the log lines the boss writes (one per animation event), so the log is a parameter, and
/// apart from the physics solver's contacts while the dynamic body walks on the tiles, so the body's type is one too.
/// </summary>
[MemoryDiagnoser]
public class BossArenaBenchmark
{
    private const float Dt = 1f / 120f;

    private EngineHost _host = null!;
    private BossAttackJumpBox? _preview;
    private ILogWriter? _writer;

    [Params(true, false)]
    public bool Logging { get; set; }

    [Params(RigidbodyType2D.Dynamic, RigidbodyType2D.Kinematic)]
    public RigidbodyType2D Body { get; set; }

    [GlobalSetup(Target = nameof(BossDeactivated))]
    public void SetupDeactivated() => Setup(fighting: false);

    [GlobalSetup(Target = nameof(BossFighting))]
    public void SetupFighting() => Setup(fighting: true);

    [GlobalCleanup]
    public void Cleanup()
    {
        LogObj.Writer = _writer;
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BossDeactivated() => Frame();

    [Benchmark]
    public void BossFighting() => Frame();

    private void Frame()
    {
        _preview?.UpdateBehaviour(Dt);
        _host.Step(Dt);
    }

    private void Setup(bool fighting)
    {
        _host = BenchScene.GamePlay();
        _host.Step(Dt);
        _writer = LogObj.Writer;
        var boss = GameObject.FindObjectOfType<BossController>()!;
        var character = GameObject.Find("Character")!;
        // Out of reach of a fall: the fight may go on for ever.
        character.GetComponentInChildren<com.qorvin.Character.CharacterController>()!.character.hp = int.MaxValue / 2;
        character.Transform.Position = boss.Transform.Position + new Vector3(-10f, 0f, 0f);
        foreach (var attack in boss.GetComponentsInChildren<BossAttack>(true)) attack._ignore = true;
        foreach (var stage in boss._parameters) stage.NaturalAttackDelay = 1e9f;
        boss.GetComponent<Rigidbody2D>()!.BodyType = Body;
        boss.Target = character.GetComponentInChildren<CharacterBossTarget>()!;
        boss.OnBossFightIntroEnd();

        var shield = boss.GetComponentInChildren<BossSkillShieldStandalone>(true)!;
        shield._persistTime = 1e9f;
        shield.Play();
        var jump = boss.GetComponent<BossAttackJump>()!;
        _preview = jump.PreviewBox;
        _preview?.PlayRoutine(new BossAttackJump.PreviewParams { GroundMask = LayerMask.GetMask("ground"), FollowTimePartition = 1f }, 1e9f, _ => { });
        if (!fighting)
        {
            shield.Stop(true);
            boss.Deactivate();
            _preview = null;
        }

        for (var i = 0; i < 600; i++) Frame();
        if (!Logging) LogObj.Writer = null;
        for (var i = 0; i < 240; i++) Frame();
    }
}
