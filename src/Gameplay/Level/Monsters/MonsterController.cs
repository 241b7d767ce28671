using VantorEngine;

namespace com.qorvin.Vantor.Character.Monster;

/// <summary>The hub of a monster: its parts and the record of its kind.</summary>
// Start of the hub: only the record that the player's weapons read and the push of the claws so far.
public class MonsterController : Behaviour
{
    public Monster? Info;

    /// <summary>Knockback: moves the monster <paramref name="dis"/> per second of this frame away from the side it faces.</summary>
    public void OnPushed(float dis)
    {
        var direction = Transform.LocalScale.X != -1f ? 1f : -1f;
        Transform.Position += new System.Numerics.Vector3(direction * dis * Time.DeltaTime, 0f, 0f);
    }
}
