namespace Ferrox.Content.Art.Character;

/// <summary>The four guns the character can hold, by the weapon names the game uses.</summary>
public enum CharacterGun
{
    Pistol,
    SMG,
    Assault,
    GrenadeLauncher,
}
