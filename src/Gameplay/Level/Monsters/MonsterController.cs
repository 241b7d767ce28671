using VantorEngine;

namespace com.qorvin.Vantor.Character.Monster;

/// <summary>The hub of a monster: its parts and the record of its kind.</summary>
// Start of the hub: only the record that the player's weapons read, the pause flag and the character the game
// manager hands it, so far.
public class MonsterController : Behaviour
{
    internal Character? _character;

    public Monster? Info;

    public bool IsPause;

    /// <summary>The player; the scene object named "Character" when nobody has set one.</summary>
    public Character GetCharacter
    {
        get => _character ??= GameObject.Find("Character")?.GetComponent<Character>()!;
        set => _character = value;
    }
}
