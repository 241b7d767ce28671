using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Common;
using com.qorvin.Vantor.Character;
using Ferrox.Content;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Ferrox.Content.Tests.Support;

/// <summary>
/// The level scene's character, as its builder makes it, with its HUD, standing on a wide floor at the
/// origin of a small world of the test's own, with the level's effects object, stepped at a fixed dt with a scripted keyboard. Preferences go
/// to a file of the test's own; framework log lines are kept.
/// </summary>
internal sealed class CharacterWorld : IDisposable, ILogWriter
{
    private static int _scenes;
    private readonly EngineHost _host;
    private readonly string _data = Directory.CreateTempSubdirectory("ferrox-character-world-").FullName;
    private readonly ILogWriter? _previousWriter = LogObj.Writer;

    public CharacterWorld(float dt = 1f / 120f, Action? build = null)
    {
        Dt = dt;
        Preferences.UseFile(Path.Combine(_data, "preferences.json"));
        LogObj.Writer = this;
        _host = new EngineHost(Keyboard);
        var name = "character-world-" + Interlocked.Increment(ref _scenes);
        SceneManager.Register(name, _ =>
        {
            Floor = Solid("Floor", new Vector2(0f, -0.5f), new Vector2(200f, 1f));
            var hud = GamePlayHud.Build();
            Character = GamePlayCharacter.Build(Vector3.Zero, hud);
            GamePlayEffects.Build([]);
            build?.Invoke();
        });
        _host.LoadScene(name);
        Controller.OnSetInfoStart();
        Step();
    }

    public float Dt { get; }
    public ScriptedKeyboard Keyboard { get; } = new();
    public CharacterHost Character { get; private set; } = null!;
    public GameObject Floor { get; private set; } = null!;
    public List<string> Infos { get; } = new();
    public List<string> Warnings { get; } = new();
    public List<string> Errors { get; } = new();

    public CharacterController Controller => Character.Get<CharacterController>();
    public CharacterHurtBoxes HurtBoxes => Character.Get<CharacterHurtBoxes>();
    public CharacterMFModule Form => Character.Get<CharacterMFModule>();
    public CharacterMovement Movement => Character.Get<CharacterMovement>();
    public int Hp => Controller.character.hp;

    public void Step(int frames = 1) => _host.Run(frames, Dt);

    /// <summary>Steps <paramref name="seconds"/> of game time, rounded to whole frames.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Dt));

    /// <summary>Steps until the condition holds, at most <paramref name="seconds"/>; says whether it did.</summary>
    public bool RunUntil(Func<bool> condition, float seconds) => _host.RunUntil(condition, (int)MathF.Ceiling(seconds / Dt), Dt);

    /// <summary>Presses a key for one frame, then releases it for one.</summary>
    public void Tap(KeyCode key)
    {
        Keyboard.Press(key);
        Step();
        Keyboard.Release(key);
        Step();
    }

    /// <summary>A static box on "ground".</summary>
    public static GameObject Solid(string name, Vector2 center, Vector2 size)
    {
        var go = new GameObject(name) { Layer = Layers.NameToLayer("ground") };
        go.Transform.Position = new Vector3(center, 0f);
        go.AddComponent(new BoxCollider2D { Size = size });
        return go;
    }

    /// <summary>An enemy's trigger on "monster" around <paramref name="center"/>, carrying the given hit parameters.</summary>
    public static GameObject HitBox(string name, Vector2 center, CustomHitParams? hit = null, CustomStunHitParams? stun = null,
        CustomKnockbackHitParams? knockback = null, string tag = "Untagged", bool active = true)
    {
        var go = new GameObject(name, null, active) { Layer = Layers.NameToLayer("monster"), Tag = tag };
        go.Transform.Position = new Vector3(center, 0f);
        go.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 0.6f), IsTrigger = true });
        if (hit != null) go.AddComponent(hit);
        if (stun != null) go.AddComponent(stun);
        if (knockback != null) go.AddComponent(knockback);
        return go;
    }

    public void Success(string s) { }

    public void Info(string s) => Infos.Add(s);

    public void Warn(string s) => Warnings.Add(s);

    public void Error(string s) => Errors.Add(s);

    public void Dispose()
    {
        _host.Dispose();
        LogObj.Writer = _previousWriter;
        try { Directory.Delete(_data, true); }
        catch (IOException) { }
    }
}
