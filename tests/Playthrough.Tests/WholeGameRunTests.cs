using com.qorvin.Character;
using com.qorvin.Minimap;
using Ferrox.Content;
using QORVINExtras;
using VantorEngine;

namespace Playthrough.Tests;

/// <summary>
/// The game played from its first scene by keys alone, along the level's route, each step checked for what the
/// player sees: the scene, the prompts, the HUD and the minimap.
/// </summary>
public sealed class WholeGameRunTests : IDisposable
{
    private static readonly Color32 GroundColour = new(8, 7, 46);

    private readonly GamePlayRun _run = GamePlayRun.FromTitle();
    private readonly List<string> _prompts = new();
    private readonly HashSet<MinimapObject> _mapped = new();

    public WholeGameRunTests()
    {
        _run.EachFrame = () =>
        {
            var text = PromptText;
            if (text != "" && (_prompts.Count == 0 || _prompts[^1] != text)) _prompts.Add(text);
            foreach (var kind in Minimap._currentMap) _mapped.Add(kind);
        };
    }

    public void Dispose() => _run.Dispose();

    private static string PromptText => Prompt.Instance is { } p && p.GameObject.ActiveSelf ? p._text.Text : "";

    private static Minimap Minimap =>
        GameObject.Find(GamePlayHud.CanvasName + "/" + GamePlayHud.RootName + "/" + MinimapHud.Name)!.GetComponent<Minimap>()!;

    private static string Kills => GameObject.Find(GamePlayHud.CanvasName + "/" + GamePlayHud.RootName + "/Kills")!.GetComponent<Label>()!.Text;

    private static int HpIcons =>
        GameObject.Find(GamePlayHud.CanvasName + "/" + GamePlayHud.RootName + "/HpGrid")!.Transform.Children.Count(c => c.GameObject.ActiveSelf);

    [Fact]
    public void FromTheTitle_ThroughTheTutorialToTheFirstCheckpoint()
    {
        Assert.Equal([TitleScene.Name, GamePlayScene.Name], _run.Scenes);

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
    }
}
