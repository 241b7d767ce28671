/*
 * Exercises the module that decides which named camera is live, using a full character on a flat
 * floor. Shots are queued or status flags set, then either the fixture is stepped or
 * EvaluateCameraSwitch is called directly, and the result is read from CurrentCamera, camera
 * priorities and the log. Stepped tests cover timing, soloing and following; direct calls cover
 * the order of the rules.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Vantor.Character;
using Ferrox.Content.Tests.Support;
using VantorEngine;
using static com.qorvin.Vantor.Character.CharacterCameraControlModule;

namespace Ferrox.Content.Tests.Character;

/// <summary>The real character and the scene's named cameras on a plain floor (top y = -10) 40 units wide and 9 deep.</summary>
public sealed class CameraControlTests : IDisposable
{
    private const float Dt = CharacterFixture.Dt;

    /// <summary>
    /// Each string is a row one unit high, read from the top at y = 0. Ten empty rows put the
    /// floor's surface at y = -10, which is also the height the character starts at; changing the
    /// row count means changing that vector and the positions used in the tests.
    /// </summary>
    private readonly CharacterFixture _f = new(
        new FixtureLevel(
            "........................................",
            "........................................",
            "........................................",
            "........................................",
            "........................................",
            "........................................",
            "........................................",
            "........................................",
            "........................................",
            "........................................",
            "########################################",
            "########################################",
            "########################################",
            "########################################",
            "########################################",
            "########################################",
            "########################################",
            "########################################",
            "########################################",
            "########################################",
            "########################################"),
        new Vector2(20.5f, -10f));

    public void Dispose() => _f.Dispose();

    private CharacterCameraControlModule Module => _f.CameraModule;

    private VirtualCamera Camera(string name) => _f.Cameras.Transform.Find(name)!.GetComponent<VirtualCamera>()!;

    /// <summary>
    /// Counts the log lines written so far. Tests compare it before and after an action, since
    /// earlier switches are in the log too.
    /// </summary>
    private int Switches => _f.Log.Lines.Count(l => l.Message.StartsWith("Switch to: "));

    /// <summary>
    /// The live camera is the one with priority 1; Single fails if none or several have it, so a
    /// switch must also lower the previous camera.
    /// </summary>
    private VirtualCamera Live => Assert.Single(_f.Cameras.GetComponentsInChildren<VirtualCamera>(), c => c.Priority == 1);

    [Fact]
    public void TheCameras_AreTheEightNamedChildrenOfCameras_TheCharacterCameraLive()
    {
        string[] names = [CHARACTER_CAMERA, CUTSCENE_CAMERA, INTERACTABLE_CAMERA, TRANSFORM_IN_CAMERA, TRANSFORM_OUT_CAMERA, DEATH_CAMERA, HIT_CAMERA, BOSS_CAMERA];

        // The names are compared in child order, so this list also fixes the order in which the
        // cameras are created.
        Assert.Equal(names, _f.Cameras.GetComponentsInChildren<VirtualCamera>().Select(c => c.GameObject.Name));
        Assert.Equal(CHARACTER_CAMERA, Module.CurrentCamera);
        Assert.Same(Camera(CHARACTER_CAMERA), Live);
        // Without a confiner a camera could show the area beyond the level's edge.
        Assert.All(_f.Cameras.GetComponentsInChildren<VirtualCamera>(), c => Assert.NotNull(c.Confiner));
    }

    [Fact]
    public void AFocusShot_FiresItsActionOnceAtItsLength_AndReturnsAtLength2_WhileTheCharacterStandsStill()
    {
        var door = new GameObject("Door");
        door.Transform.Position = new Vector3(30, -8, 0);
        var fired = new List<int>();
        // The action captures this variable, not its value, so it records the loop's frame at the
        // moment it fires.
        var frame = 0;
        // Cleared first, so that finding it true at the end shows the focus shot set it.
        MinimapHelper.ForceUpdate = false;
        // The key stays down for the whole test. The character therefore wants to walk throughout,
        // and standing still can only come from the focus.
        _f.Keyboard.Press(KeyCode.RightArrow);
        Module.QueueFocusTarget(new FocusCommand(door.Transform, 0.65f, 2.0f, () => fired.Add(frame)));
        _f.Step();
        // Taken after the step that starts the shot, as the reference for every frame of the
        // focus.
        var x = _f.Position.X;
        Assert.Equal(INTERACTABLE_CAMERA, Module.CurrentCamera);
        Assert.Same(door.Transform, Camera(INTERACTABLE_CAMERA).Follow);
        Assert.True(Module.IsSoloing());

        var ended = 0;
        _f.Sounds.ClearLog();
        // Stops at the first frame with the character camera back. If that never happens within
        // 260 frames, ended stays 0 and the range check below fails.
        for (frame = 1; frame <= 260 && ended == 0; frame++)
        {
            // A shot asked for in the middle of the focus: the gun stands still with the rest.
            if (frame == 100) _f.Keyboard.Press(KeyCode.A);
            if (frame == 101) _f.Keyboard.Release(KeyCode.A);
            _f.Step();
            Assert.Equal(x, _f.Position.X);
            if (Module.CurrentCamera == CHARACTER_CAMERA) ended = frame;
        }

        Assert.DoesNotContain("SfxPistol", _f.Played);
        Assert.Empty(_f.Character.Get<CharacterShoot>().SpawnedBullets);

        // At 120 steps a second, 0.65 s is 78 steps and 2.0 s is 240. Each range allows one step
        // more, and Single proves the action did not fire twice.
        Assert.InRange(Assert.Single(fired), 78, 79);
        Assert.InRange(ended, 240, 241);
        Assert.True(MinimapHelper.ForceUpdate);
        Assert.False(Module.IsSoloing());
        _f.Step();
        Assert.True(_f.Position.X > x, "the character walks again");
        _f.Step(30);
        _f.Tap(KeyCode.A);
        _f.Step();
        Assert.Contains("SfxPistol", _f.Played);
    }

    [Fact]
    public void TwoQueuedShots_RunBackToBack()
    {
        var first = new GameObject("First").Transform;
        var second = new GameObject("Second").Transform;
        // Both shots are queued before any step, so the second has to wait in the queue while the
        // first plays.
        Module.QueueFocusTarget(new FocusCommand(first, 0.1f, 0.2f));
        Module.QueueFocusTarget(new FocusCommand(second, 0.1f, 0.2f));
        _f.Step();
        Assert.Same(first, Camera(INTERACTABLE_CAMERA).Follow);

        // The character camera becomes current between the two shots; the next step then takes the
        // second from the queue.
        Assert.True(_f.RunUntil(() => Module.CurrentCamera == CHARACTER_CAMERA, 1f));
        _f.Step();

        Assert.Equal(INTERACTABLE_CAMERA, Module.CurrentCamera);
        Assert.Same(second, Camera(INTERACTABLE_CAMERA).Follow);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 2f)]
    public void AShotWithoutTargetOrWithoutTimeBeforeItsAction_IsIgnored(float length, float length2)
    {
        // One table covers two reasons for ignoring a shot: the zero-length row gets a real
        // target, while the row with length 1 gets none.
        var target = length > 0 ? null : new GameObject("Door").Transform;
        Module.QueueFocusTarget(new FocusCommand(target, length, length2));
        _f.Step();

        Assert.Equal(CHARACTER_CAMERA, Module.CurrentCamera);
        Assert.False(Module.IsSoloing());
    }

    [Fact]
    public void SwitchingToTheCurrentCamera_WritesNoLine_AndAnUnknownNameIsIgnored()
    {
        var before = Switches;

        // The camera is current already, so no line may be written even though both flags are
        // true.
        Module.Switch(CHARACTER_CAMERA, true, true);
        Module.Switch("NoSuchCamera", true, true);
        Assert.Equal(before, Switches);
        Assert.Equal(CHARACTER_CAMERA, Module.CurrentCamera);
        Assert.Same(Camera(CHARACTER_CAMERA), Live);

        Module.ExplicitSwitch(BOSS_CAMERA);
        // Exactly one line more: the two ignored calls above added nothing, and this real switch
        // added one.
        Assert.Equal(before + 1, Switches);
        Assert.Equal("Switch to: BossCamera", _f.Log.Lines[^1].Message);
        Assert.True(Module.IsCameraBoss);
        Assert.Same(Camera(BOSS_CAMERA), Live);
    }

    public static TheoryData<string, string> Choices => new()
    {
        { "forced", CUTSCENE_CAMERA },
        { "dead", DEATH_CAMERA },
        { "focus", INTERACTABLE_CAMERA },
        { "transform in", TRANSFORM_IN_CAMERA },
        { "transform out", TRANSFORM_OUT_CAMERA },
        { "transformed in", CHARACTER_CAMERA },
        { "transformed out", CHARACTER_CAMERA },
        { "attack complete", CHARACTER_CAMERA },
        { "melee kill", HIT_CAMERA },
        { "nothing", TRANSFORM_OUT_CAMERA },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheChoice_TakesTheFirstThatApplies(string situation, string camera)
    {
        // Start from a camera that only the transformation out chooses, so "no switch" shows.
        Module.Switch(TRANSFORM_OUT_CAMERA, false, false);
        var form = _f.Character.Get<CharacterMFModule>();
        var claws = _f.Character.Get<CharacterMFAttackModule>();
        // Every situation below is also a melee kill and a completed transformation: the first rule that applies wins.
        claws.Status.KillThisFrame = situation != "nothing";
        switch (situation)
        {
            case "forced": Module.ForcedCamera = CUTSCENE_CAMERA; _f.Character.Get<CharacterController>().character.hp = 0; break;
            case "dead": _f.Character.Get<CharacterController>().character.hp = 0; Module.QueueFocusTarget(new FocusCommand(_f.Character.Transform, 1, 1)); break;
            case "focus": Module.QueueFocusTarget(new FocusCommand(_f.Character.Transform, 1, 1)); form.Status.StartedTransformingInThisTurn = true; break;
            case "transform in": form.Status.StartedTransformingInThisTurn = true; form.Status.StartedTransformingOutThisTurn = true; break;
            case "transform out": form.Status.StartedTransformingOutThisTurn = true; form.Status.CompletedTransformingInThisTurn = true; break;
            case "transformed in": form.Status.CompletedTransformingInThisTurn = true; break;
            case "transformed out": form.Status.CompletedTransformingOutThisTurn = true; break;
            case "attack complete": claws.Status.CompleteThisFrame = true; break;
        }

        // Called directly instead of stepping, so no other module can clear or change the flags
        // before the choice is made.
        Module.EvaluateCameraSwitch();

        Assert.Equal(camera, Module.CurrentCamera);
    }

    [Fact]
    public void WithTwoKillsPerZoom_TheFirstThirdAndFifthKillsZoom()
    {
        var claws = _f.Character.Get<CharacterMFAttackModule>();
        var zooms = new List<int>();
        for (var kill = 1; kill <= 6; kill++)
        {
            // Goes back to the character camera before each kill, so that the hit camera seen
            // afterwards comes from this kill and not the last one.
            Module.Switch(CHARACTER_CAMERA, false, false);
            claws.Status.KillThisFrame = true;
            Module.EvaluateCameraSwitch();
            if (Module.CurrentCamera == HIT_CAMERA) zooms.Add(kill);
        }

        Assert.Equal([1, 3, 5], zooms);
        // Zooms alternate with skipped kills. The sixth was skipped, and the counter then stands
        // at 1, so the seventh would be next to zoom.
        Assert.Equal(1, claws.Status.KillsLeftToZoom);
    }

    [Fact]
    public void ActivatingAfterADeactivation_AlwaysSwitchesToTheCharacterCamera()
    {
        var before = Switches;

        Module.Deactivate();
        // With no current camera, the switch made by Activate is not a switch to the current one,
        // which would write no line. That is why one more line is expected below.
        Assert.Null(Module.CurrentCamera);
        Module.Activate();

        Assert.Equal(before + 1, Switches);
        Assert.Equal(CHARACTER_CAMERA, Module.CurrentCamera);
    }

    [Fact]
    public void TheCharacterCamera_StaysInsideTheWorld_AndSettlesBackAfterAJump()
    {
        var camera = Camera(CHARACTER_CAMERA);
        // The orthographic size is half the view's height, so multiplying by the aspect ratio
        // gives half the width. A size of 5 on a 16:9 screen, for instance, gives about 8.89.
        var halfWidth = camera.OrthographicSize * Screen.Width / Screen.Height;
        _f.Place(new Vector2(1.5f, -10f));
        _f.Step(240);
        // The character stands 1.5 units from the left edge at x = 0, closer than half a view. The
        // camera therefore stops where its own left edge meets the world's, at x = halfWidth.
        Assert.Equal(halfWidth, camera.Position.X, 4);

        _f.Place(new Vector2(20.5f, -10f));
        // 240 steps are two seconds, time for the damped camera to come to rest before its
        // position is taken as the reference.
        _f.Step(240);
        var rest = camera.Position;
        Assert.Equal(-10f + GamePlayCameras.CameraRise, rest.Y, 3);

        var highest = rest.Y;
        _f.Keyboard.Press(KeyCode.X);
        _f.Step();
        // Waits until the character is falling, so that the landing check below cannot succeed
        // while it is still on the ground before take-off.
        Assert.True(_f.RunUntil(() => _f.Movement.Status.VerticalSpeed < 0, 2f));
        _f.Keyboard.Release(KeyCode.X);
        Assert.True(_f.RunUntil(() =>
        {
            // The condition runs on each step, so it also serves to record the camera's highest
            // point on the way down.
            highest = MathF.Max(highest, camera.Position.Y);
            return _f.Movement.Status.Grounded;
        }, 2f));
        Assert.True(highest > rest.Y + 1f, $"the view rises with the jump (to {highest})");
        _f.Step(240);

        // Returning to the same height within three decimals shows that the jump leaves no lasting
        // offset in the camera.
        Assert.Equal(rest.Y, camera.Position.Y, 3);
    }
}
