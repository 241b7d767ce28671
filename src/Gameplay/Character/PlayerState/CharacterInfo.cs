namespace com.qorvin.Character;

/// <summary>The player's state record, kept by the player-state module and restored from saves.</summary>
// Start of the record: only what the character's frame loop reads so far.
[Serializable]
public class CharacterInfo
{
    public int hp;
}
