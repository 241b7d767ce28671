using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Common;
using com.qorvin.Vantor.AdMobStandalone;
using com.qorvin.Vantor.Character.Monster;
using com.qorvin.Vantor.FirebaseAnalytics;
using com.vellune.plov;
using com.qorvin.Vantor.Utils;
using com.qorvin.VantorCommon;
using Game.Scripts.com.qorvin.GamePlay;
using Game.Scripts.com.qorvin.http;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace com.qorvin.GamePlay;

/// <summary>
/// The root of both scenes. At creation it sets the frame rate and becomes the one <see cref="Instance"/>
/// (a second one removes itself); before the first frame it starts the level when the scene is "GamePlay",
/// makes the request caller, stretches its panels on tall screens, and in "Main" asks the server for the
/// player's account. The menus, the end-of-life screen and the link panel reach it through <see cref="Instance"/>.
/// Every server flow is fire-and-forget: it logs its own failure and never leaves please-wait up.
/// </summary>
public partial class GameManager : VantorComp
{
    public const string MainScene = "Main";
    public const string GamePlayScene = "GamePlay";
    public const string UserIdPreference = "userId";
    public const string UsernamePreference = "username";
    public const string TutorialDonePreference = "tutorial_done";

    // Panels taller than this grow their backgrounds by what they exceed the reference height by.
    private const float TallPanel = 2000f;
    private const float ReferenceHeight = 1920f;
    private const int TallScreenPixels = 2000;
    private const float LinkButtonDrop = 180f;

    internal static readonly LogObj Log = new(typeof(GameManager).FullName);

    internal CharacterHost? _goCharacter;
    internal MenuManager? _home;
    internal SelectProfileManager? _selectProfile;
    internal GamePlayEndManager? _gamePlayEnd;
    internal OptionPauseManager? _optionPause;
    internal OptionManager? _option;
    internal ToastManager? _toast;
    internal GameObject? _loading;
    internal GameObject? _goGameUI;
    internal GameObject? _goInput;
    internal GameObject? _pleaseWait;
    internal GameObject? _goBtnLink;
    internal AdMobManager? _adMobManager;
    internal User? _user = new() { _id = "", username = "" };
    internal ApiCaller? _caller;
    internal Vector3 _spawnPoint;

    // The account-link panel's object; the link panel's own component takes this place when it comes.
    internal GameObject? _linkPanel;
    internal LinkManager? _linkManager;

    public string nameScene = "";
    public float version = 1f;

    [NonSerialized] private bool _removed;

    public static GameManager? Instance { get; private set; }

    public CharacterHost? GetCharacter => _goCharacter;
    public MenuManager? GetHome => _home;
    public SelectProfileManager? GetSelectProfile => _selectProfile;
    public OptionPauseManager? GetOptionPause => _optionPause;
    public OptionManager? GetOption => _option;
    public GameObject? GetLoading => _loading;
    public GameObject? GetPleaseWait => _pleaseWait;
    public User? GetUser => _user;
    public AdMobManager? Ad => _adMobManager;
    public bool UseSpawnPoint => true;

    public override IProgress InitializationProgress => new ImmediateProgress(true, 1f);

    protected override void Awake()
    {
        Application.TargetFrameRate = 120;
        Application.VSync = false;
        // One from a world that has since been replaced (a new engine host) no longer counts.
        if (Instance.IsAlive() && Instance != this && Instance!.GameObject.Scene == GameObject.Scene)
        {
            _removed = true;
            Destroy(this);
            return;
        }

        Instance = this;
    }

    protected override void Start()
    {
        if (_removed) return;
        if (SceneManager.ActiveScene.Name == GamePlayScene) OnSetStartGameDefault();
        _caller = new ApiCaller();
        FirebaseServiceAdapter.Instance.Initialize();
        FacebookManager.Instance.Initialize();
        OnResizeGoInput();
        if (SceneManager.ActiveScene.Name == MainScene)
        {
            _ = OnCreatePlayerApi();
            _adMobManager?.GameObject.SetActive(true);
        }
        else
        {
            AudioManager.Instance.SoundsMuted = !SoundManager.IsOnSound;
            AudioManager.Instance.MusicMuted = !SoundManager.IsOnMusic;
        }

        Screen.KeepAwake = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The level's start: the spawn point, the chosen save, the HUD, the music, and the monsters' character.</summary>
    public void OnSetStartGameDefault()
    {
        var character = _goCharacter;
        if (character != null)
        {
            character.GameObject.SetActive(true);
            character.Transform.Position = Preferences.GetInt(TutorialDonePreference, 0) != 0
                ? SpawnPointHelper.NormalSpawnPoint
                : SpawnPointHelper.TutorialSpawnPoint;

            var controller = character.Find<CharacterController>();
            if (controller != null)
            {
                Restore(InfoGameData.infoGame, controller, character.Transform);
                controller.OnSetInfoStart();
            }
        }

        _goGameUI?.SetActive(true);
        _goInput?.Transform.Find("bg/note")?.GameObject.SetActive(false);
        SoundManager.PlaySound(SoundManager.Sound.BGM_GAMEPLAY);
        foreach (var monster in GameObject.FindGameObjectsWithTag("Monster"))
            if (monster.GetComponent<MonsterController>() is { } controller && character != null)
                controller.GetCharacter = character;
    }

    /// <summary>
    /// A save with an id gives its hp, right-hand item and bullets, and its position when it has both "x" and "y";
    /// the player state's own start keeps the hp at 1 at least.
    /// </summary>
    internal static void Restore(InfoGame? save, CharacterController controller, Transform character)
    {
        if (save == null || string.IsNullOrEmpty(save._id)) return;
        var info = controller.character;
        info.bulletNowItemR = save.bulletNowItemR;
        info.hp = save.hp;
        info.itemR = save.itemR ?? "";
        if (save.position != null && save.position.TryGetValue("x", out var x) && save.position.TryGetValue("y", out var y))
            character.Position = new Vector3(x, y, 0f);
        else
            Log.Warn(nameof(GameManager), "The save " + save._id + " has no full position; the level starts at the spawn point.");
    }

    /// <summary>Stretches the panels' backgrounds on screens taller than the layout's reference, and drops the link button.</summary>
    public void OnResizeGoInput()
    {
        GrowChild0(_home);
        GrowChild0(_selectProfile);
        if (_gamePlayEnd != null && HeightOf(_gamePlayEnd.GameObject) is var h && h > TallPanel)
        {
            var t = _gamePlayEnd.Transform;
            if (t.ChildCount > 0) Grow(t.GetChild(0), h);
            if (t.ChildCount > 1)
            {
                Grow(t.GetChild(1), h);
                if (t.GetChild(1).ChildCount > 0) Grow(t.GetChild(1).GetChild(0), h);
            }
        }

        GrowChild0(_optionPause);
        GrowChild0(_option);
        GrowChild0(_loading);

        if (_goBtnLink != null && Screen.Height > TallScreenPixels)
        {
            var t = _goBtnLink.Transform;
            t.Position = new Vector3(t.Position.X, t.Position.Y - LinkButtonDrop, t.Position.Z);
        }
    }

    private static void GrowChild0(Component? panel) => GrowChild0(panel?.GameObject);

    private static void GrowChild0(GameObject? panel)
    {
        if (panel == null) return;
        var h = HeightOf(panel);
        if (h > TallPanel && panel.Transform.ChildCount > 0) Grow(panel.Transform.GetChild(0), h);
    }

    private static float HeightOf(GameObject panel) => panel.Transform is RectTransform rt ? rt.Rect.Height : 0f;

    private static void Grow(Transform child, float height)
    {
        if (child is not RectTransform rt) return;
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, rt.SizeDelta.Y + height - ReferenceHeight);
    }

    /// <summary>Leaves the menus for the level, with <paramref name="infoGame"/> as the save when one is given.</summary>
    public void OnStartGame(InfoGame? infoGame)
    {
        _goBtnLink?.SetActive(false);
        _loading?.SetActive(true);
        _goInput?.Transform.Find("bg/note")?.GameObject.SetActive(false);
        _goInput?.Transform.Find("bg/Loading")?.GameObject.SetActive(true);
        _home?.GameObject.SetActive(false);
        _selectProfile?.GameObject.SetActive(false);
        if (infoGame != null) InfoGameData.infoGame = infoGame;
        SceneManager.LoadScene(GamePlayScene);
    }

    public void OnOpenSelectProfile()
    {
        _home?.GameObject.SetActive(false);
        _goBtnLink?.SetActive(false);
        nameScene = "profile";
    }

    public void OnBack()
    {
        if (nameScene != "profile") return;
        _home?.GameObject.SetActive(true);
        _goBtnLink?.SetActive(true);
        _selectProfile?.GameObject.SetActive(false);
    }

    /// <summary>Pauses or resumes play: the time scale, the character, and every monster's pause flag.</summary>
    public void OnPauseGame(bool isPause)
    {
        PauseBehaviourOnly(isPause);
        Time.TimeScale = isPause ? 0f : 1f;
    }

    public void PauseBehaviourOnly(bool isPause)
    {
        if (_goCharacter != null)
        {
            if (isPause) _goCharacter.Pause();
            else _goCharacter.Resume();
        }

        foreach (var monster in GameObject.FindGameObjectsWithTag("Monster"))
            if (monster.GetComponent<MonsterController>() is { } controller)
                controller.IsPause = isPause;
    }

    /// <summary>Waits one second of game time, then loads the level.</summary>
    public void OnLoadingScene(InfoGame? infoGame) => Tweens.DelayedCall(1f, () => SceneManager.LoadScene(GamePlayScene));

    public void OnReset()
    {
        if (GameObject.Find("Character") is { } character) character.Transform.LocalPosition = new Vector3(-80f, -85f, 0f);
    }
}
