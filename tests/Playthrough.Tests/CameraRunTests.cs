/*
 * Checks which virtual camera is in charge as the character starts the level, transforms and dies.
 * Each test plays frames through its own GamePlayRun and reads the choice from the camera the main
 * camera's brain shows, and in the transformation test also from the character's camera module. A
 * frame or two is stepped after a change before the brain is read.
 */
using com.qorvin.Character;
using com.qorvin.Vantor.Character;
using VantorEngine;
using static com.qorvin.Vantor.Character.CharacterCameraControlModule;

namespace Playthrough.Tests;

public sealed class CameraRunTests : IDisposable
{
    private readonly GamePlayRun _run = new();

    public void Dispose() => _run.Dispose();

    private CharacterCameraControlModule Module => _run.Character.Get<CharacterCameraControlModule>();

    /// <summary>The camera the main camera's brain shows.</summary>
    private static string Shown => GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<CameraBrain>()!.ActiveVirtualCamera!.GameObject.Name;

    [Fact]
    public void TheLevelStarts_OnTheCharacterCamera_InsideTheTutorialsLeftEdge()
    {
        _run.Step(30);

        Assert.Equal(CHARACTER_CAMERA, Shown);
        var view = GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<Camera>()!;
        // The orthographic size is half the view's height, so width over height turns it into half
        // the width; the level's left edge is x = 0.
        var halfWidth = view.OrthographicSize * Screen.Width / Screen.Height;
        Assert.True(view.Transform.Position.X - halfWidth >= -0.001f, "the view shows nothing left of the level");
    }

    [Fact]
    public void ATransformation_ShowsTheTransformInCamera_ThenTheCharacterCamera_AndAForcedHitOfEightTheDeathCamera()
    {
        _run.Step(30);
        _run.Character.Get<CharacterController>().Energy = 1f;
        _run.Tap(KeyCode.S);
        _run.Expect(Module.CurrentCamera == TRANSFORM_IN_CAMERA, "the transformation starts on its camera");
        _run.Step(2);
        Assert.Equal(TRANSFORM_IN_CAMERA, Shown);

        _run.Until(() => _run.Character.Get<CharacterMFModule>().Transformed, "finished transforming", 3);
        // One more frame lets both the module and the brain settle on the character camera before
        // they are compared.
        _run.Step();
        Assert.Equal(CHARACTER_CAMERA, Module.CurrentCamera);
        Assert.Equal(CHARACTER_CAMERA, Shown);

        _run.Character.Get<CharacterHurtBoxes>().ForceHit(8);
        _run.Until(() => _run.Character.Get<CharacterController>().IsDead, "died of the forced hit", 1);
        _run.Step(2);
        Assert.Equal(DEATH_CAMERA, Shown);
    }
}
