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

    [Fact]
    public void TheFirstChest_ThrowsTheLifeToTheLeftAndTheSecondPickupToTheRight_BothLandingOnItsFloor()
    {
        _run.Step(2);
        var spawn = SpawnPointHelper.TutorialSpawnPoint;
        var chest = GameObject.FindObjectsOfType<ChestManager>().MinBy(c => Vector3.Distance(c.Transform.Position, spawn))!;
        _run.Character.Transform.Position = chest.Transform.Position + new Vector3(-0.6f, 0f, 0f);
        _run.Until(() => _run.Grounded, "stood beside the chest", 2f);

        chest.OnChangedStatus(1);
        ItemCharacter[] Pickups() => GameObject.FindObjectsOfType<ItemCharacter>().Where(i => i.GameObject.Name.StartsWith("item ")).OrderBy(i => i.GameObject.Name).ToArray();
        _run.Until(() => Pickups() is [{ IsMove: false, IsPick: true }, { IsMove: false, IsPick: true }], "saw both pickups land", 4f);

        var (life, second) = (Pickups()[0], Pickups()[1]);
        var floor = chest.Transform.Position;
        Assert.Equal(ItemCharacter.LIFE, life.ItemValue);
        Assert.StartsWith("Item_", second.ItemValue);
        Assert.InRange(life.Transform.Position.X, floor.X - 2f, floor.X - 0.5f);
        Assert.InRange(second.Transform.Position.X, floor.X + 0.5f, floor.X + 2f);
        Assert.All(new[] { life, second }, p =>
        {
            Assert.True(p.OnGround(), $"{p.GameObject.Name} lies on ground");
            Assert.InRange(p.Transform.Position.Y, floor.Y, floor.Y + 0.5f);
        });
        Assert.True(chest.IsOpen);
    }
}
