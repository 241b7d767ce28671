using VantorEngine;

namespace com.qorvin.Vantor.Character.Monster;

// Marked start of the monsters' hub: only the pause flag and the character the game manager hands it.
public class MonsterController : Behaviour
{
    internal Character? _character;

    public bool IsPause;

    /// <summary>The player; the scene object named "Character" when nobody has set one.</summary>
    public Character GetCharacter
    {
        get => _character ??= GameObject.Find("Character")?.GetComponent<Character>()!;
        set => _character = value;
    }
}
