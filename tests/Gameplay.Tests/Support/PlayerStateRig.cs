/*
 * Builds a character whose player state is connected to a complete set of screen elements, so
 * tests can read the effects of state changes from the HUD. The constructor loads the scene, steps
 * one frame and then, unless told not to, has the controller fill the HUD from its character info.
 * Build works from the outside in: animators, then canvas elements, then the controller that
 * refers to them, then the other modules and at last the character host. Tests drive it through
 * the scripted keyboard and Step, and read the results from the properties.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Vantor;
using com.qorvin.Vantor.Character;
using QORVINExtras;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Gameplay.Tests.Support;

/// <summary>
/// A loaded scene with a character whose player state has a whole HUD: an hp grid with a dying icon
/// template, two slots in frames, ammo and kill texts, an energy gauge with a glow image, an alert marker,
/// the normal and monster animators over a set of named 1 s states, and a prompt overlay. Preferences go
/// to a file of the test's own.
/// </summary>
internal sealed class PlayerStateRig : IDisposable
{
    /// <summary>
    /// A 1 s clip, such as an icon's die animation, takes 60 steps.
    /// </summary>
    public const float Dt = 1f / 60f;

    /// <summary>
    /// Shared by the pistol, SMG and monster controllers, so a state name stays valid when the
    /// animator is given another set.
    /// </summary>
    public static readonly string[] States =
        ["Idle", "Idle_ap90", "Idle_ap45", "Run", "Run_ap45", "Hurt", "Dash", "Stun", "TeleportIn", "Die", "Jump", "Jump_am45"];

    private readonly EngineHost _host;
    private readonly string _prefs = Path.Combine(Path.GetTempPath(), "ferrox-player-state-" + Guid.NewGuid().ToString("N") + ".json");

    /// <summary>
    /// The info callback changes the starting character before the HUD is filled. Pass fillHud as
    /// false to test the HUD before OnSetInfoStart, or to call that method yourself.
    /// </summary>
    public PlayerStateRig(Action<CharacterInfo>? info = null, bool fillHud = true)
    {
        // Set before the host and scene exist, so nothing in the scene touches preferences saved
        // by another test.
        Preferences.UseFile(_prefs);
        _host = new EngineHost(Keyboard);
        SceneManager.Register("player-state", _ => Build(info));
        _host.LoadScene("player-state");
        // One frame runs first, so the components have had their start-up callbacks before the
        // controller writes to the HUD.
        Step();
        if (fillHud) Controller.OnSetInfoStart();
    }

    /// <summary>
    /// Created by an initializer, which runs before the constructor body, so it is ready when the
    /// host takes it.
    /// </summary>
    public ScriptedKeyboard Keyboard { get; } = new();
    public CharacterHost Character { get; private set; } = null!;
    public CharacterController Controller { get; private set; } = null!;
    public CharacterMFModule Form { get; private set; } = null!;
    public CharacterShoot Shoot { get; private set; } = null!;
    public Animator Normal { get; private set; } = null!;
    public Animator Monster { get; private set; } = null!;
    public Animator Alert { get; private set; } = null!;
    public GameObject Grid { get; private set; } = null!;
    public Image SlotL { get; private set; } = null!;
    public Image SlotR { get; private set; } = null!;
    public Label Ammo { get; private set; } = null!;
    public Label Kills { get; private set; } = null!;
    public Slider Gauge { get; private set; } = null!;
    public Image GlowImage { get; private set; } = null!;
    public Prompt Prompt { get; private set; } = null!;
    public Sprite EmptySlot { get; } = Named("Empty");
    /// <summary>
    /// Filled by Build: index 0 is the pistol set the normal animator starts with, index 1 the SMG
    /// set.
    /// </summary>
    public List<AnimatorController> Sets { get; } = new();

    /// <summary>Icons in the grid that are not playing their die animation.</summary>
    public int LivingIcons => Grid.GetComponentsInChildren<CharacterHpManager>(true).Count(i => !i.IsDying && !i.IsDestroyed);

    /// <summary>
    /// Counts every child of the grid, including icons still playing their die animation. After
    /// losing one of eight hp this can stay at 8 for a while when LivingIcons already says 7.
    /// </summary>
    public int Icons => Grid.Transform.ChildCount;

    /// <summary>
    /// Reads the value back from the image's material, so it shows what would be drawn and not what
    /// the controller meant to set.
    /// </summary>
    public float Glow => GlowImage.Material.GetFloat(CharacterController.GLOW);

    public void Step(int frames = 1) => _host.Run(frames, Dt);

    public static Sprite Named(string name) => Sprite.Create(new Texture2D(1, 1, name), name);

    public static AnimatorController Set(string name, params string[] states)
    {
        var c = new AnimatorController(name);
        foreach (var s in states) c.AddState(s, new AnimationClip(s, 1f, loop: true));
        return c;
    }

    private void Build(Action<CharacterInfo>? info)
    {
        var go = new GameObject("Character");
        var rotatable = new GameObject("Rotatable", go.Transform);
        // Both bodies hang under the rotatable object, so turning it turns the normal and the
        // monster form together.
        var normal = new GameObject("Normal", rotatable.Transform);
        Sets.Add(Set("CharacterPistol", States));
        Sets.Add(Set("CharacterSMG", States));
        Normal = normal.Add(new Animator { Controller = Sets[0] });
        var monster = new GameObject("Monster", rotatable.Transform);
        Monster = monster.Add(new Animator { Controller = Set("CharacterMonster", States) });

        var canvas = GameObject.WithTransform("Canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        Grid = Ui("Hp", canvas.Transform);
        // The template sits under the canvas and not in the grid, so it is not counted as an icon.
        // Being inactive, it does not play or show itself.
        var template = Ui("HpIcon", canvas.Transform, active: false);
        template.AddComponent<Image>();
        var icons = new AnimatorController("HpIcon");
        icons.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        var die = new AnimationClip("Die", 1f, loop: false);
        // The event sits at 1 s, the very end of the clip, so the icon is removed only after the
        // whole animation. Using nameof keeps the event tied to the method when it is renamed.
        die.AddEvent(new AnimationEvent(1f, nameof(CharacterHpManager.DestroyHp)));
        icons.AddParameter("IsDie", AnimatorParameterType.Bool);
        // Leaving from any state means an icon dies from whatever it is playing once the bool is
        // set.
        icons.AddAnyStateTransition(icons.AddState("Die", die)).When(AnimatorConditionMode.If, "IsDie");
        var iconAnimator = template.Add(new Animator { Controller = icons });
        template.AddComponent(new CharacterHpManager { _anim = iconAnimator });
        // Each slot gets a frame of its own as parent, so code that goes up from the item image
        // finds a separate object for left and right.
        SlotL = Ui("ItemL", Ui("FrameL", canvas.Transform).Transform).AddComponent<Image>();
        SlotR = Ui("ItemR", Ui("FrameR", canvas.Transform).Transform).AddComponent<Image>();
        Ammo = Ui("Ammo", canvas.Transform).AddComponent<Label>();
        Kills = Ui("Kills", canvas.Transform).AddComponent<Label>();
        var gauge = Ui("Energy", canvas.Transform);
        Gauge = gauge.AddComponent<Slider>();
        GlowImage = Ui("Glow", gauge.Transform).AddComponent<Image>();
        var prompt = Ui("Prompt", canvas.Transform);
        Prompt = prompt.Add(new Prompt { _cv = prompt.AddComponent<CanvasGroup>(), _text = Ui("Text", prompt.Transform).AddComponent<Label>() });

        var alertAnimations = new AnimatorController("Alert");
        alertAnimations.AddState("Hidden", new AnimationClip("Hidden", 1f, loop: true));
        alertAnimations.AddState("Idle", new AnimationClip("Idle", 1f, loop: false));
        alertAnimations.AddState("Idle2", new AnimationClip("Idle2", 1f, loop: false));

        Controller = Module(go, new CharacterController
        {
            _animator = Normal,
            _lAnimController = Sets,
            _itemL = SlotL,
            _itemR = SlotR,
            _txtBulletItemR = Ammo,
            _goHpGrid = Grid,
            _txtMonster = Kills,
            _slMp = Gauge,
            _image = GlowImage,
            _spItems = [Named("Item_Pistol"), Named("Item_SMG"), Named("Item_SMG"), Named("Item_Assault")],
            _itemDefault = EmptySlot,
            _pfHp = template,
        });
        // The marker is a child of the controller's object, so it can only be made once the
        // controller is attached, and its animator is assigned afterwards.
        var alert = new GameObject("Alert", Controller.Transform, active: false);
        Alert = alert.Add(new Animator { Controller = alertAnimations });
        Controller._animatorAlert = Alert;
        Controller.character = new CharacterInfo { hp = 8, weapon = "Pistol", itemL = "Pistol", itemR = "" };
        // Runs on the info object the controller already holds, so the test can change single
        // fields and keep the other defaults.
        info?.Invoke(Controller.character);
        Form = Module(go, new CharacterMFModule { _animator = Monster });
        Shoot = Module(go, new CharacterShoot());
        // The host takes the same module instances that were attached above and joins the scene
        // last, when all of them are in place.
        Character = new CharacterHost { _modules = [Controller, Form, Shoot] };
        Character._rotator.SetUp(rotatable, go);
        go.AddComponent(Character);
    }

    /// <summary>
    /// Gives each module a child object named after its type and returns the module itself, so it
    /// can be stored and wired in one step.
    /// </summary>
    private static T Module<T>(GameObject root, T module) where T : CharacterModule =>
        new GameObject(typeof(T).Name, root.Transform).Add(module);

    private static GameObject Ui(string name, Transform parent, bool active = true)
    {
        // Every element gets the same 100 by 100 size, so none has an empty rectangle.
        var go = GameObject.WithTransform(name, new RectTransform(), parent, active);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(100, 100);
        return go;
    }

    public void Dispose()
    {
        // Held keys are released before the host ends, and the preferences file goes last, once
        // nothing can write to it any more.
        Keyboard.ReleaseAll();
        _host.Dispose();
        try { File.Delete(_prefs); }
        catch (IOException) { }
    }
}
