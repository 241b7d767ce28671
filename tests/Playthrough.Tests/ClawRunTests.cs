using com.qorvin.Character;
using com.qorvin.Vantor.Character;
using com.qorvin.Vantor.ItemDecor;
using com.qorvin.GamePlay;
using VantorEngine;

namespace Playthrough.Tests;

/// <summary>The monster form's claws in the real Caverns, with the gauge full at the start.</summary>
public sealed class ClawRunTests : IDisposable
{
    private readonly GamePlayRun _run = new();

    public void Dispose() => _run.Dispose();

    private CharacterMFModule Form => _run.Character.Get<CharacterMFModule>();
    private CharacterMFAttackModule Claws => _run.Character.Get<CharacterMFAttackModule>();

    [Fact]
    public void TransformedInTheCaverns_OneClawBreaksTheTunnelDoor_AndTheEmptyGaugeForcesTheFormOut()
    {
        _run.Step(2);
        _run.Character.Transform.Position = SpawnPointHelper.NormalSpawnPoint;
        _run.Step(30);
        var door = GameObject.FindObjectOfType<DoorNormal>()!;
        var doorX = door.Transform.Position.X;

        _run.Character.Get<CharacterController>().Energy = 1f;
        _run.Tap(KeyCode.S);
        _run.Until(() => Form.Transformed && !Form.Transforming, "took the monster form", 2);

        // Walked into the door, which holds the beast back.
        _run.Hold(KeyCode.RightArrow);
        _run.Until(() => _run.X >= doorX - 3f, "walked along the tunnel to the door");
        _run.Step(120);
        _run.Release(KeyCode.RightArrow);
        _run.Until(() => _run.Movement.Status.HorizontalAxis == 0f && _run.Grounded, "stopped at the door", 2);
        _run.Expect(_run.X < doorX - 0.5f, "the door stopped the character");
        Assert.True(door.IsWhole);

        _run.Tap(KeyCode.A);
        Assert.Equal(CharacterMFAttackName.ATTACK_1, Claws.Status.CurrentAttack?.GameObject.Name);
        _run.Until(() => !door.IsWhole, "broke the door with one claw", 0.5f);
        Assert.Equal(0, door.Hp);

        _run.Until(() => Form.Status.TransformingOut, "was forced out of the form", 16f);
        Assert.Equal(0f, _run.Character.Get<CharacterController>().Energy);
        _run.Until(() => !Form.Transformed, "came back to the normal form", 2);
    }
}
