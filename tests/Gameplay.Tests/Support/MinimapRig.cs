using System.Numerics;
using com.qorvin.Minimap;
using com.qorvin.Vantor.Character.Monster;
using VantorEngine;

namespace Gameplay.Tests.Support;

/// <summary>
/// A minimap over a level with nothing to draw, following a bare "Character" object, for the monster and boss
/// cells and the picture's layout. With the character at <see cref="Center"/> (whole units) the window's lower-left
/// corner is at <see cref="Origin"/>, so window cell (i, j) is centred at Origin + (i, j).
/// </summary>
internal sealed class MinimapRig : IDisposable
{
    public static readonly Vector3 Center = new(10, -20, 0);
    public static readonly Vector2 Origin = new(Center.X - 6, Center.Y + 1);

    private readonly SceneRig _rig;

    public MinimapRig(MinimapColorMapping? mapping = null)
    {
        _rig = new SceneRig(() =>
        {
            new StageLevel().Build();
            Character = new GameObject("Character");
            Character.Transform.Position = Center;
            var hud = new GameObject("Minimap");
            new GameObject("GroundImage", hud.Transform).AddComponent(new RawImage());
            Minimap = hud.Add(new Minimap
            {
                _world = "/Stage",
                _enemyMask = LayerMask.GetMask("monster"),
                _mapping = mapping ?? MinimapColorMapping.CreateDefault(),
            });
        });
        _rig.Step();
    }

    public GameObject Character { get; private set; } = null!;
    public Minimap Minimap { get; private set; } = null!;
    public SceneRig Scene => _rig;

    public void Step(int frames = 1) => _rig.Step(frames);

    /// <summary>A small box on "monster" at a world point, carrying the markers asked for.</summary>
    public GameObject Collider(Vector2 at, bool monster = true, bool boss = false, float size = 0.2f)
    {
        var go = new GameObject("Body") { Layer = Layers.NameToLayer("monster") };
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent(new BoxCollider2D { Size = new Vector2(size, size), IsTrigger = true });
        if (monster) go.AddComponent(new MonsterController());
        if (boss) go.AddComponent(new BossHelper());
        return go;
    }

    /// <summary>The world point of window cell (i, j) plus a nudge inside it.</summary>
    public static Vector2 CellPoint(int i, int j, float dx = 0, float dy = 0) => Origin + new Vector2(i + dx, j + dy);

    public MinimapObject KindAt(int i, int j) => Minimap._currentMap[i + 12 * j];

    /// <summary>A pixel of the texture as the host shows it: row 0 at the top.</summary>
    public Color32 Shown(int x, int y) => Color32.FromRgba32(Minimap.Texture.Pixels[y * 240 + x]);

    public void Dispose() => _rig.Dispose();
}
