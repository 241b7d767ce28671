/*
 * Loads the real gameplay scene and inspects the character it builds: module order, hurt boxes,
 * interaction area, climb and ledge probes, health icons and camera. The constructor repeats the
 * whole setup for each test, with preferences kept in a temporary folder. Most tests look at the
 * character straight after loading; those about icons and the camera first run two frames, because
 * these are filled in while the scene runs.
 */
using com.qorvin.Character;
using com.qorvin.Vantor.Character;
using com.qorvin.VantorCommon;
using Ferrox.Content;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Ferrox.Content.Tests.Character;

/// <summary>The level scene's character as the scene builds it.</summary>
public sealed class BuiltCharacterTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly string _data = Directory.CreateTempSubdirectory("ferrox-character-").FullName;
    private readonly CharacterHost _character;

    public BuiltCharacterTests()
    {
        // Preferences are redirected before the scene loads, so whatever the scene reads or saves
        // goes to the temporary folder and not to a developer's own file.
        Preferences.UseFile(Path.Combine(_data, "preferences.json"));
        // The scene has to be registered under its name before LoadScene can find it.
        GamePlayScene.Register();
        _host.LoadScene(GamePlayScene.Name);
        _character = GameObject.Find(GamePlayCharacter.Name)!.GetComponent<CharacterHost>()!;
    }

    public void Dispose()
    {
        // The host goes first, so that nothing in the running scene still uses the folder when it
        // is deleted.
        _host.Dispose();
        Directory.Delete(_data, true);
    }

    [Fact]
    public void Modules_RunInTheirOrderEachOnAChildOfItsOwnAtTheOrigin()
    {
        // The list is the expected run order. Modules read state that others set in the same
        // frame, so a new module must be placed here deliberately.
        Type[] order =
        [
            typeof(CharacterController), typeof(CharacterHurtBoxes), typeof(CharacterStunModule), typeof(CharacterInteractBox),
            typeof(CharacterPortal), typeof(CharacterMFModule), typeof(CharacterMFAttackModule), typeof(CharacterClimb),
            typeof(CharacterHang), typeof(CharacterMovement), typeof(CharacterShoot), typeof(CharacterCameraControlModule),
        ];

        Assert.Equal(order, _character.Modules.Select(m => m.GetType()));
        // As many distinct objects as modules means no two modules share a GameObject.
        Assert.Equal(order.Length, _character.Modules.Select(m => m.GameObject).Distinct().Count());
        Assert.All(_character.Modules, m =>
        {
            Assert.Same(_character.Transform, m.Transform.Parent);
            // With no local offset, a module's world position is the character's own, so code may
            // use either transform.
            Assert.Equal(System.Numerics.Vector3.Zero, m.Transform.LocalPosition);
        });
    }

    [Fact]
    public void EveryHurtBox_ForwardsItsContactsToTheHurtBoxModule()
    {
        var hurtBoxes = _character.Get<CharacterHurtBoxes>();
        // A box wakes, and finds its target, when the pose that uses it first switches it on.
        foreach (var (crouched, monster) in new[] { (false, true), (true, false), (true, true), (false, false) })
            hurtBoxes.ToggleHitBox(crouched, monster);
        // Only one pose's box need be active at a time, so inactive children are included. The
        // name prefix leaves out other propagators, such as the interaction area's.
        var propagators = _character.GetComponentsInChildren<Trigger2DPropagator>(includeInactive: true)
            .Where(p => p.GameObject.Name.StartsWith("HurtBox", StringComparison.Ordinal)).ToArray();

        Assert.Equal(4, propagators.Length);
        Assert.All(propagators, p =>
        {
            Assert.Equal("hurt_box", p.Identifier);
            Assert.Same(hurtBoxes, p.Target);
            Assert.Equal("Player", p.GameObject.Tag);
            Assert.Equal(Layers.NameToLayer("player"), p.GameObject.Layer);
            Assert.True(p.GetComponent<Collider2D>()!.IsTrigger);
        });
        // The first box in child order must be the one GetHurtBox hands out after the toggling
        // above.
        Assert.Same(propagators[0].GetComponent<Collider2D>(), _character.Get<CharacterController>().GetHurtBox());
    }

    [Fact]
    public void TheInteractionArea_ForwardsUntaggedToTheInteractionModuleAndBothAnimatorsReportTheTeleport()
    {
        var area = _character.Transform.Find("InteractBox")!.GameObject;
        var propagator = area.GetComponent<Trigger2DPropagator>()!;
        var module = _character.Get<CharacterInteractBox>();

        // The identifier tells the receiving module which area was touched. The area stays
        // untagged, unlike the hurt boxes, so code that looks for the Player tag does not take it
        // for the body.
        Assert.Equal(("interact_box", "Untagged"), (propagator.Identifier, area.Tag));
        Assert.Same(module, propagator.Target);
        Assert.Equal(LayerMask.GetMask("CheckPoint", "chest", "portal", "item", "interactable"), module._mask);
        var carriers = _character.GetComponentsInChildren<CharacterAnimationEventPropagator>(includeInactive: true);
        // Order matters here: the normal form's animator comes before the monster's.
        Assert.Equal(["Normal", "Monster"], carriers.Select(c => c.GameObject.Name));
        Assert.All(carriers, events =>
        {
            Assert.NotNull(events.GetComponent<Animator>());
            Assert.Same(_character.Get<CharacterPortal>(), events._characterPortal);
            Assert.Same(_character.Get<CharacterMFModule>(), events._moduleTarget);
        });
    }

    [Fact]
    public void TheClimbBoxAndTheLedgeCheckPoint_AreTheCharactersOwnChildren()
    {
        var climbBox = _character.Transform.Find("ClimbBox")!.GameObject;
        var check = _character.Transform.Find("HangCheck")!;

        Assert.Equal("Player", climbBox.Tag);
        Assert.Equal(Layers.NameToLayer("player"), climbBox.Layer);
        Assert.True(climbBox.GetComponent<Collider2D>()!.IsTrigger);
        // The module must hold this very collider, not merely one of the same shape, or it would
        // test contacts on another object.
        Assert.Same(climbBox.GetComponent<Collider2D>(), _character.Get<CharacterClimb>()._box.Comp);
        // Outside the mirrored child: the hang module places it by the facing itself.
        Assert.Same(_character.Transform, check.Parent);
        Assert.Same(check.GameObject, _character.Get<CharacterHang>()._hangCheckPosition.SceneObject);
    }

    [Fact]
    public void RestoredHpBeyondTheCap_StartsTheLevelWithEightIcons()
    {
        var controller = _character.Get<CharacterController>();
        // Set before the first frame runs, this stands for a saved value far above the cap; 1000
        // must come out as 8.
        controller.character.hp = 1000;

        _host.Run(2);

        Assert.Equal(8, controller.character.hp);
        // The icons are children of the grid, so their count shows that the interface was built
        // from the capped value and not from 1000.
        Assert.Equal(8, GameObject.Find("GamePlayUI/HpGrid")!.Transform.ChildCount);
    }

    [Fact]
    public void Camera_FollowsThePlayerStatesObject()
    {
        _host.Run(2);

        var camera = GameObject.Find("CharacterCamera")!.GetComponent<VirtualCamera>()!;
        // The camera follows the controller module's transform. That module sits at the
        // character's origin, so it moves with the character.
        Assert.Same(_character.Get<CharacterController>().Transform, camera.Follow);
        Assert.True(camera.Transform.Position.Y > _character.Transform.Position.Y + 1f, "the feet stay below the view's centre");
    }
}
