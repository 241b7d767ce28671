using com.qorvin.GamePlay;
using com.qorvin.Vantor.Character;
using Ferrox.Content;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Playthrough.Tests;

/// <summary>
/// The "GamePlay" scene loaded headless with a scripted keyboard, stepped at the game's 120 frames per
/// second, with the character and its movement at hand. The level's cells are one unit: column c spans
/// x from c to c + 1, and the top of row r is at y = -r.
/// </summary>
internal sealed class GamePlayRun : IDisposable
{
    public const float Dt = 1f / 120f;

    private readonly EngineHost _host;
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("ferrox-playthrough-").FullName;
    private readonly string? _previousDataFolder = Environment.GetEnvironmentVariable("FERROX_DATA_DIR");

    // Set only by a run from "Main", whose account must not leak into the preferences the other runs share.
    private string? _previousPreferences;

    public GamePlayRun() : this(fromMain: false)
    {
    }

    private GamePlayRun(bool fromMain)
    {
        PlaythroughServer.EnsureStarted();
        Environment.SetEnvironmentVariable("FERROX_DATA_DIR", _dataFolder);
        _host = new EngineHost(Keyboard);
        GamePlayScene.Register();
        if (fromMain) StartFromMain();
        else _host.LoadScene(GamePlayScene.Name);
        FindCharacter();
    }

    /// <summary>A run that starts in the menu scene "Main" on a fresh account and chooses "New game" with Enter.</summary>
    public static GamePlayRun FromMain() => new(fromMain: true);

    /// <summary>The names of the scenes the run has shown, in order.</summary>
    public List<string> Scenes { get; } = new();

    public string Scene => SceneManager.ActiveScene.Name;

    private void StartFromMain()
    {
        _previousPreferences = Preferences.FilePath;
        Preferences.UseFile(Path.Combine(_dataFolder, Preferences.FileName));
        MainScene.Register();
        _host.LoadScene(MainScene.Name);
        Scenes.Add(Scene);
        StepUntil(() => Preferences.GetString("userId") != "", "stored the new account's id");
        Keyboard.Press(KeyCode.Return);
        _host.Step(Dt);
        _host.Step(Dt);
        Keyboard.Release(KeyCode.Return);
        StepUntil(() => Scene == GameManager.GamePlayScene && GameManager.Instance != null, "loaded the level from \"New game\"");
        _host.Step(Dt);
        Scenes.Add(Scene);
    }

    // Before there is a character to report on: the scene is what tells where the run got stuck.
    private void StepUntil(Func<bool> condition, string what, float realSeconds = 20f)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds) Assert.Fail($"Never {what} within {realSeconds} s (scene \"{Scene}\").");
            _host.Step(Dt);
            Thread.Sleep(1);
        }
    }

    public ScriptedKeyboard Keyboard { get; } = new();
    public CharacterHost Character { get; private set; } = null!;
    public CharacterMovement Movement { get; private set; } = null!;

    /// <summary>Takes the character of the scene now shown, after the level was built again (a retry).</summary>
    public void FindCharacter()
    {
        Character = GameObject.Find(GamePlayCharacter.Name)!.GetComponent<CharacterHost>()!;
        Movement = Character.Get<CharacterMovement>();
    }

    /// <summary>The normal form's animator, whose current state is the behaviour with its aim.</summary>
    public Animator Animator => Character.Transform.Find("Recoil/Rotatable/Normal")!.GetComponent<Animator>()!;

    public string State => Animator.GetCurrentAnimatorStateInfo(0).Name;

    public float X => Character.Transform.Position.X;
    public float Y => Character.Transform.Position.Y;
    public bool Grounded => Movement.Status.Grounded;

    /// <summary>Standing on the top of row <paramref name="row"/>.</summary>
    public bool StandsOn(int row) => Grounded && MathF.Abs(Y + row) < 0.001f;

    /// <summary>Called after every frame this run steps, for checks that must hold throughout.</summary>
    public Action? EachFrame { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _host.Step(Dt);
            EachFrame?.Invoke();
        }
    }

    /// <summary>Builds the named scene now, in place of the current one.</summary>
    public Scene Load(string name) => _host.LoadScene(name);

    /// <summary>Steps until the condition holds; fails the test with where the character got to when it does not.</summary>
    public void Until(Func<bool> condition, string what, float seconds = 10f)
    {
        var frames = (int)(seconds / Dt);
        for (var i = 0; i < frames && !condition(); i++) Step();
        if (condition()) return;
        Assert.Fail($"Never {what}: the character is at ({X:0.00}, {Y:0.00}), grounded {Grounded}, doing \"{Character.CurrentBehaviour}\".");
    }

    /// <summary>
    /// Steps until the condition holds, pausing a moment each frame so that a request to the server can end;
    /// fails the test when it does not hold within <paramref name="realSeconds"/>.
    /// </summary>
    public void UntilAnswered(Func<bool> condition, string what, float realSeconds = 20f)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds)
                Assert.Fail($"Never {what} within {realSeconds} s: the character is at ({X:0.00}, {Y:0.00}), active {Character.GameObject.ActiveSelf}.");
            Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps frames until the request ends and hands back its result.</summary>
    public T Await<T>(Task<T> request, string what)
    {
        UntilAnswered(() => request.IsCompleted, what);
        return request.GetAwaiter().GetResult();
    }

    /// <summary>Fails the test, saying where the character is, unless <paramref name="condition"/> holds.</summary>
    public void Expect(bool condition, string what)
    {
        if (!condition) Assert.Fail($"Expected that {what}: the character is at ({X:0.00}, {Y:0.00}), grounded {Grounded}.");
    }

    public void Hold(KeyCode key) => Keyboard.Press(key);

    public void Release(KeyCode key) => Keyboard.Release(key);

    /// <summary>Presses a key for one frame.</summary>
    public void Tap(KeyCode key)
    {
        Keyboard.Press(key);
        Step();
        Keyboard.Release(key);
        Step();
    }

    /// <summary>A jump held through its rise; with <paramref name="twice"/>, a second one held from the top of the first.</summary>
    public void Jump(bool twice = false)
    {
        Hold(KeyCode.X);
        Step();
        Until(() => !Grounded && Movement.Status.VerticalSpeed <= 0, "reached the top of the jump", 2);
        Release(KeyCode.X);
        Step();
        if (!twice) return;
        Hold(KeyCode.X);
        Step();
        Until(() => Movement.Status.VerticalSpeed <= 0, "reached the top of the second jump", 2);
        Release(KeyCode.X);
        Step();
    }

    /// <summary>
    /// With the right arrow held from the tutorial spawn point: over the two steps, across the pit and up onto
    /// the wall's top (row 13), jumping where the ground asks for it.
    /// </summary>
    public void RunToTheTopOfTheWall()
    {
        Hold(KeyCode.RightArrow);
        Until(() => X >= 12.5f, "walked to the first step");
        Jump();
        Until(() => StandsOn(17), "stood on the first step");

        Until(() => X >= 18.5f, "walked to the second step");
        Jump();
        Until(() => StandsOn(16), "stood on the second step");

        Until(() => X >= 26f, "walked to the pit");
        Jump();
        Until(() => Grounded, "landed after the pit");
        Expect(StandsOn(16) && X > 31, "the jump clears the pit");

        Until(() => X >= 35.5f, "walked to the wall");
        Jump(twice: true);
        Until(() => StandsOn(13), "stood on the wall");
    }

    /// <summary>
    /// From the tutorial's platform (row 13), with the right arrow held: to the platform's end, then jump, second
    /// jump and dash over the gap onto the ledge beyond (row 12).
    /// </summary>
    public void CrossTheGapFromThePlatform()
    {
        Hold(KeyCode.RightArrow);
        Until(() => X >= 56.2f, "walked to the platform's end");
        Jump(twice: true);
        Tap(KeyCode.Z);
        Until(() => Grounded, "landed beyond the gap");
        Expect(StandsOn(12) && X > 64, "jump, second jump and dash cross to the ledge");
    }

    public void Dispose()
    {
        Keyboard.ReleaseAll();
        _host.Dispose();
        if (_previousPreferences != null)
        {
            Preferences.UseFile(_previousPreferences);
            InfoGameData.infoGame = null;
            VantorEngine.Time.TimeScale = 1f;
        }
        Environment.SetEnvironmentVariable("FERROX_DATA_DIR", _previousDataFolder);
        try { Directory.Delete(_dataFolder, true); }
        catch (IOException) { }
    }
}
