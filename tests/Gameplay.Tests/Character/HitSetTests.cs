/*
 * Checks that removing a collider from a HitSet drops both of its entries and leaves the remaining
 * contacts in the order they were added.
 */
using com.qorvin.Vantor.Character;
using VantorEngine;

namespace Gameplay.Tests.Character;

public sealed class HitSetTests : IDisposable
{
    private readonly CharacterRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void RemoveCollider_DropsEveryContactOfThatCollider_AndKeepsTheOthersInOrder()
    {
        var spike = new GameObject("Spike").AddComponent<BoxCollider2D>();
        var claw = new GameObject("Claw").AddComponent<BoxCollider2D>();
        var arrow = new GameObject("Arrow").AddComponent<BoxCollider2D>();
        var set = new HitSet();
        set.Add(new CharacterHurtBoxes.HitParams(spike));
        set.Add(new CharacterHurtBoxes.HitParams(claw));
        // The second spike entry is not next to the first, so a removal that stopped at the first
        // match would leave this one behind.
        set.Add(new CharacterHurtBoxes.HitParams(spike));
        set.Add(new CharacterHurtBoxes.HitParams(arrow));

        set.RemoveCollider(spike);

        Assert.Equal(2, set.Count);
        Assert.Same(claw, set.First.Collider);
        // Order is read through First alone: taking claw out must bring arrow forward.
        set.Remove(set.First);
        Assert.Same(arrow, set.First.Collider);
    }
}
