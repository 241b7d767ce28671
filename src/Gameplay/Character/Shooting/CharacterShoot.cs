namespace com.qorvin.Vantor.Character;

/// <summary>The module that aims and fires the guns.</summary>
// Start of the module: only the aim that the character's frame loop reads and the weapon the player state selects.
public class CharacterShoot : CharacterModule
{
    [NonSerialized] private string _weapon = "Pistol";

    /// <summary>The weapon last selected.</summary>
    public string Weapon => _weapon;

    /// <summary>
    /// One of eight directions, never (0, 0): up or down from the direction buttons (level while climbing
    /// or hanging), else straight ahead in the character's facing.
    /// </summary>
    public (int x, int y) GetAngle()
    {
        // On a ladder or a ledge the direction buttons climb: the aim stays level.
        if (Main.Find<CharacterClimb>() is { Climbing: true } || Main.Find<CharacterHang>() is { Hanging: true }) return (Main.Orientation, 0);
        var y = (Main.ActuationUp.IsDown ? 1 : 0) - (Main.ActuationDown.IsDown ? 1 : 0);
        return y != 0 ? (0, y) : (Main.Orientation, 0);
    }

    public void SwitchWeapon(string type) => _weapon = type;

    protected override void UpdateModuleStatus(float dt)
    {
    }
}
