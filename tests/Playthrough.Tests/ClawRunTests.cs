using com.qorvin.Character;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.Character;
using com.qorvin.Vantor.Character.Monster;
using com.qorvin.Vantor.ItemDecor;
using Playthrough.Tests.Support;
using VantorEngine;
using static com.qorvin.Vantor.Character.CharacterCameraControlModule;

namespace Playthrough.Tests;

/// <summary>The monster form's claws in the real Caverns, with the gauge full at the start and the monsters all kind A.</summary>
public sealed class ClawRunTests : IDisposable
{
    private readonly IDisposable _random = GameRandom.Use(new LowestDraws());
    private readonly GamePlayRun _run = new();

    public void Dispose()
    {
        _run.Dispose();
        _random.Dispose();
    }

    private CharacterMFModule Form => _run.Character.Get<CharacterMFModule>();
    private CharacterMFAttackModule Claws => _run.Character.Get<CharacterMFAttackModule>();
    private CharacterCameraControlModule Cameras => _run.Character.Get<CharacterCameraControlModule>();
    private CharacterController Player => _run.Character.Get<CharacterController>();

    [Fact]
    public void TransformedInTheCaverns_AComboKillsTheFirstMonster_OneClawBreaksTheTunnelDoor_AndTheEmptyGaugeForcesTheFormOut()
    {
        _run.Step(2);
        _run.Character.Transform.Position = SpawnPointHelper.NormalSpawnPoint;
        _run.Step(30);
        var door = GameObject.FindObjectOfType<DoorNormal>()!;
        var doorX = door.Transform.Position.X;
        // The tunnel's first monster ("cave_monster_a") is the nearest one ahead on the way to the door.
        var monster = GameObject.FindObjectsOfType<MonsterAction>()
            .Where(m => m.Transform.Position.X > _run.X && m.Transform.Position.X < doorX)
            .OrderBy(m => m.Transform.Position.X)
            .First();

        Player.Energy = 1f;
        _run.Tap(KeyCode.S);
        _run.Until(() => Form.Transformed && !Form.Transforming, "took the monster form", 2);
        _run.Step(2);

        _run.Hold(KeyCode.RightArrow);
        _run.Until(() => monster.Transform.Position.X - _run.X < 2.2f, "came up to the first monster");
        _run.Release(KeyCode.RightArrow);
        // Standing, so that Y gives the combo rather than the moving tilt.
        _run.Until(() => _run.Movement.Status.HorizontalAxis == 0f, "stood still", 1);
        var kills = Player.character.totalMonster;
        var cameras = new List<string>();
        var attacks = new List<string>();
        void Swing()
        {
            _run.Tap(KeyCode.A);
            attacks.Add(Claws.Status.CurrentAttack?.GameObject.Name ?? "none");
            for (var i = 0; i < 60 && Claws.PerformingAttack; i++)
            {
                _run.Step();
                if (cameras.Count == 0 || cameras[^1] != Cameras.CurrentCamera) cameras.Add(Cameras.CurrentCamera ?? "");
            }
            _run.Step(15);
            // Face the monster again if it has walked behind.
            var side = monster.Transform.Position.X < _run.X ? KeyCode.LeftArrow : KeyCode.RightArrow;
            if ((side == KeyCode.LeftArrow) != (_run.Character.Orientation == -1)) _run.Tap(side);
        }

        for (var i = 0; i < 6 && !monster.IsDie; i++) Swing();
        _run.Expect(monster.IsDie, "the combo killed the monster");
        // Three hp: the opener's two, then the second blow's three.
        Assert.Equal([CharacterMFAttackName.ATTACK_1, CharacterMFAttackName.ATTACK_2], attacks);
        Assert.Equal(kills + 1, Player.character.totalMonster);
        Assert.Contains(HIT_CAMERA, cameras);
        Assert.Equal(CHARACTER_CAMERA, cameras[^1]);

        // On into the door, which holds the beast back.
        _run.Hold(KeyCode.RightArrow);
        _run.Until(() => _run.X >= doorX - 3f, "walked along the tunnel to the door");
        _run.Step(120);
        _run.Release(KeyCode.RightArrow);
        _run.Until(() => _run.Movement.Status.HorizontalAxis == 0f && _run.Grounded, "stopped at the door", 2);
        _run.Expect(_run.X < doorX - 0.5f, "the door stopped the character");
        Assert.True(door.IsWhole);
        _run.Step(60);

        // Y in the door's own area opens it; a claw from just outside that area breaks it.
        _run.Hold(KeyCode.LeftArrow);
        _run.Until(() => _run.X < doorX - 2.3f, "stepped back out of the door's area", 1);
        _run.Release(KeyCode.LeftArrow);
        _run.Until(() => _run.Movement.Status.HorizontalAxis == 0f, "stopped", 1);
        _run.Tap(KeyCode.RightArrow);
        _run.Until(() => _run.Movement.Status.HorizontalAxis == 0f, "stood facing the door", 1);
        _run.Expect(!_run.Character.Get<CharacterInteractBox>().HasInteractables, "the character stands outside the door's area");

        _run.Tap(KeyCode.A);
        Assert.NotNull(Claws.Status.CurrentAttack);
        _run.Until(() => !door.IsWhole, "broke the door with one claw", 0.5f);
        Assert.Equal(0, door.Hp);

        _run.Until(() => Form.Status.TransformingOut, "was forced out of the form", 16f);
        Assert.Equal(0f, Player.Energy);
        _run.Until(() => !Form.Transformed, "came back to the normal form", 2);
    }
}
