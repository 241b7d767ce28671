using com.qorvin.Common;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>
/// The area in front of the boss room. A collider carrying a boss target that enters it becomes the target
/// of the first boss found under the search list, and the intro starts on the target's side, then on the
/// boss. Every contact starts it again while the boss lives; once it has been defeated nothing happens.
/// </summary>
public class BossTrigger : Behaviour
{
    internal Transform[] _searchTargets = [];

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var target = other.GetComponent<BossTarget>();
        if (target == null) return;

        BossController? boss = null;
        foreach (var t in _searchTargets)
        {
            boss = t?.GameObject.GetComponentInChildren<BossController>(true);
            if (boss != null) break;
        }

        if (boss == null)
        {
            LogObj.Default.Warn("Boss not found after searching all targets.");
            return;
        }

        if (boss.IsDefeated) return;
        boss.Target = target;
        foreach (var receiver in other.GetComponentsInParent<IBossFightIntro>()) receiver.OnBossFightIntroStart();
        boss.OnBossFightIntroStart();
    }
}
