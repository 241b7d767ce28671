namespace com.qorvin.Character;

/// <summary>The bullets that come with a weapon pickup: <see cref="name"/> is the weapon, the part of a pickup kind after "Item_".</summary>
[Serializable]
public class BulletItem
{
    public string name = "";
    public int totalBullet;
}
