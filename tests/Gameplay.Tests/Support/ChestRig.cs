/*
 * Builds a scene for chest tests and hands its parts back as properties, which the builder passed
 * to SceneRig fills in. The template pickup is wired first and given to the chest, since the chest
 * holds it as the object to throw. Pickups are looked for among the direct children of the
 * entities object, while the template hangs under the chest and so is not counted. Spawn places
 * extra copies under the same parent, so they show up in that list too.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Vantor.ItemDecor;
using com.qorvin.Vantor.Utils;
using QORVINExtras;
using VantorEngine;

namespace Gameplay.Tests.Support;

/// <summary>
/// A scene with ground whose top is y = 0 from x = -10 to 10, a chest at the origin under "Entities" with its
/// hint, its lid's bool "isOpen" and an inactive pickup template (the kind "Item_Life", four guns then the life
/// as its sprites, bullets per gun), the character "Character" with its player state, the prompt panel and the
/// "Sound" table; sounds played go to <see cref="Output"/>.
/// </summary>
internal sealed class ChestRig : IDisposable
{
    /// <summary>
    /// Speed and Height go into the template's _speed and _height, so a test can work out a flight
    /// from the same numbers the pickup uses.
    /// </summary>
    public const float Speed = 1.5f;
    public const float Height = 1.5f;

    /// <summary>
    /// Order matters: one sprite is made per entry and the last one is drawn on the template, so
    /// the life entry has to stay at the end to match its ItemValue.
    /// </summary>
    public static readonly string[] Kinds = ["Item_Pistol", "Item_SMG", "Item_Assault", "Item_GrenadeLauncher", ItemCharacter.LIFE];

    /// <summary>
    /// Listed in the same order as the four guns in Kinds. The array is shared by every rig, so
    /// treat it as read-only.
    /// </summary>
    public static readonly BulletItem[] Bullets =
    [
        new() { name = "Pistol", totalBullet = 30 },
        new() { name = "SMG", totalBullet = 60 },
        new() { name = "Assault", totalBullet = 45 },
        new() { name = "GrenadeLauncher", totalBullet = 6 },
    ];

    private readonly SceneRig _rig;

    /// <summary>
    /// A null kinds falls back to Kinds, while an empty array really gives a template with no
    /// sprites. Without ground, the Ground property stays null.
    /// </summary>
    public ChestRig(int hp = 5, bool ground = true, string[]? kinds = null)
    {
        _rig = new SceneRig(() =>
        {
            Prompt = Overlays.Prompt();
            // 4410 samples on one channel at 22050 a second make 0.2 s of silence.
            var clip = new AudioClip("chest", new short[4410], 1, 22050);
            var table = new GameObject("Sound").AddComponent<GameSound>();
            table.sounds = [new GameSound.SoundAudioClip { sound = SoundManager.Sound.CHEST_OPEN, audio = clip }];
            AudioManager.RegisterSound((int)Sounds.SfxChestOpen, new AudioClip("SfxChestOpen", new short[4410], 1, 22050));

            if (ground)
            {
                Ground = new GameObject("Ground") { Layer = Layers.NameToLayer("ground") };
                // The box is 20 by 2 around (0, -1), so its top is at -1 + 1 = 0 and it reaches
                // from -10 to 10.
                Ground.Transform.Position = new Vector3(0f, -1f, 0f);
                Ground.AddComponent(new BoxCollider2D { Size = new Vector2(20f, 2f) });
            }

            Controller = StageCharacter.Build(new Vector3(-3f, 0f, 0f), hp).State;

            Entities = new GameObject("Entities");
            var chest = new GameObject("Chest", Entities.Transform) { Layer = Layers.NameToLayer("chest") };
            Hint = new GameObject("Hint", chest.Transform, active: false);
            var lid = new GameObject("Lid", chest.Transform).Add(new Animator { Controller = Lid() });
            // Raised by half its height, the unit box covers x from -0.5 to 0.5 and y from 0 to 1,
            // resting on the ground line.
            Area = chest.Add(new BoxCollider2D { Size = Vector2.One, Offset = new Vector2(0f, 0.5f), IsTrigger = true });
            Template = Pickup(chest.Transform, kinds ?? Kinds);
            Chest = chest.Add(new ChestManager { _anim = lid, _goItem = Template.GameObject });
        });
        AudioManager.Instance.Output = Output;
    }

    public SceneRig Scene => _rig;
    public Prompt Prompt { get; private set; } = null!;
    public GameObject? Ground { get; private set; }
    public CharacterController Controller { get; private set; } = null!;
    public GameObject Entities { get; private set; } = null!;
    public GameObject Hint { get; private set; } = null!;
    public BoxCollider2D Area { get; private set; } = null!;
    public ItemCharacter Template { get; private set; } = null!;
    public ChestManager Chest { get; private set; } = null!;
    public RecordingAudioOutput Output { get; } = new();

    /// <summary>The pickups thrown so far, by name.</summary>
    public ItemCharacter[] Pickups() =>
        Entities.Transform.Children.Select(c => c.GetComponent<ItemCharacter>()).OfType<ItemCharacter>().Where(i => i != Template).ToArray();

    /// <summary>A copy of the template, switched on at <paramref name="at"/>, for flights of its own.</summary>
    public ItemCharacter Spawn(Vector3 at)
    {
        var copy = EngineObject.Instantiate(Template.GameObject, at, Entities.Transform);
        // The template is inactive, so the copy has to be switched on before it can run.
        copy.SetActive(true);
        return copy.GetComponent<ItemCharacter>()!;
    }

    public void Dispose() => _rig.Dispose();

    private static ItemCharacter Pickup(Transform chest, string[] kinds)
    {
        var go = new GameObject("Item", chest, active: false) { Layer = Layers.NameToLayer("item") };
        go.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 0.5f), IsTrigger = true });
        var art = new GameObject("Sprite", go.Transform).Add(new SpriteRenderer());
        var sprites = kinds.Select(k => Sprite.Create(new Texture2D(4, 4, k), k, 0.5f, 0.5f)).ToArray();
        // LastOrDefault leaves the sprite null for an empty kinds array instead of throwing.
        art.Sprite = sprites.LastOrDefault();
        return go.Add(new ItemCharacter
        {
            _sps = sprites,
            _spR = art,
            _speed = Speed,
            _height = Height,
            _bulletItems = Bullets,
            ItemValue = ItemCharacter.LIFE,
        });
    }

    private static AnimatorController Lid()
    {
        var c = new AnimatorController("chest");
        // The parameter is declared before the transition whose condition names it.
        c.AddParameter(ChestManager.IS_OPEN, AnimatorParameterType.Bool);
        var closed = c.AddState("Closed", new AnimationClip("Closed", 1f, loop: true));
        var open = c.AddState("Open", new AnimationClip("Open", 1f, loop: true));
        c.DefaultState = closed;
        // This is the only transition, so clearing the bool afterwards does not close the lid.
        closed.AddTransition(open).When(AnimatorConditionMode.If, ChestManager.IS_OPEN);
        return c;
    }
}
