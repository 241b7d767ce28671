using com.qorvin.VantorCommon;

namespace com.qorvin.GamePlay;

/// <summary>The boss: its hp and the damage it takes.</summary>
// Start of the controller: only the damage intake that the player's weapons call so far.
public class BossController : VantorComp
{
    internal int _hp = 1;

    public int Hp => _hp;

    /// <summary>Takes up to <paramref name="damage"/>; <paramref name="actualDamage"/> is what counted.</summary>
    public void Damage(int damage, out int actualDamage)
    {
        actualDamage = 0;
        if (!Activated || Paused || _hp <= 0) return;
        actualDamage = Math.Min(damage, _hp);
        _hp -= actualDamage;
    }
}
