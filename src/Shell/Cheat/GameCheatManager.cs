using com.qorvin.Character;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Character;
using VantorEngine;

/// <summary>
/// The hidden test panel: the fifteenth tap on its hidden button opens it (once per scene load); its
/// buttons add hp and keep the monster-form gauge full.
/// </summary>
public class GameCheatManager : Behaviour
{
    private const int TapsToFlip = 14;
    private const int HpTaps = 10;

    internal Transform? _cheat;
    private int _num;

    public void OnShowCheat()
    {
        if (_num++ != TapsToFlip || _cheat == null) return;
        _cheat.GameObject.SetActive(!_cheat.GameObject.ActiveSelf);
    }

    public void OnAddHp()
    {
        if (GameManager.Instance?.GetCharacter is not { } character) return;
        var controller = character.Get<CharacterController>();
        for (var i = 0; i < HpTaps; i++) controller.OnAddHp();
    }

    public void OnFullMP()
    {
        if (GameManager.Instance?.GetCharacter is not { } character) return;
        var form = character.Get<CharacterMFModule>();
        form.IsFullMp = !form.IsFullMp;
    }
}
