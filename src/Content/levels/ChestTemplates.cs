using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Vantor.ItemDecor;
using Ferrox.Content.Art.Hud;
using Ferrox.Content.Art.Stage;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The level's chest, one unit square on its floor (layer "chest", its box the interaction area): the hint
/// first, the lid, and the inactive pickup template "Item" (layer "item", a trigger box, its hint first and
/// its sprite after), whose kind is the life and whose sprites are the HUD's four guns then the life (the
/// last sprite is never drawn for a weapon).
/// Its arc takes about two thirds of a second and rises two units over its middle, so a pickup thrown one or
/// two units to a side comes down on the floor beside the chest.
/// </summary>
internal static class ChestTemplates
{
    public const float Speed = 1.5f;
    public const float Height = 2f;

    public static readonly string[] Kinds = ["Item_Pistol", "Item_SMG", "Item_Assault", "Item_GrenadeLauncher", ItemCharacter.LIFE];

    private static readonly Vector2 PickupSize = new(0.6f, 0.6f);

    public static void Register(LdtkEntityRegistry registry) => registry.Register("Chest", Chest);

    /// <summary>The bullets that come with each gun.</summary>
    public static BulletItem[] Bullets() =>
    [
        new() { name = "Pistol", totalBullet = 30 },
        new() { name = "SMG", totalBullet = 90 },
        new() { name = "Assault", totalBullet = 60 },
        new() { name = "GrenadeLauncher", totalBullet = 8 },
    ];

    private static void Chest(GameObject go, LdtkEntity entity)
    {
        go.Layer = Layers.NameToLayer("chest");
        StageHints.Build(go.Transform, new Vector3(0f, 1.5f, 0f), "A");
        var lid = new GameObject("Lid", go.Transform);
        lid.AddComponent(new SpriteRenderer { SortingLayerName = "Props" });
        var animator = lid.Add(new Animator { Controller = ChestArt.Chest });
        go.AddComponent(new BoxCollider2D { Size = Vector2.One, Offset = new Vector2(0f, 0.5f), IsTrigger = true });
        go.AddComponent(new ChestManager { _anim = animator, _goItem = Pickup(go.Transform) });
    }

    private static GameObject Pickup(Transform chest)
    {
        var go = new GameObject("Item", chest, active: false) { Layer = Layers.NameToLayer("item") };
        go.AddComponent(new BoxCollider2D { Size = PickupSize, IsTrigger = true });
        // The hint comes first: the interaction box shows and hides an interactable's first child.
        StageHints.Build(go.Transform, new Vector3(0f, 0.8f, 0f), "A");
        var art = new GameObject("Sprite", go.Transform).Add(new SpriteRenderer { Sprite = ChestArt.Life, SortingLayerName = "Props", SortingOrder = 5 });
        art.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        go.AddComponent(new ItemCharacter
        {
            _sps = PickupSprites(),
            _spR = art,
            _speed = Speed,
            _height = Height,
            _bulletItems = Bullets(),
            ItemValue = ItemCharacter.LIFE,
        });
        return go;
    }

    // The guns are the HUD's own slot sprites, so a pickup looks like the slot it fills.
    private static Sprite?[] PickupSprites() =>
        Kinds.Select(kind => kind == ItemCharacter.LIFE ? ChestArt.Life : HudArt.Items.Single(s => s.Name == kind)).ToArray();
}
