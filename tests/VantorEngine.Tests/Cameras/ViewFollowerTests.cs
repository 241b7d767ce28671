/*
 * Checks that a ViewFollower runs after the cameras are placed, so that it reads this frame's view
 * and not the last one's. A small subclass records the main camera's x in its AfterCameras hook
 * while a target, followed by a virtual camera, is moved before each step.
 */
using System.Numerics;
using VantorEngine;

namespace VantorEngine.Tests.Cameras;

public class ViewFollowerTests
{
    private sealed class CameraReader : ViewFollower
    {
        /// <summary>
        /// Starts as NaN, which equals no expected position, so a hook that did not run cannot
        /// pass.
        /// </summary>
        public float SeenX = float.NaN;
        public int Calls;

        protected override void AfterCameras()
        {
            Calls++;
            SeenX = Camera.Main!.Transform.Position.X;
        }
    }

    [Fact]
    public void ViewFollower_SeesTheCameraWhereTheBrainPutItThisFrame()
    {
        using var host = new EngineHost();
        // The reader is created before the camera and the brain, so running in creation order
        // would show it the position of the frame before.
        var reader = new GameObject("reader").Add(new CameraReader());
        var cam = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        cam.AddComponent<Camera>();
        cam.AddComponent<CameraBrain>();
        var target = new GameObject("target");
        var vcam = new GameObject("vcam").Add(new VirtualCamera { Follow = target.Transform });
        host.Step(1f / 60f);
        for (var x = 1; x <= 3; x++)
        {
            target.Transform.Position = new Vector3(x * 2f, 0, 0);
            host.Step(1f / 60f);
            Assert.Equal(x * 2f, reader.SeenX);
        }
        // One settling step and three moves make four calls, so the hook runs once per frame.
        // Disabling the reader must keep the count there.
        Assert.Equal(4, reader.Calls);
        Assert.NotNull(vcam);

        reader.Enabled = false;
        host.Step(1f / 60f);
        Assert.Equal(4, reader.Calls);
    }
}
