using System.Numerics;
using com.qorvin.Character;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Character;
using com.qorvin.Vantor.Utils;
using Ferrox.Content.Audio;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The level scene: the screen overlays and the HUD with its minimap on "Canvas", the level world under
/// "/Ferrox", the main camera, the named virtual cameras under "/Cameras", the character, the pause menu and the
/// end-of-life screen. The game manager places the character and restores the chosen save when the level starts;
/// the level start then honours a start beside an entity and places the view.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    // The sound manager's clip table, looked up by this name.
    private const string SoundObjectName = "Sound";

    // One art pixel to two window pixels at 720 lines: the tiles stay crisp.
    private const float PreviewHalfHeight = 720f / 2f / (2f * Sprite.DefaultPixelsPerUnit);

    public static void Register() => SceneManager.Register(Name, Build);

    /// <summary>The identifier of an entity to start beside (for screenshots), or null for the spawn point.</summary>
    public static string? StartAt { get; set; }

    /// <summary>The rectangle around every level of the world, or null for a world without levels.</summary>
    public static Rect? LevelBounds(LdtkWorld world)
    {
        if (world.Levels.Count == 0) return null;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var level in world.Levels)
        {
            min = Vector2.Min(min, level.Bounds.Min);
            max = Vector2.Max(max, level.Bounds.Max);
        }

        return Rect.MinMax(min, max);
    }

    public static void Build(Scene scene)
    {
        StageOverlays.Build();
        MonsterWarningHud.Build();
        if (GameObject.Find(SoundObjectName) == null) new GameObject(SoundObjectName).AddComponent(new GameSound { sounds = StandInAudio.GameSoundTable() });
        var world = FerroxLevel.Build();

        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = PreviewHalfHeight;
        view.BackgroundColor = world.Levels.Count > 0 ? world.Levels[0].BackgroundColor ?? view.BackgroundColor : view.BackgroundColor;
        camera.AddComponent<CameraBrain>();

        // The cameras go first: the character's camera module takes them as it wakes, and the player state
        // has the character camera follow the character's feet.
        var bounds = LevelBounds(world);
        var cameras = GamePlayCameras.Build(PreviewHalfHeight, bounds);
        var follow = cameras.Transform.Find(CharacterCameraControlModule.CHARACTER_CAMERA)!.GameObject;

        var hud = GamePlayHud.Build();
        MinimapHud.Build(hud.Root.Transform);
        BossTemplates.BindHpBar(world, hud.BossHp);
        GamePlayEffects.Build(Ambience());
        var character = GamePlayCharacter.Build(Vector3.Zero, hud);
        GamePlayCameras.Follow(cameras, character.Transform);
        BossCamera.Frame(cameras, world);
        character.Modules.OfType<CharacterShoot>().First().LevelBounds = bounds;
        var screens = LevelScreens.Build(ScreenCanvas.FindOrCreate().Transform, hud.Root.Transform, hud.Inputs);
        character.GoGamePlayEndUI = screens.End.GameObject;
        CheatPanel.Build(ScreenCanvas.FindOrCreate().Transform);

        // Made before the level start below, so the character is placed and its save restored before the view is.
        var manager = new GameObject("GameManager");
        manager.AddComponent(new GameManager
        {
            _goCharacter = character,
            _gamePlayEnd = screens.End,
            _optionPause = screens.Pause,
            _goGameUI = hud.Root,
            _goInput = hud.Root,
            _pleaseWait = screens.PleaseWait,
        });
        manager.AddComponent(new PadKeyBridge
        {
            _buttons = hud.Inputs,
            _screens = [screens.Pause.GameObject, screens.End.GameObject],
            _pauseButton = screens.PauseButton,
        });

        new GameObject("LevelStart").AddComponent(new LevelStart
        {
            _world = world,
            _character = character.Transform,
            _camera = follow.Transform,
            _cameraRise = GamePlayCameras.CameraRise,
            StartAt = StartAt,
            // The parallax strips anchor themselves where they wake, so they are made once the first view is known.
            _placed = view => ParallaxBackdrop.Build(view.X),
        });
    }

    // Leaves over the tutorial's open air, drips from the cave ceilings, and a shaker the game leaves still.
    private static GameObject[] Ambience() =>
    [
        StandaloneEffects.Shaker("CameraShaker", Vector3.Zero),
        StandaloneEffects.Leaves("Leaves1", new Vector3(8, -3, 0)),
        StandaloneEffects.Leaves("Leaves2", new Vector3(24, -3, 0)),
        StandaloneEffects.Leaves("Leaves3", new Vector3(40, -3, 0)),
        StandaloneEffects.Leaves("Leaves4", new Vector3(56, -3, 0)),
        StandaloneEffects.Drips("Drips1", new Vector3(160, -2.2f, 0)),
        StandaloneEffects.Drips("Drips2", new Vector3(166, -2.2f, 0)),
        StandaloneEffects.Drips("Drips3", new Vector3(185, -2.2f, 0)),
        StandaloneEffects.Drips("Drips4", new Vector3(196, -2.2f, 0)),
    ];
}
