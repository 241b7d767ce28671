using com.qorvin.Vantor.Character.Monster;
using VantorEngine;

/// <summary>
/// The probe ahead of a monster on foot, above its feet, on a layer that meets only the ground: whatever it
/// touches is a wall, and a patrolling monster turns from it.
/// </summary>
public class MonsterGround : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var controller = GetComponentInParent<MonsterController>();
        if (controller == null) return;
        GroundMonsterBase? walker = controller.Info.type switch
        {
            MonsterTypes.Ground => controller.GetComponent<MonsterAction>(),
            MonsterTypes.Archer => controller.GetComponent<MonsterArcherAction>(),
            _ => null,
        };
        walker?.TurnFromWall();
    }
}
