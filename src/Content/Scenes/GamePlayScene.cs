using System.Numerics;
using com.qorvin.Character;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The level scene: the level world under "/Ferrox", the main camera, the character's follow camera, the
/// HUD and the character at the tutorial spawn point; until the game manager takes over this scene, a
/// small behaviour fills the HUD when the level starts.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    // One art pixel to two window pixels at 720 lines: the tiles stay crisp.
    private const float PreviewHalfHeight = 720f / 2f / (2f * Sprite.DefaultPixelsPerUnit);

    // The camera's target sits this far above the feet, and the view's centre stays within a tenth of the
    // view's height of it: the feet stay between about 1.4 and 2.6 units below the centre, in the lower half.
    private const float CameraRise = 2f;
    private const float VerticalDeadZone = 0.1f;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var world = FerroxLevel.Build();

        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = PreviewHalfHeight;
        view.BackgroundColor = world.Levels.Count > 0 ? world.Levels[0].BackgroundColor ?? view.BackgroundColor : view.BackgroundColor;
        camera.AddComponent<CameraBrain>();

        var spawn = world.FindEntities("SpawnPointTutorial");
        var start = spawn.Count > 0 ? spawn[0].Transform.Position : Vector3.Zero;

        // The player state takes this camera when it wakes and has it follow the character's feet.
        var follow = new GameObject("CharacterCamera");
        follow.Transform.Position = new Vector3(start.X, start.Y + CameraRise, 0f);
        follow.AddComponent(new VirtualCamera { FollowOffset = new Vector2(0, CameraRise), OrthographicSize = PreviewHalfHeight, DeadZone = new Vector2(0.15f, VerticalDeadZone) });

        var hud = GamePlayHud.Build();
        var character = GamePlayCharacter.Build(new Vector3(start.X, start.Y, 0f), hud);
        hud.Root.AddComponent(new PlayerStateStart { _controller = character.Modules.OfType<CharacterController>().First() });
    }
}
