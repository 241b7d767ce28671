/*
 * Registers the opening scene's builder and assembles the whole scene in code when it is run.
 * Build places the camera and scenery, then the notice line and the sound table, and finally calls
 * BuildShell for the menus and their manager. World sprites go through Place, which sets layer and
 * order explicitly, so drawing does not hang on creation order. The one piece of shared mutable
 * state is the static notice text: ShowNotice writes it and NoticeLine polls it each frame.
 */
using System.Numerics;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Utils;
using Ferrox.Content.Audio;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The scene the game opens in: the game's name over a strip of ground with a hero and a slime, seen by a
/// camera sized so one art pixel is four window pixels at 720 lines; over it, on the screen canvas, the main
/// menu, its options and save list, please-wait, loading, the toast, the link button and the input panel, all
/// driven by the pad (the keyboard presses the pad's buttons). "GameManager" owns them and "Sound" holds the clips.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    private const float ArtScale = 2f;
    private const float WindowPixelsPerArtPixel = 4f;
    /// <summary>
    /// World width of a 16-pixel tile drawn at double scale, used both to space the ground tiles
    /// and to stack their rows.
    /// </summary>
    private const float TileSize = 16 * ArtScale / Sprite.DefaultPixelsPerUnit;
    private const float GroundTop = -3.5f;
    private const float TitleY = 3.3f;
    private const string SoundObjectName = "Sound";

    /// <summary>
    /// Volatile so that the frame loop sees a text set on another thread. Only the latest text is
    /// kept, and being static it survives a rebuild of the scene.
    /// </summary>
    private static volatile string? _notice;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        var view = camera.AddComponent<Camera>();
        // Half the view's height in world units. With art doubled, 4 window pixels per art pixel
        // make the view 720 / 4 = 180 art pixels tall. Changing ArtScale alone keeps that ratio,
        // because it enlarges the view equally.
        view.OrthographicSize = 720f / 2f / (WindowPixelsPerArtPixel * Sprite.DefaultPixelsPerUnit / ArtScale);
        view.BackgroundColor = Color.FromBytes(0x1c, 0x21, 0x3a);

        AddStars();
        AddGround();

        var glow = Sprite.Create(TitleArt.Glow(64, Color.FromBytes(0xff, 0x9a, 0x3c)), "glow");
        // Order 10 puts the glow over the stars, which use order 0 on the same layer. Additive
        // blending brightens what lies behind it.
        Place("Title Glow", glow, new Vector3(0f, TitleY, 0f), new Vector3(4.5f, 1.6f, 1f), "Background", 10, BlendMode.Additive, new Color(1f, 1f, 1f, 0.55f));

        // The same text, shifted 0.07 right and down, with the lower order so that it stays behind
        // the title.
        AddTitle("Title Shadow", new Vector3(0.07f, TitleY - 0.07f, 0f), new Color(0f, 0f, 0f, 0.55f), 0);
        AddTitle("Title", new Vector3(0f, TitleY, 0f), Color.FromBytes(0xff, 0xe9, 0xc4), 1);

        // The pivot is at the bottom centre, so placing the sprite at GroundTop stands its feet on
        // the grass.
        var hero = Sprite.Create(TitleArt.FromRows("hero", TitleArt.Hero), "hero", 0.5f, 0f);
        Place("Hero", hero, new Vector3(-2.5f, GroundTop, 0f), new Vector3(ArtScale, ArtScale, 1f), "Characters", 0);

        // The slime's art faces right; a negative x scale turns it towards the hero.
        var slime = Sprite.Create(TitleArt.FromRows("slime", TitleArt.Slime), "slime", 0.5f, 0f);
        Place("Slime", slime, new Vector3(2.5f, GroundTop, 0f), new Vector3(-ArtScale, ArtScale, 1f), "Characters", 0);

        var notice = new GameObject("Notice");
        notice.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        // The text stays unset here; NoticeLine fills it in and finds this renderer on its own
        // object, so both must stay together.
        var line = notice.AddComponent<TextRenderer>();
        line.Height = 0.32f;
        line.Color = Color.FromBytes(0xff, 0xcd, 0x75);
        line.SortingLayerName = "Foreground";
        notice.AddComponent<NoticeLine>();

        // The level scene uses the same object name and the same check, so an existing sound table
        // is reused instead of doubled.
        if (GameObject.Find(SoundObjectName) == null) new GameObject(SoundObjectName).AddComponent(new GameSound { sounds = StandInAudio.GameSoundTable() });
        BuildShell();
    }

    /// <summary>
    /// The order follows the dependencies: the menus need the pad, the link panel needs the menus'
    /// button and toast, and the manager takes all of them.
    /// </summary>
    private static void BuildShell()
    {
        var canvas = ScreenCanvas.FindOrCreate();
        var pad = ShellPad.Build(canvas.Transform);
        var menus = MainMenus.Build(canvas.Transform, pad);
        var link = LinkPanel.Build(canvas.Transform, menus.LinkButton, menus.Toast);
        var ads = AdOverlay.Build();

        var manager = new GameObject("GameManager");
        // The initializer runs before AddComponent is called, so the references are already set
        // when the component is attached.
        manager.AddComponent(new GameManager
        {
            _home = menus.Home,
            _option = menus.Option,
            _selectProfile = menus.SelectProfile,
            _pleaseWait = menus.PleaseWait,
            _loading = menus.Loading,
            _toast = menus.Toast,
            _goBtnLink = menus.LinkButton,
            _goInput = pad.Root,
            _linkPanel = link.Panel,
            _linkManager = link.Link,
            _adMobManager = ads,
        });
        manager.AddComponent(new PadKeyBridge
        {
            _buttons = pad.Buttons,
            _screens = [menus.Home.GameObject, menus.Option.GameObject, menus.SelectProfile.GameObject],
        });
    }

    /// <summary>A line under the title for what the player should know before playing (saving unavailable); any thread may set it.</summary>
    public static void ShowNotice(string text) => _notice = text;

    /// <summary>Shows the notice, which may arrive after the title was built.</summary>
    private sealed class NoticeLine : Behaviour
    {
        /// <summary>
        /// The last reference copied to the renderer. It starts as null, like the notice, so
        /// nothing is written until a text arrives.
        /// </summary>
        private string? _shown;

        protected override void Update()
        {
            // Read once into a local, so the comparison, the stored value and the displayed text
            // agree even if another thread sets a new notice meanwhile.
            var notice = _notice;
            // Compares references, which is cheap on every frame. An equal text in a new string
            // object merely gets written again.
            if (ReferenceEquals(notice, _shown)) return;
            _shown = notice;
            GetComponent<TextRenderer>()!.Text = notice ?? "";
        }
    }

    /// <summary>
    /// Makes both the title and its shadow, so that text, height and weight cannot drift apart
    /// between them.
    /// </summary>
    private static void AddTitle(string name, Vector3 position, Color color, int order)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = position;
        var text = go.AddComponent<TextRenderer>();
        text.Text = "Ferrox";
        text.Height = 2.2f;
        text.Bold = true;
        text.Color = color;
        text.SortingLayerName = "Foreground";
        text.SortingOrder = order;
    }

    private static void AddGround()
    {
        var grass = Sprite.Create(TitleArt.Ground(grass: true), "grass");
        var earth = Sprite.Create(TitleArt.Ground(grass: false), "earth");
        var root = new GameObject("Ground");
        // 23 columns of 16 art pixels at 4 window pixels each cover 1472 pixels, wider than the
        // 1280 of a 16:9 window at 720 lines.
        for (var column = -11; column <= 11; column++)
            for (var row = 0; row < 3; row++)
            {
                // Half a tile is added because the position is the tile's centre: row 0 then has
                // its top edge exactly at GroundTop, and rows 1 and 2 lie beneath it.
                var at = new Vector3(column * TileSize, GroundTop - TileSize * (row + 0.5f), 0f);
                Place($"Tile {column} {row}", row == 0 ? grass : earth, at, new Vector3(ArtScale, ArtScale, 1f), "Ground", 0, parent: root);
            }
    }

    private static void AddStars()
    {
        var dot = Sprite.Create(TitleArt.Dot(), "dot");
        // The fixed seed gives the same sky each time. Every star takes four draws in a set order,
        // so adding or moving a draw rearranges the stars.
        var random = new Random(7);
        var root = new GameObject("Stars");
        for (var i = 0; i < 48; i++)
        {
            // x runs from -10 up to 10 and y from -2.2 up to 5.8, which keeps the stars' centres
            // above the ground at -3.5.
            var at = new Vector3(random.NextSingle() * 20f - 10f, random.NextSingle() * 8f - 2.2f, 0f);
            // About one star in five is drawn at double size.
            var size = random.NextSingle() < 0.2f ? 2f * ArtScale : ArtScale;
            // Ranges from 0.35 up to 0.85 and is used as the star's alpha.
            var brightness = 0.35f + random.NextSingle() * 0.5f;
            Place("Star", dot, at, new Vector3(size, size, 1f), "Background", 0, color: new Color(0.85f, 0.9f, 1f, brightness), parent: root);
        }
    }

    /// <summary>
    /// Position and scale are local, so without a parent they are world values. The colour is
    /// nullable because Color.White cannot be a default parameter value; null means no tint.
    /// </summary>
    private static GameObject Place(string name, Sprite sprite, Vector3 position, Vector3 scale, string layer, int order,
        BlendMode blend = BlendMode.Alpha, Color? color = null, GameObject? parent = null)
    {
        var go = new GameObject(name, parent?.Transform);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        renderer.Blend = blend;
        renderer.Color = color ?? Color.White;
        return go;
    }
}
