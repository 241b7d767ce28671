using System.Numerics;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The level scene: the screen overlays, the level world under "/Ferrox" and, until the game manager takes over
/// this scene, a camera that follows the character from the tutorial spawn point.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    // One art pixel to two window pixels at 720 lines: the tiles stay crisp.
    private const float PreviewHalfHeight = 720f / 2f / (2f * Sprite.DefaultPixelsPerUnit);

    // The view centre sits this far above the feet, so the character stands in the lower half.
    private const float CameraRise = 1.5f;

    public static void Register() => SceneManager.Register(Name, Build);

    /// <summary>The identifier of an entity to start beside (for screenshots), or null for the spawn point.</summary>
    public static string? StartAt { get; set; }

    public static void Build(Scene scene)
    {
        StageOverlays.Build();
        var world = FerroxLevel.Build();

        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = PreviewHalfHeight;
        view.BackgroundColor = world.Levels.Count > 0 ? world.Levels[0].BackgroundColor ?? view.BackgroundColor : view.BackgroundColor;
        camera.AddComponent<CameraBrain>();

        var character = GamePlayCharacter.Build(Vector3.Zero);

        var follow = new GameObject("CharacterCamera");
        var target = new GameObject("CameraTarget", character.Transform);
        target.Transform.LocalPosition = new Vector3(0, CameraRise, 0);
        follow.AddComponent(new VirtualCamera { Follow = target.Transform, OrthographicSize = PreviewHalfHeight, DeadZone = new Vector2(0.15f, 0.3f) });

        new GameObject("LevelStart").AddComponent(new LevelStart
        {
            _world = world,
            _character = character.Transform,
            _camera = follow.Transform,
            _cameraRise = CameraRise,
            StartAt = StartAt,
        });
    }
}
