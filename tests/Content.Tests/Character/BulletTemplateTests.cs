/*
 * Checks the four projectile templates that the gun module copies its shots from. The tests read
 * the template list of a built character and compare class order, layers, masks and speed limits.
 * The speed check guards against tunnelling: a bullet that moves too far in one frame could pass a
 * wall without touching it.
 */
using com.qorvin.Vantor.Character;
using Ferrox.Content.Tests.Support;
using VantorEngine;

namespace Ferrox.Content.Tests.Character;

/// <summary>The four bullet templates the scene gives the gun module.</summary>
public sealed class BulletTemplateTests : IDisposable
{
    private readonly CharacterWorld _w = new();

    public void Dispose() => _w.Dispose();

    private IEnumerable<BulletBase> Templates => _w.Character.Get<CharacterShoot>()._bulletTemplates.Select(t => t!.GetComponent<BulletBase>()!);

    [Fact]
    public void OneTemplatePerBulletClass_EachATriggerOnTheBulletLayer_WhichMeetsOnlyGroundMonsterAndTheBossShield()
    {
        // The sequence is compared in order, so a template's position in the list is fixed as well
        // as its class.
        Assert.Equal([typeof(BulletPistol), typeof(BulletSMG), typeof(BulletAssault), typeof(BulletGrenadeLauncher)], Templates.Select(t => t.GetType()));
        var bullet = Layers.NameToLayer("bullet");
        Assert.All(Templates, t =>
        {
            Assert.Equal(bullet, t.GameObject.Layer);
            Assert.True(t._collider!.IsTrigger);
            Assert.Equal(LayerMask.GetMask("ground"), t._groundMask);
            Assert.Equal(LayerMask.Nothing, t._destroyMask);
        });
        Assert.Equal(LayerMask.GetMask("Default", "ground", "monster", "shield"), Physics2D.GetLayerCollisionMask(bullet));
        Assert.Equal(LayerMask.GetMask("monster", "ground", "shield"), Templates.OfType<BulletGrenadeLauncher>().Single()._entityMask);
        // Straight bullets leave ground out of the entity mask, while the grenade launcher's mask
        // above includes it.
        Assert.All(Templates.OfType<BulletStraight>(), t => Assert.Equal(LayerMask.GetMask("monster", "shield"), t._entityMask));
    }

    [Fact]
    public void StraightBullets_StayUnderOneTilePerFrameAtThirtyFramesPerSecond()
    {
        Assert.All(Templates.OfType<BulletStraight>(), t =>
        {
            // Divides speed by 30 to get the distance per frame. A speed of 29 moves 0.97 of a
            // tile and passes; 30 moves exactly one tile and fails.
            Assert.True(t._speed > 0f && t._speed / 30f < 1f, $"{t.GameObject.Name} at {t._speed} units per second");
            // With zero or negative acceleration the starting speed is also the highest, so the
            // check above holds for the whole flight.
            Assert.True(t._acceleration <= 0f, $"{t.GameObject.Name} speeds up without limit");
        });
    }
}
