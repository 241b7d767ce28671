/*
 * Drives the menu screens through a scripted pad and checks what the player would notice: labels,
 * visible objects, scene loads, time scale and the save being held. Every test builds its screen
 * inside the callback given to the rig, steps one frame so the scene is live, and only then
 * presses buttons or calls the screen. Sound, the held save and the time scale are static state,
 * so tests plant the values they need before acting. The rig records requested scene loads in a
 * list the tests compare whole, so an extra load fails them too.
 */
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Utils;
using Shell.Tests.Support;
using VantorEngine;

namespace Shell.Tests.Menus;

public sealed class MenuScreenTests : IDisposable
{
    private ShellRig? _rig;
    private Pad _pad = null!;

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// Takes two frames, one with the button down and one with it up. The second matters: a screen
    /// acts only when a frame goes from nothing down to something down, so without it a repeated
    /// press would look like one long hold.
    /// </summary>
    private void Press(string name)
    {
        _pad.Down(name);
        _rig!.Step();
        _pad.Up(name);
        _rig.Step();
    }

    /// <summary>
    /// Counts presses of Down rather than jumping, so it reaches the given item only when the
    /// highlight is on item 0; Select(0) presses nothing.
    /// </summary>
    private void Select(int item)
    {
        for (var i = 0; i < item; i++) Press(PadMenu.Down);
    }

    private static Label LabelOn(Transform item) => item.GetComponent<Label>() ?? item.GameObject.Add(new Label());

    [Fact]
    public void OptionsButtonATwiceOnMusic_TurnsItOffThenOn_AndTheLabelSaysSo()
    {
        OptionManager options = null!;
        _rig = new ShellRig(() =>
        {
            _pad = new Pad();
            options = (OptionManager)Screens.Make(Kind.Options, _pad);
            // On this screen the text sits on a child called "Label" under each switch. The
            // children are added in the build callback, so they exist before the first frame, when
            // the initial "ON" texts are checked.
            foreach (var name in new[] { "Music", "Sfx", "Sfxbtn" })
                new GameObject("Label", options._goChoose!.Transform.Find(name)).AddComponent<Label>();
        });
        _rig.Step();
        var music = options._goChoose!.Transform.Find("Music/Label")!.GetComponent<Label>()!;
        Assert.Equal("Music: ON", music.Text);
        Assert.Equal("SFX BTN: ON", options._goChoose.Transform.Find("Sfxbtn/Label")!.GetComponent<Label>()!.Text);

        // No selection is needed first: the options screen starts on item 0, which is Music.
        Press(PadMenu.ButtonA);
        Assert.Equal("Music: OFF", music.Text);
        Assert.False(SoundManager.IsOnMusic);

        Press(PadMenu.ButtonA);
        Assert.Equal("Music: ON", music.Text);
        Assert.True(SoundManager.IsOnMusic);
    }

    [Fact]
    public void PauseSwitches_WriteTheLabelOnTheItemItself()
    {
        OptionPauseManager pause = null!;
        _rig = new ShellRig(() =>
        {
            _pad = new Pad();
            pause = (OptionPauseManager)Screens.Make(Kind.Pause, _pad);
            // Unlike on the options screen, the label component goes straight on the item, with no
            // child object between.
            foreach (var name in new[] { "Music", "Sfx", "Sfxbtn" }) pause._goChoose!.Transform.Find(name)!.GameObject.AddComponent<Label>();
        });
        _rig.Step();
        // The pause items run Resume, Music, Sfx, Sfxbtn, Quit, so two steps down land on Sfx.
        // Music is checked afterwards to show that its neighbour did not change.
        Select(2);
        Press(PadMenu.ButtonA);

        Assert.Equal("SFX: OFF", pause._goChoose!.Transform.Find("Sfx")!.GetComponent<Label>()!.Text);
        Assert.Equal("Music: ON", pause._goChoose.Transform.Find("Music")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void PauseQuit_LeavesForTheMainMenuWithTimeRunningAndNoSaveHeld()
    {
        _rig = new ShellRig(() =>
        {
            _pad = new Pad();
            Screens.Make(Kind.Pause, _pad);
        });
        _rig.Step();
        // A held save and a stopped clock are planted so that the final checks can fail: without
        // them, a null save or a time scale of 1 could simply be the starting state.
        InfoGameData.infoGame = new InfoGame { _id = "s1" };
        VantorEngine.Time.TimeScale = 0f;

        // Quit is the last of the five pause items, index 4.
        Select(4);
        Press(PadMenu.ButtonA);

        Assert.Equal([GameManager.MainScene], _rig.Loads);
        Assert.Equal(1f, VantorEngine.Time.TimeScale);
        Assert.Null(InfoGameData.infoGame);
    }

    [Fact]
    public void PauseResume_ResumesPlayAndHidesTheMenu()
    {
        OptionPauseManager pause = null!;
        GameManager manager = null!;
        _rig = new ShellRig(() =>
        {
            _pad = new Pad();
            manager = new GameObject("GameManager").Add(new GameManager());
            pause = (OptionPauseManager)Screens.Make(Kind.Pause, _pad);
            // Starts hidden, so that the menu being active later can only come from
            // OnShowOptionPause.
            pause.GameObject.SetActive(false);
        });
        _rig.Step();

        pause.OnShowOptionPause();
        Assert.True(pause.GameObject.ActiveSelf);
        Assert.Equal(0f, VantorEngine.Time.TimeScale);

        Press(PadMenu.ButtonA);
        Assert.False(pause.GameObject.ActiveSelf);
        Assert.Equal(1f, VantorEngine.Time.TimeScale);
    }

    /// <summary>
    /// Builds the save list beside a home menu and a game manager that knows both, and returns it
    /// hidden after one frame. Tests then open it through OnSetData.
    /// </summary>
    private (SelectProfileManager List, GameObject Home) SaveList()
    {
        SelectProfileManager list = null!;
        GameObject home = null!;
        _rig = new ShellRig(() =>
        {
            _pad = new Pad();
            home = new GameObject("Home");
            // The home menu gets no buttons, so the shared pad drives the list alone.
            var menu = home.Add(new MenuManager { _inputs = [] });
            var manager = new GameObject("GameManager").Add(new GameManager { _home = menu });
            list = (SelectProfileManager)Screens.Make(Kind.SaveList, _pad);
            manager._selectProfile = list;
            // Pad.Items has already given each slot its highlight as child 0. Adding "Empty" and
            // then "Filled" makes them children 1 and 2, and Views reads them by those positions,
            // so this order must hold.
            foreach (Transform slot in list._goChoose!.Transform.Children)
            {
                new GameObject("Empty", slot);
                var filled = new GameObject("Filled", slot);
                foreach (var path in new[] { "Label", "SubLabel" }) new GameObject(path, filled.Transform).AddComponent<Label>();
                new GameObject("Value", new GameObject("Hp", filled.Transform).Transform).AddComponent<Label>();
            }
            list.GameObject.SetActive(false);
        });
        _rig.Step();
        return (list, home);
    }

    /// <summary>
    /// Reads which of a slot's two views is switched on, by child index; exactly one should be
    /// true, (true, false) for a free slot and (false, true) for a save.
    /// </summary>
    private static (bool Empty, bool Filled) Views(SelectProfileManager list, int slot)
    {
        var s = list._goChoose!.Transform.GetChild(slot);
        return (s.GetChild(1).GameObject.ActiveSelf, s.GetChild(2).GameObject.ActiveSelf);
    }

    [Fact]
    public void TwoSaves_FillSlotsZeroAndOne_AndTheEmptyThirdSlotStartsNothing()
    {
        var (list, home) = SaveList();
        // The creation times are deliberately not dates: the list has to show such text unchanged,
        // which the SubLabel check for "x" confirms.
        list.OnSetData(
        [
            new InfoGame { _id = "a", character = "Ash", hp = 4, createdAt = "not a time" },
            new InfoGame { _id = "b", character = "Bryn", hp = 7, createdAt = "x" },
        ]);

        Assert.True(list.GameObject.ActiveSelf);
        Assert.False(home.ActiveSelf);
        Assert.Equal((false, true), Views(list, 0));
        Assert.Equal((false, true), Views(list, 1));
        Assert.Equal((true, false), Views(list, 2));
        var second = list._goChoose!.Transform.GetChild(1).GetChild(2);
        Assert.Equal("Bryn", second.Find("Label")!.GetComponent<Label>()!.Text);
        Assert.Equal("7", second.Find("Hp/Value")!.GetComponent<Label>()!.Text);
        Assert.Equal("x", second.Find("SubLabel")!.GetComponent<Label>()!.Text);

        // Slot 2 has no save, so button A must load nothing. One step up then reaches slot 1,
        // where the same button starts save "b".
        Select(2);
        Press(PadMenu.ButtonA);
        Assert.Empty(_rig!.Loads);

        Press(PadMenu.Up);
        Press(PadMenu.ButtonA);
        Assert.Equal([GameManager.GamePlayScene], _rig.Loads);
        Assert.Equal("b", InfoGameData.infoGame?._id);
    }

    [Fact]
    public void ButtonB_DropsTheListAndGoesBackToTheMainMenu()
    {
        var (list, home) = SaveList();
        list.OnSetData([new InfoGame { _id = "a" }]);
        Press(PadMenu.ButtonB);

        Assert.Null(list.InfoGames);
        Assert.False(list.GameObject.ActiveSelf);
        Assert.True(home.ActiveSelf);
    }

    [Fact]
    public void NoData_IsAnEmptyList()
    {
        var (list, _) = SaveList();
        list.OnSetData(null);

        // Null data leaves an empty list, not a null one; a null list is what closing with button
        // B leaves behind.
        Assert.Empty(list.InfoGames!);
        for (var i = 0; i < 3; i++) Assert.Equal((true, false), Views(list, i));
        Press(PadMenu.ButtonA);
        Assert.Empty(_rig!.Loads);
    }

    [Fact]
    public void NewGame_DropsTheSaveHeldFromAnEarlierLevel()
    {
        _rig = new ShellRig(() =>
        {
            _pad = new Pad();
            var menu = (MenuManager)Screens.Make(Kind.Menu, _pad);
            new GameObject("GameManager").AddComponent(new GameManager { _home = menu });
        });
        _rig.Step();
        InfoGameData.infoGame = new InfoGame { _id = "old" };

        // Item 0 of the main menu starts a new game, so the planted "old" save must be gone once
        // the game scene is requested.
        Press(PadMenu.ButtonA);

        Assert.Equal([GameManager.GamePlayScene], _rig.Loads);
        Assert.Null(InfoGameData.infoGame);
    }
}
