using System.Numerics;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The level scene: the level world under "/Ferrox" and, until the game manager takes over this scene,
/// a camera that starts at the tutorial spawn point and is panned with the arrow keys.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    // One art pixel to two window pixels at 720 lines: the tiles stay crisp.
    private const float PreviewHalfHeight = 720f / 2f / (2f * Sprite.DefaultPixelsPerUnit);

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var world = FerroxLevel.Build();

        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = PreviewHalfHeight;
        view.BackgroundColor = world.Levels.Count > 0 ? world.Levels[0].BackgroundColor ?? view.BackgroundColor : view.BackgroundColor;
        var pan = camera.Add(new LevelPreviewCamera { Bounds = WorldBounds(world) });

        var spawn = world.FindEntities("SpawnPointTutorial");
        var start = spawn.Count > 0 ? spawn[0].Transform.Position : Vector3.Zero;
        camera.Transform.Position = pan.Clamp(new Vector3(start.X + 8f, start.Y + 3f, 0f));
    }

    private static Rect WorldBounds(LdtkWorld world)
    {
        if (world.Levels.Count == 0) return new Rect(0, 0, 0, 0);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var level in world.Levels)
        {
            min = Vector2.Min(min, level.Bounds.Min);
            max = Vector2.Max(max, level.Bounds.Max);
        }
        return Rect.MinMax(min, max);
    }
}
