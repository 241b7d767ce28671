namespace com.qorvin.Minimap;

/// <summary>What one minimap cell shows.</summary>
public enum MinimapObject
{
    NOTHING = 0,
    GROUND = 1,
    PLATFORM = 2,
    LADDER = 3,
    CHARACTER = 4,
    INTERACTABLE = 5,
    ENEMY = 6,
    BOSS = 7,
}
