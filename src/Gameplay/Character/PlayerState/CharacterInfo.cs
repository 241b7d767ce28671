namespace com.qorvin.Character;

/// <summary>The player's state record, kept by the player-state module, restored from saves and saved at checkpoints.</summary>
[Serializable]
public class CharacterInfo
{
    public int level;
    public int damage;
    public int hp;
    public int bulletNowItemR;
    public string weapon = "";
    public string newWeapon = "";
    public string anim = "";
    public string newAnim = "";
    public string itemL = "";
    public string itemR = "";
    public int totalMonster;
}
