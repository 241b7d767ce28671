using System.Numerics;
using com.qorvin.Vantor.Character;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Ferrox.Content.Tests.Support;

/// <summary>
/// The level scene's character, cameras and HUD as the scene builds them, standing in a small fixture world
/// instead of the game's level, stepped at 120 frames per second with a scripted keyboard, the engine log
/// and the sounds played recorded.
/// </summary>
internal sealed class CharacterFixture : IDisposable
{
    public const float Dt = 1f / 120f;

    private readonly EngineHost _host;
    private readonly string _data = Directory.CreateTempSubdirectory("ferrox-fixture-").FullName;
    private static int _scenes;

    /// <param name="extras">Builds more of the scene, after the level and before the character.</param>
    public CharacterFixture(FixtureLevel level, Vector2 feet, Action? extras = null)
    {
        Preferences.UseFile(Path.Combine(_data, "preferences.json"));
        EngineLog.AddSink(Log);
        _host = new EngineHost(Keyboard);
        AudioManager.Instance.Output = Sounds;
        var name = "fixture-" + Interlocked.Increment(ref _scenes);
        SceneManager.Register(name, _ =>
        {
            StageOverlays.Build();
            World = level.Build();
            extras?.Invoke();
            var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
            camera.AddComponent<Camera>();
            camera.AddComponent<CameraBrain>();
            Cameras = GamePlayCameras.Build(5.625f, GamePlayScene.LevelBounds(World));
            Character = GamePlayCharacter.Build(new Vector3(feet, 0), GamePlayHud.Build());
            GamePlayCameras.Follow(Cameras, Character.Transform);
        });
        _host.LoadScene(name);
        // The gun counts as in use for a moment after the character's activation, which clears Y's timer.
        Step(30);
    }

    public ScriptedKeyboard Keyboard { get; } = new();
    public MemoryLogSink Log { get; } = new();
    public RecordingAudioOutput Sounds { get; } = new();
    public LdtkWorld World { get; private set; } = null!;
    public GameObject Cameras { get; private set; } = null!;
    public CharacterHost Character { get; private set; } = null!;

    public CharacterMovement Movement => Character.Get<CharacterMovement>();
    public CharacterClimb Climb => Character.Get<CharacterClimb>();
    public CharacterHang Hang => Character.Get<CharacterHang>();
    public CharacterCameraControlModule CameraModule => Character.Get<CharacterCameraControlModule>();

    public Vector3 Position => Character.Transform.Position;

    /// <summary>The sound ids played since the last <see cref="RecordingAudioOutput.ClearLog"/>.</summary>
    public string[] Played => Sounds.Log.Where(l => l.StartsWith("play ")).Select(l => l.Split(' ')[1]).ToArray();

    /// <summary>A solid ground box given by its corners, on the level's "ground" layer.</summary>
    public static GameObject Ground(float left, float bottom, float right, float top)
    {
        var go = new GameObject("Box") { Layer = Layers.NameToLayer("ground") };
        go.Transform.Position = new Vector3((left + right) / 2, (bottom + top) / 2, 0);
        go.AddComponent(new BoxCollider2D { Size = new Vector2(right - left, top - bottom) });
        return go;
    }

    public void Place(Vector2 feet)
    {
        Character.Transform.Position = new Vector3(feet, 0);
        Physics2D.SyncTransforms();
    }

    public void Step(int frames = 1, float dt = Dt) => _host.Run(frames, dt);

    /// <summary>Steps until the condition holds, at most <paramref name="seconds"/>; whether it came to hold.</summary>
    public bool RunUntil(Func<bool> condition, float seconds = 5f, float dt = Dt) => _host.RunUntil(condition, (int)(seconds / dt), dt);

    /// <summary>Presses the keys for one frame, then lets them go.</summary>
    public void Tap(params KeyCode[] keys)
    {
        foreach (var k in keys) Keyboard.Press(k);
        Step();
        foreach (var k in keys) Keyboard.Release(k);
    }

    public void Dispose()
    {
        Keyboard.ReleaseAll();
        _host.Dispose();
        EngineLog.RemoveSink(Log);
        try { Directory.Delete(_data, true); }
        catch (IOException) { }
    }
}
