/*
 * Opens the level's chests and checks where their two pickups land, then takes a weapon and
 * follows it into the character's slot and animator. Open does the shared work: it puts the
 * character beside a chest, taps the key, waits for both pickups to come to rest and returns them
 * in name order. LandedBeside then judges each one against the chest. Two of the tests replace the
 * random source with TopOfRange, so that the throw and the weapon drawn are known.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.ItemDecor;
using VantorEngine;

namespace Playthrough.Tests;

public sealed class ChestRunTests : IDisposable
{
    private readonly GamePlayRun _run = new();

    public void Dispose() => _run.Dispose();

    // Every chest throws its pickups under the same parent, named alike: a chest's are the ones it added.
    private static ItemCharacter[] Pickups(ChestManager chest, HashSet<ItemCharacter> before) =>
        chest.Transform.Parent!.GetComponentsInChildren<ItemCharacter>()
            .Where(i => i.GameObject.Name.StartsWith("item ") && !before.Contains(i))
            .OrderBy(i => i.GameObject.Name)
            .ToArray();

    // Y with the character beside the chest; then both pickups land.
    private (ItemCharacter Life, ItemCharacter Second) Open(ChestManager chest)
    {
        _run.Character.Transform.Position = chest.Transform.Position + new Vector3(-0.6f, 0f, 0f);
        _run.Until(() => _run.Grounded, $"stood beside {chest.GameObject.Name}", 2f);
        // Taken before the tap, so that pickups left by chests opened earlier under the same
        // parent are not counted as this chest's.
        var before = Pickups(chest, []).ToHashSet();
        _run.Tap(KeyCode.A);
        Assert.True(chest.IsOpen, $"Y opens {chest.GameObject.Name}");
        // The pattern matches exactly two pickups, both at rest and ready to pick; with any other
        // number the wait runs on until its four seconds are up.
        _run.Until(() => Pickups(chest, before) is [{ IsMove: false, IsPick: true }, { IsMove: false, IsPick: true }], $"saw both pickups of {chest.GameObject.Name} land", 4f);
        var pickups = Pickups(chest, before);
        return (pickups[0], pickups[1]);
    }

    /// <summary>
    /// The side is -1 for left and 1 for right, which makes the offset positive on the expected
    /// side. With the chest at x 10, a pickup at 8.5 and side -1 give 1.5 and pass; a pickup at
    /// 11.5 gives -1.5 and fails.
    /// </summary>
    private static void LandedBeside(ChestManager chest, ItemCharacter pickup, int side)
    {
        var floor = chest.Transform.Position;
        var x = pickup.Transform.Position.X;
        Assert.True(side * (x - floor.X) is >= 0.5f and <= 2f, $"{pickup.GameObject.Name} of {chest.GameObject.Name} lies at x {x}, the chest at {floor.X}");
        Assert.True(pickup.OnGround(), $"{pickup.GameObject.Name} of {chest.GameObject.Name} lies on ground");
        Assert.InRange(pickup.Transform.Position.Y, floor.Y, floor.Y + 0.5f);
    }

    [Fact]
    public void TheFirstChest_ThrowsTheLifeToTheLeftAndTheSecondPickupToTheRight_BothLandingOnItsFloor()
    {
        _run.Step(2);
        var spawn = SpawnPointHelper.TutorialSpawnPoint;
        var chest = GameObject.FindObjectsOfType<ChestManager>().MinBy(c => Vector3.Distance(c.Transform.Position, spawn))!;

        var (life, second) = Open(chest);

        Assert.True(chest.IsOpen);
        Assert.Equal(ItemCharacter.LIFE, life.ItemValue);
        Assert.StartsWith("Item_", second.ItemValue);
        LandedBeside(chest, life, -1);
        LandedBeside(chest, second, 1);
    }

    [Fact]
    public void EveryChest_HasFloorForItsPickupsOnBothSides_AtTheFarthestThrow()
    {
        using var farthest = GameRandom.Use(new TopOfRange());
        _run.Step(2);
        var chests = GameObject.FindObjectsOfType<ChestManager>();
        Assert.True(chests.Length >= 2, "the level has its chests");

        foreach (var chest in chests)
        {
            var (life, second) = Open(chest);
            LandedBeside(chest, life, -1);
            LandedBeside(chest, second, 1);
            // LandedBeside already caps the distance at 2, so with this tolerance the second
            // pickup must lie 1.5 to 2 units out.
            Assert.Equal(2f, MathF.Abs(second.Transform.Position.X - chest.Transform.Position.X), 0.5f);
        }
    }

    [Fact]
    public void TheFirstChestsWeapon_TakenWithY_FillsTheRightSlotWithItsBullets_AndTheCharacterTakesItsAnimationSet()
    {
        // At the top of every draw the weapon is the last gun, the grenade launcher.
        using var farthest = GameRandom.Use(new TopOfRange());
        _run.Step(2);
        var spawn = SpawnPointHelper.TutorialSpawnPoint;
        var chest = GameObject.FindObjectsOfType<ChestManager>().MinBy(c => Vector3.Distance(c.Transform.Position, spawn))!;
        var (_, weapon) = Open(chest);
        Assert.Equal("Item_GrenadeLauncher", weapon.ItemValue);
        var bullets = weapon.totalBullet;

        // The height comes from the chest, since a landed pickup may lie up to half a unit above
        // its floor.
        _run.Character.Transform.Position = weapon.Transform.Position with { Y = chest.Transform.Position.Y };
        _run.Until(() => _run.Grounded && _run.Character.Get<com.qorvin.Vantor.Character.CharacterInteractBox>().HasInteractables, "stood at the weapon", 2f);
        _run.Tap(KeyCode.A);

        var state = _run.Character.Get<CharacterController>();
        Assert.Equal(("GrenadeLauncher", bullets, "GrenadeLauncher"), (state.character.itemR, state.character.bulletNowItemR, state.character.weapon));
        Assert.Equal("Item_GrenadeLauncher", state._itemR!.Sprite!.Name);
        _run.Step(2);
        Assert.Equal("CharacterGrenadeLauncher", _run.Animator.Controller!.Name);
        Assert.StartsWith("Idle", _run.State);
        _run.Step();
        Assert.True(weapon.IsDestroyed);
    }

    // Every draw at its top: each pickup thrown two units out.
    private sealed class TopOfRange : IRandomSource
    {
        /// <summary>
        /// The integer maximum is exclusive, so Range(0, 5) gives 4; Math.Max keeps an empty range
        /// such as Range(3, 3) at 3 instead of 2.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => Math.Max(minInclusive, maxExclusive - 1);

        public float Range(float minInclusive, float maxInclusive) => maxInclusive;
    }
}
