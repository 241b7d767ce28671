using VantorEngine;

namespace com.qorvin.Vantor.Character.Monster;

/// <summary>The hub of a monster: its parts and the record of its kind.</summary>
// Start of the hub: only the record that the player's weapons read so far.
public class MonsterController : Behaviour
{
    public Monster? Info;
}
