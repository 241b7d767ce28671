using System.Numerics;
using com.qorvin.Vantor.Character;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The root "Cameras" with the eight virtual cameras the character's camera module switches by name, each
/// kept inside the level world: the character camera frames the character with its feet in the lower half;
/// the transformation, hit and death cameras come closer; the cutscene and boss cameras stand back; the
/// interactable camera follows whatever a focus shot points it at.
/// </summary>
public static class GamePlayCameras
{
    public const string RootName = "Cameras";

    // The view's centre sits this far above the feet while the character stands.
    public const float CameraRise = 2f;

    // Sideways the character roams a sixth of the view's width before the view follows. Up and down there
    // is no dead zone, only a short ease: a dead zone would leave the view wherever a jump pushed it, raised
    // after landing, while the ease always settles back on the same framing once the feet come to rest.
    public static readonly Vector2 DeadZone = new(0.15f, 0f);
    public static readonly Vector2 Damping = new(0f, 0.15f);

    /// <summary>The named cameras' sizes against the character camera's.</summary>
    private static readonly (string Name, float Zoom)[] Framings =
    [
        (CharacterCameraControlModule.CHARACTER_CAMERA, 1f),
        (CharacterCameraControlModule.CUTSCENE_CAMERA, 1.3f),
        (CharacterCameraControlModule.INTERACTABLE_CAMERA, 1f),
        (CharacterCameraControlModule.TRANSFORM_IN_CAMERA, 0.7f),
        (CharacterCameraControlModule.TRANSFORM_OUT_CAMERA, 0.8f),
        (CharacterCameraControlModule.DEATH_CAMERA, 0.65f),
        (CharacterCameraControlModule.HIT_CAMERA, 0.75f),
        (CharacterCameraControlModule.BOSS_CAMERA, 1.2f),
    ];

    public static GameObject Build(float halfHeight, Rect? world)
    {
        var root = new GameObject(RootName);
        foreach (var (name, zoom) in Framings)
        {
            var size = halfHeight * zoom;
            var camera = new VirtualCamera { OrthographicSize = size, Confiner = world };
            if (name == CharacterCameraControlModule.CHARACTER_CAMERA)
            {
                camera.FollowOffset = new Vector2(0, CameraRise);
                camera.DeadZone = DeadZone;
                camera.Damping = Damping;
            }
            else if (name != CharacterCameraControlModule.INTERACTABLE_CAMERA)
            {
                // The closer and wider shots keep the character's middle centred.
                camera.FollowOffset = new Vector2(0, GamePlayCharacter.BodySize.Y / 2);
            }

            new GameObject(name, root.Transform).AddComponent(camera);
        }

        return root;
    }

    /// <summary>Points every camera but the character's own (the player state takes that) and the focus one at the character.</summary>
    public static void Follow(GameObject root, Transform character)
    {
        foreach (var camera in root.GetComponentsInChildren<VirtualCamera>(includeInactive: true))
        {
            var name = camera.GameObject.Name;
            if (name is CharacterCameraControlModule.CHARACTER_CAMERA or CharacterCameraControlModule.INTERACTABLE_CAMERA) continue;
            camera.Follow = character;
        }
    }
}
