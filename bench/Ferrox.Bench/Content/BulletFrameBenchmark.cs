using System.Numerics;
using BenchmarkDotNet.Attributes;
using com.qorvin.Character;
using com.qorvin.Vantor.Character;
using Ferrox.Content;
using Ferrox.Content.Art.Character;
using VantorEngine;

namespace Ferrox.Bench.Content;

/// <summary>
/// One frame of the real "GamePlay" scene at 120 fps with the submachine gun firing all the time and 500
/// more shots flying up from high over the level (which bounds nothing in this run), against the same scene
/// with 500 plain trigger boxes of the same size, layer and sprite moved by a bare behaviour instead of the 500
/// bullets: both draw 500 sprites, so the ratio is the bullets' own cost. Once the pool is warm a frame
/// should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BulletFrameBenchmark
{
    private const float Dt = 1f / 120f;
    private const int InFlight = 500;

    // The boxes climb as fast as the submachine gun's bullets.
    private static readonly float Speed = GamePlayBullets.Straight[1].Speed;

    private readonly ScriptedKeyboard _keyboard = new();
    private EngineHost _host = null!;
    private CharacterInfo _info = null!;

    // Refilled before it runs dry, within the counts the ammo text has ready.
    private const int FullMagazine = 60;

    [GlobalSetup(Target = nameof(PlainBoxes))]
    public void SetupBoxes() => Setup(bullets: false);

    [GlobalSetup(Target = nameof(Bullets))]
    public void SetupBullets() => Setup(bullets: true);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainBoxes() => Frame();

    [Benchmark]
    public void Bullets() => Frame();

    private void Setup(bool bullets)
    {
        Preferences.UseFile(Path.Combine(Directory.CreateTempSubdirectory("ferrox-bench-").FullName, "preferences.json"));
        _host = new EngineHost(_keyboard);
        GamePlayScene.Register();
        _host.LoadScene(GamePlayScene.Name);
        _host.Step(Dt);

        var character = GameObject.Find(GamePlayCharacter.Name)!.GetComponent<com.qorvin.Vantor.Character.Character>()!;
        var controller = character.Get<CharacterController>();
        controller.character.itemR = "SMG";
        _info = controller.character;
        _info.bulletNowItemR = FullMagazine;
        controller.character.newWeapon = "SMG";
        controller.OnUpdateAnimWeapon();

        var shoot = character.Get<CharacterShoot>();
        shoot.LevelBounds = null;
        var sky = character.Transform.Position + new Vector3(0f, 40f, 0f);
        for (var i = 0; i < InFlight; i++)
        {
            var at = sky + new Vector3(i % 50 * 0.5f, i / 50 * 0.5f, 0f);
            if (bullets) Bullet(shoot, at);
            else Box(at);
        }

        _keyboard.Press(KeyCode.A);
        for (var i = 0; i < 600; i++) Frame();
    }

    private static void Bullet(CharacterShoot shoot, Vector3 at)
    {
        var bullet = shoot.SpawnBullet<BulletSMG>()!;
        bullet.Setup(new BulletShootIntent { Source = at, Horizontal = 0, Vertical = 1, WeaponName = "SMG" });
    }

    private static void Box(Vector3 at)
    {
        var go = new GameObject("Box") { Layer = Layers.NameToLayer(GamePlayBullets.LayerName) };
        go.Transform.Position = at;
        go.AddComponent(new BoxCollider2D { Size = new Vector2(0.3f, 0.12f), IsTrigger = true });
        go.AddComponent(new SpriteRenderer { Sprite = BulletArt.Bullet, SortingLayerName = "Effects" });
        go.AddComponent(new Drifter());
    }

    private void Frame()
    {
        if (_info.bulletNowItemR < 10) _info.bulletNowItemR = FullMagazine;
        _host.Step(Dt);
        _host.CollectDrawing();
    }

    private sealed class Drifter : Behaviour
    {
        protected override void Update() => Transform.Position += new Vector3(0f, Speed * Time.DeltaTime, 0f);
    }
}
