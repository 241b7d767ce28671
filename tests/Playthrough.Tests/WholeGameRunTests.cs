using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Vantor.Utils;
using qorvin.Vantor.Character;
using com.qorvin.GamePlay;
using com.qorvin.Minimap;
using com.qorvin.Vantor.AdMobStandalone;
using com.qorvin.Vantor.Character.Monster;
using com.qorvin.Vantor.ItemDecor;
using Game.Scripts.com.qorvin.http;
using com.qorvin.Vantor.Character;
using Ferrox.Content;
using QORVINExtras;
using VantorEngine;

namespace Playthrough.Tests;

/// <summary>
/// The game played from its first scene by keys along the level's route, each step checked for what the player
/// sees: the scene, the prompts, the HUD and the minimap. Past the Climb's gate it walks on into the Caverns, through
/// the tunnel's door to the first portal, by the portals to the one-way end, on into the boss room and through its
/// door to the end portal.
/// </summary>
public sealed class WholeGameRunTests : IDisposable
{
    private static readonly Color32 GroundColour = new(8, 7, 46);

    private readonly GamePlayRun _run = GamePlayRun.FromMain();
    private readonly List<string> _prompts = new();
    private readonly HashSet<MinimapObject> _mapped = new();

    public WholeGameRunTests()
    {
        _run.EachFrame = () =>
        {
            var text = PromptText;
            if (text != "" && (_prompts.Count == 0 || _prompts[^1] != text)) _prompts.Add(text);
            // The walk-out puts the HUD away, and the minimap with it.
            if (_run.Scene == GamePlayScene.Name && MinimapShown is { } shown)
                foreach (var kind in shown._currentMap) _mapped.Add(kind);
        };
    }

    public void Dispose() => _run.Dispose();

    private static string PromptText => Prompt.Instance is { } p && p.GameObject.ActiveSelf ? p._text.Text : "";

    private static Minimap? MinimapShown =>
        GameObject.Find(GamePlayHud.CanvasName + "/" + GamePlayHud.RootName + "/" + MinimapHud.Name)?.GetComponent<Minimap>();

    private static Minimap Minimap => MinimapShown!;

    private static string Kills => GameObject.Find(GamePlayHud.CanvasName + "/" + GamePlayHud.RootName + "/Kills")!.GetComponent<Label>()!.Text;

    private static int HpIcons =>
        GameObject.Find(GamePlayHud.CanvasName + "/" + GamePlayHud.RootName + "/HpGrid")!.Transform.Children.Count(c => c.GameObject.ActiveSelf);

    [Fact]
    public void FromTheMenu_TheTutorialASaveADeathARetryTheClimbTheGateTheCavernsTheBossTheEndAndContinue()
    {
        Assert.Equal([MainScene.Name, GamePlayScene.Name], _run.Scenes);

        // The level starts at the tutorial's spawn with a full HUD and the wall beside it on the minimap.
        // A third of a second first: a press that early would count as the second of a double press.
        _run.Until(() => _run.StandsOn(18), "stood at the spawn point", 1);
        _run.Step(40);
        Assert.Equal(5.5f, _run.X, 3);
        Assert.Equal("0", Kills);
        Assert.Equal(_run.Character.Get<CharacterController>().character.hp, HpIcons);
        Assert.True(HpIcons > 0);
        var hp = HpIcons;
        var minimap = Minimap;
        var bottomRow = Enumerable.Range(0, 12).Select(i => Color32.FromRgba32(minimap.Texture.Pixels[179 * 240 + i * 20 + 10])).ToList();
        Assert.Contains(GroundColour, bottomRow);
        Assert.Equal(Color32.Clear, bottomRow[^1]);

        // The first steps: run, jump, the pit, the double jump onto the wall.
        var passes = minimap.GroundPasses;
        _run.RunToTheTopOfTheWall();
        Assert.True(minimap.GroundPasses > passes + 20, "the minimap follows the walk cell by cell");
        Assert.Equal(
            ["Use left and right to run.", "Press X (A button) to jump.", "Press X (A button) again in the air to jump higher."],
            _prompts.Take(3));

        // Off the wall, under the platform, up onto it, across the gap with the dash, on to the checkpoint.
        _run.Until(() => _run.X > 47.5f && _run.StandsOn(17), "walked off the wall");
        _run.Until(() => _run.X >= 53f, "walked under the platform");
        _run.Release(KeyCode.RightArrow);
        _run.Until(() => _run.Movement.Status.HorizontalAxis == 0, "stopped");
        _run.Jump(twice: true);
        _run.Until(() => _run.Grounded, "landed on the platform");
        _run.Expect(_run.StandsOn(13), "a jump from below lands on the platform");
        _run.CrossTheGapFromThePlatform();
        _run.Until(() => _run.X >= 72f, "walked on to the checkpoint", 3);
        _run.Expect(_run.StandsOn(12), "the checkpoint stands on the ledge");
        // The ledge's hanging hint lies below the dash's arc, so the route passes it by.
        Assert.Equal("Press A (Y button) to shoot.", Assert.Single(_prompts.Skip(3)));
        Assert.Equal("0", Kills);
        Assert.Equal(HpIcons, hp);
        Assert.True(_run.Character.Get<CharacterController>().character.hp > 0);
        // On the way: the floor, the walls and the platform, and the two monsters of the tutorial.
        Assert.Superset(new HashSet<MinimapObject> { MinimapObject.GROUND, MinimapObject.PLATFORM, MinimapObject.ENEMY }, _mapped);

        // The save at the checkpoint, with the fire key once the interaction box has the checkpoint in reach.
        var checkpoint = GameObject.FindObjectsOfType<CheckPointManager>().MinBy(c => MathF.Abs(c.Transform.Position.X - _run.X))!;
        var interact = _run.Character.Get<CharacterInteractBox>();
        _run.Until(() => checkpoint._isOn && interact.HasInteractables, "stood in the checkpoint's reach", 3);
        _run.Release(KeyCode.RightArrow);
        _run.Until(() => _run.Movement.Status.HorizontalAxis == 0 && interact.HasInteractables, "stopped in the checkpoint's reach", 2);
        _run.Tap(KeyCode.A);
        _run.Expect(!_run.Character.GameObject.ActiveSelf, "the character steps into the checkpoint");
        _run.UntilAnswered(() => _run.Character.GameObject.ActiveSelf && !checkpoint.IsSaving, "came back out of the checkpoint");
        var state = _run.Character.Get<CharacterController>();
        var saved = (Hp: state.character.hp, Item: state.character.itemR, Bullets: state.character.bulletNowItemR);
        var user = Preferences.GetString("userId");
        var save = Assert.Single(_run.Await(new ApiCaller().GET<InfoGame[]>("info?userId=" + user), "listed the saves"));
        Assert.Equal(saved.Hp, save.hp);

        // Back to the tutorial's monsters, standing among them until they have taken every hp: the end screen.
        Collider2D? killer = null;
        _run.Character.HurtEvent += hit => killer = hit;
        _run.Hold(KeyCode.LeftArrow);
        _run.Until(() => _run.X < 60f && _run.StandsOn(17), "walked back down to the monsters", 4);
        _run.Release(KeyCode.LeftArrow);
        _run.Until(() => Shown("GamePlayEnd"), "was killed by the monsters", 40);
        Assert.NotNull(killer?.GameObject.GetComponentInParent<MonsterController>());
        Assert.True(state.IsDead);
        _run.Until(() => Shown("GamePlayEnd/Content"), "saw the end screen's items", 5);

        // The end screen's first showing plays an interstitial, which holds the keys until its countdown ends.
        _run.UntilAnswered(() => AdMobManager.Instance is { Busy: false }, "saw the interstitial end");

        // "Retry" (down from the first item): the level again, from the save, with its hp and weapon.
        MenuPress(KeyCode.DownArrow);
        MenuPress(KeyCode.Return);
        _run.UntilAnswered(() => GameObject.Find("GamePlayEnd") == null && _run.Scene == GameManager.GamePlayScene && GameManager.Instance != null, "retried");
        _run.Step(2);
        _run.FindCharacter();
        state = _run.Character.Get<CharacterController>();
        Assert.Equal(saved.Hp, state.character.hp);
        Assert.Equal(saved.Hp, HpIcons);
        Assert.Equal(saved.Item, state.character.itemR);
        Assert.Equal(saved.Bullets, state.character.bulletNowItemR);
        _run.Expect(MathF.Abs(_run.X - save.position!["x"]) <= 0.5f && MathF.Abs(_run.Y - save.position["y"]) <= 1f, $"the retry starts at the save ({save.position!["x"]}, {save.position["y"]})");
        _run.Until(() => _run.StandsOn(12), "stood at the checkpoint again", 2);
        _run.Step(40);

        // Into the Climb level: off the ledge over its platforms down to the floor, along it to the chain and the ladder.
        _prompts.Clear();
        _mapped.Clear();
        _run.Hold(KeyCode.RightArrow);
        _run.Until(() => _run.X >= 100f && _run.StandsOn(21), "walked down onto the climb's floor", 6);
        // The chain first, caught with a running jump (the drop from the last platform lands just past it) and
        // climbed to the chest's ledge, then off the ledge's far end back down and on to the ladder.
        var climb = _run.Character.Get<CharacterClimb>();
        _run.Release(KeyCode.RightArrow);
        _run.Until(() => _run.Movement.Status.HorizontalAxis == 0, "stopped past the chain");
        _run.Hold(KeyCode.LeftArrow);
        _run.Until(() => _run.X <= 104.5f, "walked back from the chain", 2);
        _run.Release(KeyCode.LeftArrow);
        _run.Until(() => _run.Movement.Status.HorizontalAxis == 0, "stopped before the chain");
        _run.Hold(KeyCode.UpArrow);
        _run.Hold(KeyCode.RightArrow);
        _run.Jump();
        _run.Until(() => climb.Climbing, "caught the chain", 1);
        _run.Release(KeyCode.RightArrow);
        _run.Until(() => !climb.Climbing, "climbed out at the chain's top", 4);
        _run.Until(() => _run.StandsOn(7), "stood on the chain's ledge", 1);
        _run.Release(KeyCode.UpArrow);
        _run.Hold(KeyCode.RightArrow);
        _run.Until(() => climb.InRangeOfClimbables && _run.StandsOn(21) && _run.X > 120f, "went off the ledge down to the ladder", 6);
        _run.Release(KeyCode.RightArrow);
        _run.Hold(KeyCode.UpArrow);
        _run.Until(() => climb.Climbing, "took hold of the ladder", 1);
        _run.Until(() => _run.State == "Climb", "showed the climb", 1);
        _run.Until(() => !climb.Climbing, "climbed out at the ladder's top", 4);
        _run.Until(() => _run.StandsOn(9), "stood at the ladder's top", 1);
        _run.Release(KeyCode.UpArrow);
        // The chest's line stands on the floor below the platform the route walks along, and the climbing line on the
        // floor before the ladder, where the drop from the chain's ledge lands beyond it: neither is read.
        Assert.Equal(
            ["Hold down and press X (A button) to drop through a platform."],
            _prompts.SkipWhile(p => !p.StartsWith("Hold down", StringComparison.Ordinal)));
        Assert.Contains(MinimapObject.LADDER, _mapped);
        Assert.Contains(MinimapObject.INTERACTABLE, _mapped);

        // On to the switch: the fire key there opens the gate, and past it the tutorial's last line marks it done.
        _run.Hold(KeyCode.RightArrow);
        _run.Until(() => PromptText == "Press A (Y button) at the switch to open the gate.", "read the switch's line", 3);
        var interactBox = _run.Character.Get<CharacterInteractBox>();
        _run.Until(() => interactBox.HasInteractables, "stood at the switch", 2);
        _run.Release(KeyCode.RightArrow);
        _run.Until(() => _run.Movement.Status.HorizontalAxis == 0 && interactBox.HasInteractables, "stopped at the switch", 2);
        _run.Tap(KeyCode.A);
        var switchDoor = GameObject.FindObjectsOfType<DoorManager>().Single();
        _run.Until(() => switchDoor.IsOpen, "opened the switch", 1);
        _run.Hold(KeyCode.RightArrow);
        _run.Until(() => _run.X > 140f && _run.StandsOn(9), "walked through the open gate", 4);
        _run.Until(() => PromptText == "Well done. The way ahead is yours.", "read the tutorial's last line", 3);
        Assert.Equal(1, Preferences.GetInt("tutorial_done"));

        // On from the gate into the Caverns, down into the hall and along the tunnel to the breakable door, which a dash breaks.
        var door = GameObject.FindObjectOfType<DoorNormal>()!;
        var doorX = door.Transform.Position.X;
        var floor = (int)-door.Transform.Position.Y;
        _run.Until(() => _run.StandsOn(floor) && _run.X >= doorX - 3f, "walked on from the gate into the Caverns, down to the tunnel's door");
        Assert.True(door.IsWhole);
        _run.Tap(KeyCode.Z);
        _run.Until(() => !door.IsWhole, "broke the door with the dash", 1);
        Assert.Equal("Break", door._animator.GetCurrentAnimatorStateInfo(0).Name);
        _run.Until(() => _run.X > doorX + 1.5f, "passed through the broken door", 2);

        // Past the door, down into the pit to its portal: the lower portal of the pair leads to the upper behind the black screen, and the one-way
        // end plays nothing.
        var portals = GameObject.FindObjectsOfType<PortalManager>().Where(p => p.GetType() == typeof(PortalManager) && LevelOf(p) == "Caverns").ToArray();
        var pair = portals.Where(p => Destination(p)?.GetComponent<PortalManager>() is { } d && Destination(d) == p.GameObject).ToArray();
        Assert.Equal(2, pair.Length);
        var from = pair.MinBy(p => p.Transform.Position.Y)!;
        var to = Destination(from)!.Transform.Position;
        var portal = _run.Character.Get<CharacterPortal>();
        var black = BlackScreen.Instance!;
        WalkTo(from, 19);
        Assert.True(from.Transform.GetChild(0).GameObject.ActiveSelf, "the portal's hint shows");
        _run.Tap(KeyCode.A);
        _run.Expect(portal.Playing && black.GameObject.ActiveSelf, "the teleport starts behind the black screen");
        _run.Until(() => Vector3.Distance(_run.Character.Transform.Position, to) < 0.01f, "came out at the other portal", 2f);
        _run.Expect(black.GameObject.ActiveSelf, "the screen is still up while the character comes out");
        _run.Until(() => !portal.Playing && !black.GameObject.ActiveSelf, "saw the black screen go", 2f);
        _run.Until(() => _run.Grounded, "stood at the upper portal", 1f);
        // Back off the upper portal's ledge, along the floor below and down the shaft to the portal at its foot, which leads to the one-way end.
        var deadEnd = Assert.Single(portals, p => Destination(p) == null);
        var shaft = Assert.Single(portals, p => Destination(p) == deadEnd.GameObject);
        _run.Hold(KeyCode.LeftArrow);
        _run.Until(() => !_run.Grounded && _run.Y < -9f, "stepped back off the upper portal's ledge", 3f);
        _run.Release(KeyCode.LeftArrow);
        WalkTo(shaft, 22);
        _run.Tap(KeyCode.A);
        _run.Expect(portal.Playing, "the shaft's portal starts the teleport");
        _run.Until(() => Vector3.Distance(_run.Character.Transform.Position, deadEnd.Transform.Position) < 0.01f, "came out at the one-way end", 2f);
        _run.Until(() => !portal.Playing && !black.GameObject.ActiveSelf && _run.Grounded, "stood at the one-way end", 3f);
        _run.Step(2);
        var at = _run.Character.Transform.Position;
        _run.Tap(KeyCode.A);
        _run.Step(30);
        _run.Expect(!portal.Playing && !black.GameObject.ActiveSelf, "the one-way end plays nothing");
        Assert.Equal(at, _run.Character.Transform.Position);

        // The boss room: in past the trigger, the intro, then the boss shot down: it dies and its door opens.
        var boss = GameObject.FindObjectOfType<BossController>()!;
        var world = GameObject.FindObjectOfType<LdtkWorld>()!;
        var trigger = world.FindEntities("BossTrigger").Single().WorldBounds;
        var bossDoor = world.FindEntities("BossDoor").Single().GetComponent<Animator>()!;
        // From the one-way end east along the hall, up onto the corridor's floor at its end and along it to the passage.
        _run.Hold(KeyCode.RightArrow);
        _run.Until(() => _run.X >= 222f && _run.StandsOn(15), "walked along the hall to the corridor", 8);
        _run.Jump(twice: true);
        _run.Until(() => _run.StandsOn(12) && _run.X >= trigger.XMin - 2f, "walked along the corridor into the passage", 6);
        _run.Until(() => boss.Target != null, "entered the trigger", 2);
        _run.Expect(boss._hpBar.Comp.GameObject.ActiveSelf, "the boss's bar shows");
        _run.Until(() => _run.X > trigger.XMax + 4f, "walked into the room", 3);
        _run.Release(KeyCode.RightArrow);
        _run.Until(() => boss.Activated, "saw the fight start", 3);
        boss.Hp = 3;
        _run.Until(() =>
        {
            if (boss.IsDead) return true;
            var left = boss.Transform.Position.X < _run.X;
            if (_run.Character.Orientation != (left ? -1 : 1)) _run.Tap(left ? KeyCode.LeftArrow : KeyCode.RightArrow);
            _run.Tap(KeyCode.A);
            return boss.IsDead;
        }, "shot the boss down", 30);
        _run.Step();
        Assert.Equal(BossController.ANIM_DIE, boss.Animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(bossDoor.GetBool(BossController.DoorOpen));
        _run.Until(() => !boss.Activated, "saw the death clip end the fight", 2);

        // The pause menu, and "Resume" (its first item) back to the level.
        MenuPress(KeyCode.Escape);
        Assert.True(Shown("OptionPause"));
        MenuPress(KeyCode.Return);
        _run.Expect(!Shown("OptionPause"), "\"Resume\" closes the pause menu");

        // Through the open door to the end portal: the walk-out with the HUD away, its line at the pause box, the last words and the menu.
        var end = GameObject.FindObjectOfType<PortalEndStage>()!;
        var hud = GameObject.Find("Canvas/GamePlayUI")!;
        var dialogue = PromptWithBox.Instance!;
        var pauseBox = GameObject.FindObjectOfType<AutoMovePauseBox>()!;
        WalkTo(end, 20);
        _run.Tap(KeyCode.A);
        _run.Until(() => _run.Movement.AutoMove, "set off down the walk-out road", 3f);
        _run.Until(() => dialogue.GameObject.ActiveSelf, "reached the pause box", 6f);
        _run.Expect(MathF.Abs(_run.X - pauseBox.Transform.Position.X) < 2f, "the dialogue shows at the pause box");
        Assert.False(hud.ActiveSelf);
        _run.Until(() => dialogue._text.Text == pauseBox.Prompt, "read the pause box's line", 3f);
        _run.Until(() => black.GameObject.ActiveSelf && black._text.Text == "To be continue...", "reached the end of the road", 10f);
        _run.UntilAnswered(() => _run.Scene == GameManager.MainScene && GameManager.Instance != null, "went back to the menu");

        // In the menu, "Continue" lists the save.
        MenuPress(KeyCode.DownArrow);
        MenuPress(KeyCode.Return);
        _run.UntilAnswered(() => Shown("SelectProfile") && !Shown("PleaseWait"), "listed the saves");
        var slot = GameObject.Find("SelectProfile/Choose/Slot0/Filled")!;
        Assert.Equal(saved.Hp.ToString(), slot.Transform.Find("Hp/Value")!.GetComponent<Label>()!.Text);
        Assert.False(Shown("Slot1/Filled"));
        Assert.Equal([MainScene.Name, GamePlayScene.Name], _run.Scenes);
    }

    private static string LevelOf(Component c) => c.GetComponent<LdtkEntity>()?.Level?.Identifier ?? "";

    private static GameObject? Destination(PortalManager p) => p.GetComponent<LdtkFields>()!.GetEntityObject("destination");

    // Holds right on until it stands on the row, then steps back and forth until it stands still at the thing.
    private void WalkTo(Component c, int row)
    {
        var x = c.Transform.Position.X;
        _run.Hold(KeyCode.RightArrow);
        _run.Until(() => _run.StandsOn(row) && _run.X >= x - 0.3f, $"walked down to {c.GameObject.Name}", 4f);
        _run.Release(KeyCode.RightArrow);
        _run.Until(() => _run.Movement.Status.HorizontalAxis == 0 && _run.StandsOn(row), $"stopped by {c.GameObject.Name}", 2f);
        if (_run.X > x + 0.4f)
        {
            _run.Hold(KeyCode.LeftArrow);
            _run.Until(() => _run.X <= x + 0.2f, $"walked back to {c.GameObject.Name}", 2f);
            _run.Release(KeyCode.LeftArrow);
            _run.Until(() => _run.Movement.Status.HorizontalAxis == 0 && _run.StandsOn(row), $"stopped at {c.GameObject.Name}", 2f);
        }
        _run.Expect(MathF.Abs(_run.X - x) < 0.5f && _run.StandsOn(row), $"stands at {c.GameObject.Name}");
        _run.Step(2);
    }

    private static bool Shown(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };

    // The menus act on the frame the pad goes from no button to one: two frames down, two up.
    private void MenuPress(KeyCode key)
    {
        _run.Hold(key);
        _run.Step(2);
        _run.Release(key);
        _run.Step(2);
    }
}
