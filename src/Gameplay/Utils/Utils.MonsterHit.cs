using System.Numerics;
using com.qorvin.Vantor.Character.Monster;
using VantorEngine;

namespace com.qorvin.GamePlay;

// The monster form's claws on a monster.
public static partial class Utils
{
    private const string MonsterLayer = "monster";

    // A monster's own hit box shares its layer and hub but is its weapon, not its body.
    private const string MonsterHitBoxName = "hit";

    /// <summary>
    /// Applies a melee hit to the monster whose collider was struck: damage by its kind (an armoured ground
    /// monster only from behind, turning toward the hit), then the push. False, with no effect, for anything
    /// that is not a monster's body. <paramref name="actualDamage"/> is what the monster had left to lose, up
    /// to <paramref name="damage"/>.
    /// </summary>
    public static bool HandleHitMonster(int damage, Vector3 hitPos, Collider2D col, out bool isKilled, out int actualDamage, float knockback)
    {
        isKilled = false;
        actualDamage = 0;
        if (col.GameObject.Layer != Layers.NameToLayer(MonsterLayer) || col.GameObject.Name == MonsterHitBoxName) return false;
        if (col.GetComponent<MonsterController>() is not { Info: { } info } controller) return false;

        switch (info.type)
        {
            case "monster" when info.subType == 0:
                if (col.GetComponent<MonsterAction>() is { } ground)
                {
                    actualDamage = Dealt(damage, info);
                    ground.OnDie(damage, out isKilled);
                }
                break;
            case "monster":
                if (col.GetComponent<MonsterAction>() is { } armoured)
                {
                    var x = controller.Transform.Position.X;
                    var fromLeft = hitPos.X < x;
                    var behind = armoured.IsLeft ? hitPos.X > x : fromLeft;
                    if (!behind) break;
                    armoured.IsLeft = fromLeft;
                    actualDamage = Dealt(damage, info);
                    armoured.OnDie(damage, out isKilled);
                }
                break;
            case "monster-archer":
                if (col.GetComponent<MonsterArcherAction>() is { } archer)
                {
                    actualDamage = Dealt(damage, info);
                    archer.OnDie(damage, out isKilled);
                }
                break;
            case "monster-fly":
                if (col.GetComponent<MonsterFlyAction>() is { } fly)
                {
                    actualDamage = Dealt(damage, info);
                    fly.OnDie(damage, out isKilled);
                }
                break;
            case "monster-boss":
                if (col.GetComponent<MonsterBossAction>() is { } bossType)
                {
                    actualDamage = Dealt(damage, info);
                    bossType.OnDie(damage, out isKilled);
                }
                break;
            default:
                return false;
        }

        if (knockback != 0f) controller.OnPushed(knockback);
        return true;
    }

    // A monster already at or below 0 hp has nothing left to lose: counting a negative amount would push the
    // next heal further away.
    private static int Dealt(int damage, Monster info) => Math.Max(0, Math.Min(damage, info.hp));
}
