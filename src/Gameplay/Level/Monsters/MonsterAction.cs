using VantorEngine;

namespace com.qorvin.Vantor.Character.Monster;

/// <summary>A monster behaviour's damage intake.</summary>
// Start of the behaviour: only the damage intake that the player's weapons call so far.
public class MonsterAction : Behaviour
{
    internal MonsterController? _controller;

    /// <summary>Takes <paramref name="hp"/> damage from the hub's record; <paramref name="dead"/> says this hit killed.</summary>
    public void OnDie(int hp, out bool dead)
    {
        dead = false;
        var info = (_controller ??= GetComponent<MonsterController>())?.Info;
        if (info == null) return;
        info.hp -= hp;
        dead = info.hp <= 0;
    }
}
