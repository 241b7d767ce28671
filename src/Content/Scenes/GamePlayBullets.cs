using System.Numerics;
using com.qorvin.Vantor.Character;
using Ferrox.Content.Art.Character;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The character's shots: the bullet host "Bullets" at the scene's root (so shots in flight neither mirror nor
/// move with the character), and under the hidden "BulletTemplates" one template per bullet class, each a
/// trigger on "bullet", which meets only "ground", "monster" and the boss shield's "shield". Straight bullets hit
/// "ground", "monster" and "shield" (which only stops them); the grenade also counts "ground" as an entity layer, where doors' hit boxes are, so a blast breaks a door.
/// </summary>
public static class GamePlayBullets
{
    public const string HostName = "Bullets";
    public const string TemplatesName = "BulletTemplates";
    public const string LayerName = "bullet";

    /// <summary>Speeds in units per second; all stay below 30, one tile per frame at 30 frames per second,
    /// so a shot cannot pass a one-tile wall between two contact passes.</summary>
    public static readonly (string Name, float Speed, float Spread, int Damage)[] Straight =
    [
        ("BulletPistol", 20f, 0f, 1),
        ("BulletSMG", 22f, 0.08f, 1),
        ("BulletAssault", 24f, 0.05f, 2),
    ];

    public const float GrenadeForce = 10f;
    public const float GrenadeRadius = 3f;
    public const int GrenadeDamage = 3;

    private static readonly Vector2 BulletBox = new(0.3f, 0.12f);
    private const float GrenadeSize = 0.12f;

    /// <summary>Builds the host and templates and gives them to the gun module.</summary>
    public static void Build(CharacterShoot shoot)
    {
        var host = new GameObject(HostName);
        var templates = new GameObject(TemplatesName, null, active: false);
        shoot._bulletHost.SetUp(host, null);
        shoot._bulletTemplates =
        [
            StraightTemplate<BulletPistol>(templates, Straight[0]),
            StraightTemplate<BulletSMG>(templates, Straight[1]),
            StraightTemplate<BulletAssault>(templates, Straight[2]),
            GrenadeTemplate(templates),
        ];
    }

    private static GameObject StraightTemplate<T>(GameObject parent, (string Name, float Speed, float Spread, int Damage) values) where T : BulletStraight, new()
    {
        var go = Shot(parent, values.Name, BulletArt.Bullet);
        var box = go.Add(new BoxCollider2D { Size = BulletBox, IsTrigger = true });
        go.AddComponent(new T
        {
            _collider = box,
            _speed = values.Speed,
            _spread = values.Spread,
            _damage = values.Damage,
            _groundMask = LayerMask.GetMask("ground"),
            _entityMask = LayerMask.GetMask("monster", "shield"),
            _destroyMask = LayerMask.Nothing,
        });
        return go;
    }

    private static GameObject GrenadeTemplate(GameObject parent)
    {
        var go = Shot(parent, "BulletGrenadeLauncher", BulletArt.Grenade);
        var body = go.Add(new Rigidbody2D { Mass = 1f, FreezeRotation = true });
        var circle = go.Add(new CircleCollider2D { Radius = GrenadeSize, IsTrigger = true });
        go.AddComponent(new BulletGrenadeLauncher
        {
            _collider = circle,
            _rigidbody2D = body,
            _force = GrenadeForce,
            _blastRadius = GrenadeRadius,
            _damage = GrenadeDamage,
            _groundMask = LayerMask.GetMask("ground"),
            _entityMask = LayerMask.GetMask("monster", "ground", "shield"),
            _destroyMask = LayerMask.Nothing,
        });
        return go;
    }

    private static GameObject Shot(GameObject parent, string name, Sprite sprite)
    {
        var go = new GameObject(name, parent.Transform) { Layer = Layers.NameToLayer(LayerName) };
        go.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = "Effects" });
        return go;
    }
}
