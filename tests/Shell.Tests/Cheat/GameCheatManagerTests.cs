/*
 * Calls the cheat manager's handlers directly in a small world of one character, a hidden panel
 * and the two managers. Open builds that world and must come first in each test, because the
 * fields stay null until then.
 */
using System.Numerics;
using com.qorvin.GamePlay;
using Shell.Tests.Support;
using VantorEngine;

namespace Shell.Tests.Cheat;

public sealed class GameCheatManagerTests : IDisposable
{
    /// <summary>
    /// Made by Open and not by a constructor, so Dispose must cope with null.
    /// </summary>
    private ShellRig? _rig;
    private GameCheatManager _cheat = null!;
    private GameObject _panel = null!;
    private com.qorvin.Character.CharacterController _state = null!;

    public void Dispose() => _rig?.Dispose();

    private void Open(int hp = 3)
    {
        _rig = new ShellRig(() =>
        {
            var (host, state) = ShellCharacter.Build(Vector3.Zero, hp);
            _state = state;
            // The panel starts inactive, so a flip shows as ActiveSelf turning true.
            _panel = new GameObject("Cheat", null, active: false);
            _cheat = new GameObject("GameCheat").Add(new GameCheatManager { _cheat = _panel.Transform });
            new GameObject("GameManager").Add(new GameManager { _goCharacter = host });
        }, GameManager.GamePlayScene);
        _rig.Step();
    }

    [Fact]
    public void OnlyTheFifteenthTap_FlipsThePanel()
    {
        Open();
        var shown = new List<bool>();
        for (var tap = 1; tap <= 16; tap++)
        {
            _cheat.OnShowCheat();
            // Taps 14, 15 and 16 are recorded: hidden, shown, still shown, so the tap after the
            // flip does not undo it.
            if (tap >= 14) shown.Add(_panel.ActiveSelf);
        }

        Assert.Equal([false, true, true], shown);
    }

    [Fact]
    public void OnAddHp_FromThree_StopsAtTheCap()
    {
        Open(hp: 3);

        _cheat.OnAddHp();

        // A single call from 3 must land on exactly 8.
        Assert.Equal(8, _state.character.hp);
    }
}
