/*
 * Checks what GameManager sets up when the level scene starts, and what pausing changes. Open
 * builds two spawn points, a character at the origin, two tagged monsters and an untagged one, and
 * runs the manager's start with one step. Whatever the start reads, such as the held save or the
 * tutorial preference, must therefore be in place before that step.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Character.Monster;
using Shell.Tests.Support;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Shell.Tests.Manager;

public sealed class LevelStartTests : IDisposable
{
    /// <summary>
    /// The two points differ from each other and from the origin, where the character is built, so
    /// its position alone tells which one was used.
    /// </summary>
    private static readonly Vector3 Tutorial = new(5f, 2f, 0f);
    private static readonly Vector3 Normal = new(40f, -6f, 0f);

    private ShellRig? _rig;
    private CharacterHost _character = null!;
    private CharacterController _state = null!;
    private readonly List<MonsterController> _monsters = new();
    private MonsterController _untagged = null!;
    private GameManager _manager = null!;

    public void Dispose() => _rig?.Dispose();

    private void Open(Action? before = null)
    {
        _rig = new ShellRig(() =>
        {
            // Runs inside the build, ahead of the manager's start, so a preference set here is
            // there when the start reads it.
            before?.Invoke();
            new GameObject("Tutorial").Transform.Position = Tutorial;
            GameObject.Find("Tutorial")!.AddComponent(new SpawnPointHelper { _isTutorial = true });
            new GameObject("Normal").Transform.Position = Normal;
            GameObject.Find("Normal")!.AddComponent(new SpawnPointHelper());
            // Not "Character": the monsters get it only from the game manager.
            (_character, _state) = ShellCharacter.Build(Vector3.Zero, hp: 3, name: "Hero");
            for (var i = 0; i < 2; i++)
                _monsters.Add(new GameObject("Monster" + i) { Tag = "Monster" }.Add(new MonsterController()));
            // Has no tag, so it shows that the manager finds monsters by their tag and not by
            // their component.
            _untagged = new GameObject("Decoy").Add(new MonsterController());
            _manager = new GameObject("GameManager").Add(new GameManager { _goCharacter = _character });
        }, GameManager.GamePlayScene);
        _rig.Step();
    }

    /// <summary>
    /// The columns are the id, the saved x and y, the saved hp, and then the expected position and
    /// hp. The character is built with hp 3, so a 3 at the end means the save was not used.
    /// </summary>
    public static TheoryData<string?, int?, int?, int, Vector3, int> Saves() => new()
    {
        // An empty id is no save: the spawn point and the scene's own state.
        { "", 35, -4, 6, Tutorial, 3 },
        { "s1", 35, -4, 6, new Vector3(35, -4, 0), 6 },
        // A position without "y" keeps the spawn point.
        { "s1", 35, null, 6, Tutorial, 6 },
        // At hp 0 no module runs and the character never dies: the start gives it 1.
        { "s1", 35, -4, 0, new Vector3(35, -4, 0), 1 },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void TheLevelStart_RestoresOnlyASaveWithAnId_AndAFullPosition(string? id, int? x, int? y, int hp, Vector3 at, int expectedHp)
    {
        // A null coordinate leaves its key out instead of storing 0. In the third row only "x" is
        // present, so the character stays at the tutorial point, yet the saved hp of 6 is still
        // restored.
        var position = new Dictionary<string, int>();
        if (x is { } px) position["x"] = px;
        if (y is { } py) position["y"] = py;
        InfoGameData.infoGame = new InfoGame { _id = id, hp = hp, itemR = "gun_smg", bulletNowItemR = 12, position = position };
        Open();

        Assert.Equal(at, _character.Transform.Position);
        Assert.Equal(expectedHp, _state.character.hp);
        Assert.Equal(string.IsNullOrEmpty(id) ? "" : "gun_smg", _state.character.itemR);
    }

    [Fact]
    public void AFinishedTutorial_StartsAtTheNormalSpawnPoint()
    {
        // No save is set here, so the preference alone moves the start from the tutorial point to
        // (40, -6).
        Open(() => Preferences.SetInt(GameManager.TutorialDonePreference, 1));
        Assert.Equal(Normal, _character.Transform.Position);
    }

    [Fact]
    public void TheLevelStart_HandsEveryTaggedMonsterTheCharacter()
    {
        Open();
        Assert.All(_monsters, m => Assert.Same(_character, m._character));
        Assert.Null(_untagged._character);
    }

    [Fact]
    public void PauseAndResume_TurnTimeTheCharacterAndEveryMonsterTogether()
    {
        Open();
        // Pausing sets the time scale to 0 and marks the character and the tagged monsters. The
        // untagged one is not reached.
        _manager.OnPauseGame(true);
        Assert.Equal(0f, VantorEngine.Time.TimeScale);
        Assert.True(_character.Paused);
        Assert.All(_monsters, m => Assert.True(m.IsPause));
        Assert.False(_untagged.IsPause);

        _manager.OnPauseGame(false);
        Assert.Equal(1f, VantorEngine.Time.TimeScale);
        Assert.False(_character.Paused);
        Assert.All(_monsters, m => Assert.False(m.IsPause));
    }
}
