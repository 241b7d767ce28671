/*
 * Fires the character's bullets at monsters, doors, walls and empty space in a small world and
 * checks damage, effects, the energy gauge and the return to the pool. Most tests skip the
 * trigger: they place a target, spawn a bullet with Fire, and run frames until Returned says it is
 * used up. The later tests hold the A key instead, to cover recoil, muzzle light, ammunition and
 * the monster form. Bullets are pooled, so one is finished when it leaves SpawnedBullets and its
 * object is inactive, not when it is destroyed.
 */
using System.Numerics;
using com.qorvin.Vantor.Character;
using com.qorvin.Vantor.Effects;
using Ferrox.Content.Tests.Support;
using VantorEngine;

namespace Ferrox.Content.Tests.Character;

/// <summary>The built character's guns and the scene's bullets, against targets placed in a small world.</summary>
public sealed class ShootTests : IDisposable
{
    /// <summary>
    /// What one point of damage adds to the gauge; expected energy is written as a number of these
    /// units.
    /// </summary>
    private const float EnergyPerDamage = 1f / 120f;
    private static readonly Vector3 Muzzle = new(0.5f, 0.8f, 0f);
    /// <summary>
    /// 2.5 units in front of the muzzle at the same height, so a level shot meets it.
    /// </summary>
    private static readonly Vector2 Ahead = new(3f, 0.8f);

    private readonly CharacterWorld _w = new();

    public void Dispose() => _w.Dispose();

    private CharacterShoot Shoot => _w.Character.Get<CharacterShoot>();

    /// <summary>
    /// Takes a bullet from the pool and launches it without the gun, so no ammunition, recoil or
    /// key is involved. A damage given here replaces the bullet's own and is set before Setup; null
    /// leaves it alone. The weapon name is "Pistol" for every bullet type.
    /// </summary>
    private T Fire<T>(Vector3 from, int x, int y, int? damage = null) where T : BulletBase
    {
        var bullet = Shoot.SpawnBullet<T>()!;
        if (damage is { } d) bullet._damage = d;
        bullet.Setup(new BulletShootIntent { Source = from, Horizontal = x, Vertical = y, WeaponName = "Pistol" });
        return bullet;
    }

    /// <summary>
    /// Both parts are needed: off the list but still active would be a bullet left in the scene,
    /// and inactive but listed one that was never handed back.
    /// </summary>
    private bool Returned(BulletBase bullet) => !Shoot.SpawnedBullets.Contains(bullet) && !bullet.GameObject.ActiveSelf;

    /// <summary>
    /// The columns are target, hp before, hp after and gauge units. A pistol bullet does one
    /// damage, so 3 becomes 2 for one unit. The boss type on this path loses nothing, and a dying
    /// monster still goes from -1 to -2 but no longer feeds the gauge.
    /// </summary>
    [Theory]
    [InlineData("monster", 3, 2, 1)]
    [InlineData("monster-archer", 3, 2, 1)]
    [InlineData("monster-fly", 3, 2, 1)]
    [InlineData("monster-boss", 3, 3, 0)]
    [InlineData("shield", 3, 3, 0)]
    [InlineData("hit box", 3, 3, 0)]
    [InlineData("destroy mask", 3, 3, 0)]
    [InlineData("dying", -1, -2, 0)]
    public void AShotIntoAMonsterLayerObject_IsUsedUp_AndDamagesOnlyTheMonsterTypesThatTakeIt(string what, int hp, int hpAfter, int energyUnits)
    {
        var monster = what switch
        {
            "shield" => ShotTargets.Monster("monster", hp, Ahead, tag: "shield"),
            "hit box" => ShotTargets.Monster("monster", hp, Ahead, name: "ClawHiTBox"),
            "destroy mask" => ShotTargets.Monster("monster", hp, Ahead),
            "dying" => ShotTargets.Monster("monster", hp, Ahead, dying: true),
            _ => ShotTargets.Monster(what, hp, Ahead),
        };
        _w.Controller.Energy = 0.25f;
        var bullet = Fire<BulletPistol>(Muzzle, 1, 0);
        // With the monster layer in this mask the bullet ends on contact, with no damage, blood or
        // impact.
        if (what == "destroy mask") bullet._destroyMask = LayerMask.GetMask("monster");

        Assert.True(_w.RunUntil(() => Returned(bullet), 0.5f), "the bullet flew on");
        Assert.Equal(hpAfter, monster.Info!.hp);
        // Blood marks a hit on a body, even the boss that takes no damage; a shield or hit box
        // gives an impact instead. No case gives both.
        Assert.Equal(what is "shield" or "hit box" or "destroy mask" ? 0 : 1, GameObject.FindObjectsOfType<BloodEffect>().Length);
        Assert.Equal(what is "shield" or "hit box" ? 1 : 0, GameObject.FindObjectsOfType<BulletImpact>().Length);
        Assert.Equal(0.25f + energyUnits * EnergyPerDamage, _w.Controller.Energy, 6);
    }

    [Fact]
    public void ABulletOfDamageThree_OnAMonsterWithOneHpLeft_CountsOneForTheGauge()
    {
        // The damage counted is capped by the hp left, so the two surplus points add nothing.
        var monster = ShotTargets.Monster("monster", 1, Ahead);
        var bullet = Fire<BulletPistol>(Muzzle, 1, 0, damage: 3);

        Assert.True(_w.RunUntil(() => Returned(bullet), 0.5f));
        Assert.True(monster.Info!.hp <= 0);
        // One unit for the one hp the shot took, one for the kill.
        Assert.Equal(2 * EnergyPerDamage, _w.Controller.Energy, 6);
    }

    [Fact]
    public void TheBossHurtBox_TakesTheDamageAndItFillsTheGauge()
    {
        var boss = ShotTargets.Boss(10, Ahead);
        var bullet = Fire<BulletPistol>(Muzzle, 1, 0, damage: 2);

        Assert.True(_w.RunUntil(() => Returned(bullet), 0.5f));
        // Unlike the "monster-boss" row above, the boss's own hurt box does pass the damage on: 10
        // - 2 = 8, worth two units.
        Assert.Equal(8, boss.Hp);
        Assert.Equal(2 * EnergyPerDamage, _w.Controller.Energy, 6);
    }

    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 1, 0)]
    [InlineData(true, 0, 1)]
    public void GroundStopsAShot_AndADoorInItTakesTheHit(bool door, int x, int y)
    {
        // A level shot has its target 3 ahead on the ground; an upward shot has it 3 up and almost
        // overhead.
        var target = new Vector2(x == 0 ? 0.6f : 3f, y == 0 ? 0f : 3f);
        var hit = door ? ShotTargets.Door(target) : null;
        if (!door) CharacterWorld.Solid("Wall", target + new Vector2(0f, 1f), new Vector2(0.5f, 2f));
        var bullet = Fire<BulletPistol>(x == 0 ? new Vector3(0.5f, 1f, 0f) : Muzzle, x, y);

        Assert.True(_w.RunUntil(() => Returned(bullet), 0.5f), "the bullet flew on");
        // The door starts with 5 hp and loses one. Doors never feed the gauge, as the next check
        // shows.
        if (hit != null) Assert.Equal(4, hit.Hp);
        Assert.Equal(0f, _w.Controller.Energy);
    }

    /// <summary>
    /// A level shot pushes the door along its own direction. A vertical shot has no horizontal
    /// direction, so the side it comes from decides: from x 0.5, left of the door at 0.6, the
    /// facing is 1; from 0.7, right of it, -1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1f)]
    [InlineData(0, 1, 1f)]    // the bullet's side, not 0, which would flatten the door
    [InlineData(0, -1, -1f)]
    public void ADoorBrokenByAShot_FallsAwayFromTheShooter(int x, int y, float facing)
    {
        var door = ShotTargets.Door(new Vector2(y == 0 ? 3f : 0.6f, y == 0 ? 0f : 3f), hp: 1);
        var from = y == 0 ? Muzzle : y == 1 ? new Vector3(0.5f, 1f, 0f) : new Vector3(0.7f, 7f, 0f);
        var bullet = Fire<BulletPistol>(from, x, y);

        Assert.True(_w.RunUntil(() => Returned(bullet), 0.5f), "the bullet flew on");
        Assert.False(door.IsWhole);
        Assert.Equal(facing, door._animator.Transform.LocalScale.X);
    }

    [Fact]
    public void AShotIntoTheSky_LeavesTheLevelAndReturnsToThePool()
    {
        // The bounds end at y = 20, with nothing to hit on the way up. The bullet must still be
        // flying after one second and be gone by two and a half.
        Shoot.LevelBounds = new Rect(-20f, -20f, 40f, 40f);
        var bullet = Fire<BulletPistol>(Muzzle, 0, 1);

        _w.Run(1f);
        Assert.False(Returned(bullet));
        Assert.True(_w.RunUntil(() => Returned(bullet), 1.5f), $"still flying at {bullet.Transform.Position}");
        // Back under the host object, where the pool keeps its bullets, and not left loose in the
        // scene.
        Assert.Same(Shoot._bulletHost.NullableComp!.Transform, bullet.Transform.Parent);
    }

    [Fact]
    public void AGrenadeDroppedIntoAPit_ReturnsToThePool()
    {
        // The bounds are wide enough that x = 110 lies inside them, so only falling below y = -20
        // can end the grenade.
        Shoot.LevelBounds = new Rect(-120f, -20f, 240f, 40f);
        var grenade = Fire<BulletGrenadeLauncher>(new Vector3(110f, 2f, 0f), 0, -1);

        Assert.True(_w.RunUntil(() => Returned(grenade), 6f), $"still falling at {grenade.Transform.Position}");
    }

    [Fact]
    public void Deactivate_ReturnsEveryBulletInFlight()
    {
        // Kept in an array of their own, because SpawnedBullets is emptied by the call under test.
        var bullets = new BulletBase[] { Fire<BulletPistol>(Muzzle, 1, 0), Fire<BulletSMG>(Muzzle, 1, 1), Fire<BulletAssault>(Muzzle, -1, 0) };
        _w.Step();

        Shoot.Deactivate();

        Assert.Empty(Shoot.SpawnedBullets);
        Assert.All(bullets, b => Assert.False(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void AGrenadeBesideTwoMonstersAndADoor_HitsAllThree()
    {
        // The monsters stand 1.5 to either side of the drop point and the door 0.5 from it, so one
        // blast reaches all three.
        var left = ShotTargets.Monster("monster", 5, new Vector2(1.5f, 0.4f));
        var right = ShotTargets.Monster("monster-fly", 5, new Vector2(4.5f, 0.4f));
        var door = ShotTargets.Door(new Vector2(3.5f, 0f));
        var grenade = Fire<BulletGrenadeLauncher>(new Vector3(3f, 1f, 0f), 0, -1);

        Assert.True(_w.RunUntil(() => Returned(grenade), 2f), "the grenade never went off");
        Assert.Equal(5 - 3, left.Info!.hp);
        Assert.Equal(5 - 3, right.Info!.hp);
        Assert.Equal(5 - 3, door.Hp);
        // Two monsters at three damage each make six units. Both survive, so there is no kill
        // bonus, and the door adds nothing.
        Assert.Equal(6 * EnergyPerDamage, _w.Controller.Energy, 6);
        Assert.Single(GameObject.FindObjectsOfType<ExplosionEffect>());
    }

    [Fact]
    public void FacingLeft_TheShotStartsLeftOfTheBodyMirrored_AndTheRecoilPushesRight()
    {
        _w.Character.Orientation = -1;
        _w.Keyboard.Press(KeyCode.A);
        _w.Step();

        var bullet = Assert.Single(Shoot.SpawnedBullets);
        Assert.Equal(-1f, bullet.Transform.LocalScale.X);
        Assert.True(bullet.Transform.Position.X < -0.3f, $"bullet at {bullet.Transform.Position}");
        // The recoil moves against the shot, so it is positive when facing left.
        Assert.Equal(new Vector3(0.1f, 0f, 0f), Shoot._recoilGroup.NullableComp!.Transform.LocalPosition);
        // The source is turned half round, while the bullet above is mirrored through its scale.
        Assert.Equal(180f, Shoot._bulletSource.NullableComp!.Transform.Rotation, 3);
        Assert.True(Shoot._lightGo.NullableComp!.ActiveSelf);
        var flash = Assert.Single(GameObject.FindObjectsOfType<MuzzleEffect>());
        Assert.True(flash.Transform.Right.X < -0.99f, $"the flash points {flash.Transform.Right}");

        // Light and recoil are short-lived: 0.12 s after the shot both must be back at rest.
        _w.Run(0.12f);
        Assert.False(Shoot._lightGo.NullableComp!.ActiveSelf);
        Assert.Equal(Vector3.Zero, Shoot._recoilGroup.NullableComp!.Transform.LocalPosition);
    }

    [Fact]
    public void TheLastSmgRound_EmptiesTheRightSlotAndTakesUpThePistolInTheSameUpdate()
    {
        var info = _w.Controller.character;
        info.itemR = "SMG";
        // A single round, so the first shot empties the slot.
        info.bulletNowItemR = 1;
        info.newWeapon = "SMG";
        _w.Controller.OnUpdateAnimWeapon();
        Assert.Equal("SMG", Shoot.CurrentWeapon.Type);

        _w.Keyboard.Press(KeyCode.A);
        // Stops on the very frame the bullet appears. The checks below therefore show that slot,
        // gun and animation set changed in that same update.
        Assert.True(_w.RunUntil(() => Shoot.SpawnedBullets.Count > 0, 0.5f));

        Assert.Equal("Pistol", Shoot.CurrentWeapon.Type);
        Assert.Equal("", info.itemR);
        Assert.Equal(0, info.bulletNowItemR);
        Assert.Equal("CharacterPistol", _w.Controller.Animator!.Controller!.Name);
        // The change of gun must not affect the round already fired: it is still an SMG bullet.
        Assert.IsType<BulletSMG>(Assert.Single(Shoot.SpawnedBullets));
    }

    [Fact]
    public void InTheMonsterForm_TheGunsAreSilent()
    {
        // Sets the flag directly, without playing the transformation, so that only the gun's own
        // check of the form is tested.
        _w.Form.Status.Transformed = true;
        _w.Keyboard.Press(KeyCode.A);
        _w.Run(0.5f);

        Assert.Empty(Shoot.SpawnedBullets);
    }
}
