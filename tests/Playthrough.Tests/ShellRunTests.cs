/*
 * Plays the game headless from the menu into the level and back, and checks that what a checkpoint
 * saves is what both a retry and the menu's "Continue" start from. The long test carries its state
 * forward, so its steps rely on their order: the values noted at the checkpoint are compared after
 * the death and again after the return to the menu. It drives everything through ShellRun's
 * scripted keys and waits on conditions where a load or a request takes an unknown number of
 * frames. A second, smaller class uses GamePlayRun to check the static start override of the level
 * scene.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Character;
using com.qorvin.Vantor.AdMobStandalone;
using com.qorvin.Vantor.Character.Monster;
using com.qorvin.Vantor.ItemDecor;
using Ferrox.Content;
using VantorEngine;

namespace Playthrough.Tests;

public sealed class ShellRunTests : IDisposable
{
    private readonly ShellRun _run = new();

    public void Dispose() => _run.Dispose();

    private GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"No active \"{name}\" in {_run.Scene}.");

    /// <summary>
    /// A name that finds nothing counts as not shown, the same as an inactive object.
    /// </summary>
    private static bool Shown(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };

    private void LevelLoaded()
    {
        // The scene name alone is not enough: a game manager must exist too, and two more frames
        // pass before a caller reads the character.
        _run.Until(() => _run.Scene == GameManager.GamePlayScene && GameManager.Instance != null, "loaded the level");
        _run.Step(2);
    }

    [Fact]
    public void FromTheMenu_NewGamePauseACheckpointADeathARetryAndContinue()
    {
        // The account for the empty username, kept on the device.
        _run.Until(() => Preferences.GetString("userId") != "", "stored an account id");
        // Kept to compare after the retry, which must leave the stored account as it was.
        var user = Preferences.GetString("userId");
        Assert.NotEqual("", Preferences.GetString("username"));
        Assert.True(Shown("BtnLink"));

        // Enter on "New game": the level at the tutorial spawn point.
        _run.Tap(KeyCode.Return);
        LevelLoaded();
        var spawn = SpawnPointHelper.TutorialSpawnPoint;
        Assert.Equal(spawn.X, _run.Character.Transform.Position.X, 3);

        // Escape pauses; Enter on "Resume" plays on.
        _run.Tap(KeyCode.Escape);
        Assert.Equal(0f, VantorEngine.Time.TimeScale);
        Assert.True(Shown("OptionPause"));
        Assert.True(_run.Character.Paused);
        Assert.All(GameObject.FindObjectsOfType<MonsterController>(), m => Assert.True(m.IsPause));
        _run.Tap(KeyCode.Return);
        Assert.Equal(1f, VantorEngine.Time.TimeScale);
        Assert.False(Shown("OptionPause"));
        Assert.False(_run.Character.Paused);

        // A save at the first checkpoint, as the interaction box makes it.
        var character = _run.Character;
        // The nearest checkpoint to the spawn point by straight distance, whatever order the
        // search returns them in.
        var checkpoint = GameObject.FindObjectsOfType<CheckPointManager>().MinBy(c => Vector3.Distance(c.Transform.Position, spawn))!;
        character.Transform.Position = checkpoint.Transform.Position + new Vector3(-0.6f, 0f, 0f);
        _run.Until(() => checkpoint._isOn, "saw the checkpoint wake");
        var state = character.Get<CharacterController>();
        // OnSave is called directly here, so the test itself has to hand the checkpoint its
        // character first.
        checkpoint.character = character;
        checkpoint.OnSave(true);
        _run.Step();
        // Saving takes the character's object out of play for a while; the save counts as done
        // once it is active again and holds a checkpoint other than zero.
        _run.Until(() => character.GameObject.ActiveSelf && state.CheckPoint != Vector3.Zero, "came out of the checkpoint");
        // Copied out as plain values, because the later loads put a new character in the scene and
        // these are what it is compared with.
        var saved = (Hp: state.character.hp, Item: state.character.itemR, Bullets: state.character.bulletNowItemR);

        // Worn down to its last hp, the character meets the tutorial's monsters and one of them deals the death;
        // then Down and Enter on "Retry" once the items show.
        Collider2D? killer = null;
        // Each hit overwrites the last, so after the death this holds the collider that dealt the
        // final one.
        character.HurtEvent += hit => killer = hit;
        // Leaves exactly one point: with 5 hp it removes 4, so the next hit kills.
        state.OnRemoveHpChild(state.character.hp - 1);
        // The living monster closest to x 55, measured along x only.
        var monster = GameObject.FindObjectsOfType<MonsterAction>().Where(m => !m.IsDie).MinBy(m => MathF.Abs(m.Transform.Position.X - 55f))!;
        character.Transform.Position = monster.Transform.Position + new Vector3(-1.5f, 0.5f, 0f);
        _run.Until(() => Shown("GamePlayEnd"), "died");
        // Fails both when no hit was recorded and when the last one came from something that is
        // not part of a monster.
        Assert.NotNull(killer?.GameObject.GetComponentInParent<MonsterController>());
        _run.Until(() => Shown("GamePlayEnd/Content"), "saw the end screen's items", 5f);
        // The end screen's first showing asks for an interstitial, which holds the keys while it plays.
        _run.Until(() => AdMobManager.Instance is { Busy: false }, "saw the interstitial end");
        _run.Tap(KeyCode.DownArrow);
        _run.Tap(KeyCode.Return);
        // The retry loads the same scene name again, so the name and the manager could already
        // match before it happens; the end screen being gone is what tells the two apart.
        _run.Until(() => GameObject.Find("GamePlayEnd") == null && _run.Scene == GameManager.GamePlayScene && GameManager.Instance != null, "retried");
        _run.Step(2);
        var save = InfoGameData.infoGame!;
        // Without this distance the position checks below could not tell a start from the save
        // from a start at the spawn point.
        Assert.True(MathF.Abs(save.position!["x"] - spawn.X) > 1f, $"the save at x {save.position["x"]} is not away from the spawn point");
        Assert.Equal(user, Preferences.GetString("userId"));
        AssertStartedFrom(save, saved.Hp, saved.Item, saved.Bullets);

        // Pause, "Main menu" (up from "Resume"), then "Continue" lists the save and Enter starts from it.
        _run.Tap(KeyCode.Escape);
        _run.Tap(KeyCode.UpArrow);
        _run.Tap(KeyCode.Return);
        _run.Until(() => _run.Scene == GameManager.MainScene && GameManager.Instance != null, "went back to the menu");
        Assert.Equal(1f, VantorEngine.Time.TimeScale);
        // With no save left in memory, the next start has to get its values through the list of
        // saves.
        Assert.Null(InfoGameData.infoGame);
        _run.Tap(KeyCode.DownArrow);
        _run.Tap(KeyCode.Return);
        // The panel opens before its list has arrived, so the wait notice must be gone as well.
        _run.Until(() => Shown("SelectProfile") && !Shown("PleaseWait"), "listed the saves");
        var slot = Find("SelectProfile/Choose/Slot0/Filled");
        Assert.Equal(save.hp.ToString(), slot.Transform.Find("Hp/Value")!.GetComponent<Label>()!.Text);
        Assert.False(Shown("Slot1/Filled"));

        _run.Tap(KeyCode.Return);
        LevelLoaded();
        AssertStartedFrom(save, saved.Hp, saved.Item, saved.Bullets);
    }

    /// <summary>
    /// Looks the character up afresh, since each load replaces it. The position may differ by 0.5
    /// in x and 1 in y, while hp, item and bullets must match exactly.
    /// </summary>
    private void AssertStartedFrom(InfoGame save, int hp, string item, int bullets)
    {
        var state = _run.Character.Get<CharacterController>();
        var at = _run.Character.Transform.Position;
        Assert.Equal(save.position!["x"], at.X, 0.5f);
        Assert.Equal(save.position["y"], at.Y, 1f);
        Assert.Equal(hp, state.character.hp);
        Assert.Equal(item, state.character.itemR);
        Assert.Equal(bullets, state.character.bulletNowItemR);
    }
}

public sealed class StartBesideRunTests : IDisposable
{
    /// <summary>
    /// The override is static and would otherwise carry over into the next run that loads the
    /// level.
    /// </summary>
    public void Dispose() => GamePlayScene.StartAt = null;

    [Fact]
    public void AStartBesideAnEntity_WinsOverWhereTheGameManagerPutTheCharacter()
    {
        GamePlayScene.StartAt = "PortalEnd";
        using var run = new GamePlayRun();
        run.Step();

        var end = GameObject.FindObjectOfType<LdtkWorld>()!.FindEntities("PortalEnd")[0].Transform.Position;
        // The start is 2 units to the left of the entity: one at x 100 would put the character at
        // x 98.
        Assert.Equal(end.X - 2f, run.X, 3);
        Assert.True(MathF.Abs(run.X - SpawnPointHelper.TutorialSpawnPoint.X) > 5f);
    }
}
