using com.qorvin.Character;
using com.qorvin.Vantor.Utils;
using QORVINExtras;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;
using GameplayLog = com.qorvin.GamePlay.Utils;

namespace com.qorvin.Vantor.ItemDecor;

/// <summary>
/// A chest: opens once, and a second later throws out two copies of its pickup template, a life to the left
/// and a second pickup to the right that is a life the likelier the lower the character's hp, a weapon
/// otherwise. Its own box collider is the interaction area and its first child the hint.
/// </summary>
public class ChestManager : Behaviour
{
    public const string IS_OPEN = "isOpen";

    internal const string TutorialReference = "T5";
    internal const string CharacterName = "Character";
    internal const string PickupName = "item {0}";

    // The lid has opened by then.
    internal const float PickupDelay = 1f;

    internal Animator? _anim;
    internal bool _isOpen;
    internal GameObject? _goItem;

    public bool IsOpen => _isOpen;

    /// <summary>Opens the chest (the interaction box passes 1; the value does nothing more); an open chest ignores it.</summary>
    public void OnChangedStatus(int i)
    {
        if (_isOpen) return;
        _isOpen = true;
        _anim?.SetBool(IS_OPEN, true);
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
        if (GetComponent<BoxCollider2D>() is { } area) area.Enabled = false;

        SoundManager.PlaySound(SoundManager.Sound.CHEST_OPEN);
        AudioManager.Instance.PlaySound((int)Sounds.SfxChestOpen, Transform);
        Tweens.DelayedCall(PickupDelay, MakePickups).BindTo(GameObject);
        Prompt.Instance?.HideIfShowingForReference(TutorialReference);
    }

    private void MakePickups()
    {
        if (_goItem == null)
        {
            GameplayLog.LogError<ChestManager>(this, $"The chest {GameObject.Name} has no pickup to throw.");
            return;
        }

        var life = MakePickup(0);
        var second = MakePickup(1);
        life?.OnSetMove(ItemCharacter.LIFE, true);
        if (second == null) return;

        var host = GameObject.Find(CharacterName)?.GetComponent<CharacterHost>();
        if (host == null) GameplayLog.LogError<ChestManager>(this, "No character to size the second pickup by; it stays in the chest.");
        var hp = host?.Get<CharacterController>().character.hp ?? 0;
        switch (hp)
        {
            case > 4:
                second.OnSetMove(ItemCharacter.RANDOM_WEAPON, false);
                break;
            case 4 or 3 or 2:
                // A life in 3, 5 or 7 draws out of 9.
                var lifeBelow = hp switch { 4 => 4, 3 => 6, _ => 8 };
                second.OnSetMove(GameRandom.Range(1, 10) < lifeBelow ? ItemCharacter.LIFE : ItemCharacter.RANDOM_WEAPON, false);
                break;
            case 1:
                second.OnSetMove(ItemCharacter.LIFE, false);
                break;
        }
    }

    // A copy keeps the template's inactive flag, so each is switched on as it is made.
    private ItemCharacter? MakePickup(int index)
    {
        var copy = Instantiate(_goItem!, Transform.Position, Transform.Parent);
        copy.Name = string.Format(PickupName, index);
        copy.SetActive(true);
        return copy.GetComponent<ItemCharacter>();
    }
}
