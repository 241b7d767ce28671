namespace com.qorvin.Vantor.Character.Monster;

/// <summary>A monster kind's stats: the record the hub reads and writes hp through.</summary>
// Start of the record: only the kind and hp that the player's weapons read so far.
[Serializable]
public class Monster
{
    public string type = "monster";
    public int subType;
    public int hp = 1;
}
