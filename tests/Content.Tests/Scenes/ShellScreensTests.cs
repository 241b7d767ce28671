/*
 * Loads the main and gameplay scenes into an engine host, steps one frame, and checks the object
 * names, child order, components and starting active states. The constructor points Preferences at
 * a file in a fresh temp directory before either scene is registered or loaded; xUnit makes a new
 * instance per test, so the two tests never share that file. Panels that start inactive are
 * reached through GameManager.Instance or a parent's Find, other objects by path from the scene.
 */
using com.qorvin.Character;
using com.qorvin.GamePlay;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Ferrox.Content.Tests.Scenes;

/// <summary>The shell's screens as the two scenes build them: the names the screens and the game manager find.</summary>
public sealed class ShellScreensTests : IDisposable
{
    private static readonly string[] PadNames = ["up", "down", "left", "right", "btnA", "btnB"];

    private readonly EngineHost _host = new();
    private readonly string _data = Directory.CreateTempSubdirectory("ferrox-shell-screens-").FullName;

    public ShellScreensTests()
    {
        Preferences.UseFile(Path.Combine(_data, "preferences.json"));
        MainScene.Register();
        GamePlayScene.Register();
    }

    public void Dispose()
    {
        // The host goes first, so the scene is gone before the directory holding its preferences
        // file is deleted.
        _host.Dispose();
        Directory.Delete(_data, true);
    }

    private static string[] ChildNames(Transform t) => t.Children.Select(c => c.GameObject.Name).ToArray();

    /// <summary>
    /// Throws with the path in the message, so a renamed object is reported by name rather than as
    /// a null reference.
    /// </summary>
    private static Transform Find(string path) => GameObject.Find(path)?.Transform ?? throw new InvalidOperationException("No " + path);

    [Fact]
    public void Main_HasTheMenusTheSaveSlotsAndTheInputPanelByName()
    {
        _host.LoadScene(MainScene.Name);
        _host.Step(1f / 120f);

        var home = Find("Home/Choose");
        Assert.Equal(4, home.ChildCount);
        Assert.All(home.Children, item => Assert.Equal("Highlight", item.GetChild(0).GameObject.Name));

        var manager = GameManager.Instance!;
        Assert.False(manager.GetOption!.GameObject.ActiveSelf);
        var option = manager.GetOption!.Transform.Find("Choose")!;
        Assert.Equal(["Music", "Sfx", "Sfxbtn", "Back"], ChildNames(option));
        // The preferences file does not exist yet in the new directory, so this is the label for
        // the default setting.
        Assert.Equal("Music: ON", option.Find("Music/Label")!.GetComponent<Label>()!.Text);

        var slots = manager.GetSelectProfile!.Transform.Find("Choose")!;
        Assert.Equal(3, slots.ChildCount);
        foreach (var slot in slots.Children)
        {
            Assert.Equal(["Highlight", "Empty", "Filled"], ChildNames(slot));
            Assert.NotNull(slot.Find("Filled/Label")?.GetComponent<Label>());
            Assert.NotNull(slot.Find("Filled/SubLabel")?.GetComponent<Label>());
            Assert.NotNull(slot.Find("Filled/Hp/Value")?.GetComponent<Label>());
        }

        var input = Find("Input");
        Assert.True(input.Find("bg/note")!.GameObject.ActiveSelf);
        Assert.False(input.Find("bg/Loading")!.GameObject.ActiveSelf);
        var buttons = input.GameObject.GetComponentsInChildren<ButtonInput>().Select(b => b.GameObject.Name);
        // Both sides are sorted, so hierarchy order is free, but a missing, extra or repeated
        // button fails.
        Assert.Equal(PadNames.Order(), buttons.Order());
        Assert.False(manager.GetPleaseWait!.ActiveSelf);
        Assert.False(manager.GetLoading!.ActiveSelf);
    }

    [Fact]
    public void GamePlay_NamesTheLevelPadAndGivesTheCharacterItsEndScreen()
    {
        _host.LoadScene(GamePlayScene.Name);
        _host.Step(1f / 120f);

        var names = Find("GamePlayUI").GameObject.GetComponentsInChildren<ButtonInput>().Select(b => b.GameObject.Name).ToHashSet();
        // Looser than the main scene's check: the six pad names must be present, while further
        // buttons and repeated names are accepted.
        Assert.Superset(PadNames.ToHashSet(), names);

        var character = GameObject.Find(GamePlayCharacter.Name)!.GetComponent<CharacterHost>()!;
        var end = character.GoGamePlayEndUI!;
        Assert.False(end.ActiveSelf);
        Assert.NotNull(end.GetComponent<GamePlayEndManager>());
        // Only the first two children and their order are fixed; later ones may change freely.
        Assert.Equal(["Bg", "Content"], ChildNames(end.Transform).Take(2));

        var pause = GameManager.Instance!.GetOptionPause!;
        Assert.False(pause.GameObject.ActiveSelf);
        Assert.Equal(["Resume", "Music", "Sfx", "Sfxbtn", "Quit"], ChildNames(pause.Transform.Find("Choose")!));
        Assert.NotNull(Find("GamePlayUI/Pause").GetComponent<Button>());
    }
}
