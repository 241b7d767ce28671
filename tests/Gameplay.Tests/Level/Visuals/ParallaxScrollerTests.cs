/*
 * Checks how a background layer follows the camera and repeats endlessly. Rig builds a main camera
 * and one layer in an engine host, and CameraTo moves the camera and steps one frame, after which
 * the layer's position and anchor are read. The layer stands at its anchor plus the camera's x
 * times the parallax amount. The anchor shifts after the position is set, so a wrap becomes
 * visible only on the next frame.
 */
using System.Numerics;
using VantorEngine;

namespace Gameplay.Tests.Level.Visuals;

public class ParallaxScrollerTests
{
    private const float Frame = 1f / 60f;

    private sealed class Rig : IDisposable
    {
        public readonly EngineHost Host = new();
        public readonly GameObject Camera;
        public readonly ParallaxScroller Layer;

        /// <summary>
        /// The closing step gives the layer its first frame with the camera at x = 0, so its anchor
        /// is settled at startX before a test moves anything.
        /// </summary>
        public Rig(float parallax, float repeat, float startX = 0f)
        {
            Camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
            Camera.AddComponent<Camera>();
            var go = new GameObject("layer");
            go.Transform.Position = new Vector3(startX, 3f, 1f);
            Layer = go.Add(new ParallaxScroller { _amountOfParallax = parallax, _sizeOverride = repeat });
            Host.Step(Frame);
        }

        public float X => Layer.Transform.Position.X;

        /// <summary>
        /// Calling this again with the same x moves nothing but still runs one more frame, which
        /// the wrapping test uses.
        /// </summary>
        public void CameraTo(float x)
        {
            Camera.Transform.Position = new Vector3(x, 0, -10);
            Host.Step(Frame);
        }

        public void Dispose() => Host.Dispose();
    }

    // Camera path, then the layer's x and anchor after the last frame.
    public static TheoryData<float, float[], float, float> Cases => new()
    {
        // p 0.5, repeat 20: at 0 the layer is at its start; t = camX/2 passes 10 beyond the anchor at camX 20.
        { 0.5f, [0f], 0f, 0f },
        { 0.5f, [19f], 9.5f, 0f },
        { 0.5f, [21f], 10.5f, 20f },
        { 0.5f, [21f, 22f], 31f, 20f },
        { 0.5f, [-21f], -10.5f, -20f },
        // p 0: fixed in the world, the anchor moves on a repeat each time the view passes half a repeat beyond it.
        { 0f, [9f], 0f, 0f },
        { 0f, [11f], 0f, 20f },
        { 0f, [11f, 12f], 20f, 20f },
        { 0f, [11f, 12f, 31f], 20f, 40f },
        { 0f, [-11f], 0f, -20f },
        // p 1: moves with the camera and never wraps.
        { 1f, [37f], 37f, 0f },
        { 1f, [-37f, 500f], 500f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Layer_FollowsTheCameraAndWrapsByTheRightSign(float parallax, float[] path, float x, float anchor)
    {
        using var rig = new Rig(parallax, 20f);
        // For parallax 0.5 and the path 21, 22: the first frame puts the layer at 10.5 and then
        // moves the anchor to 20, so the second gives 20 + 11 = 31.
        foreach (var camX in path) rig.CameraTo(camX);
        Assert.Equal(x, rig.X, 4);
        Assert.Equal(anchor, rig.Layer._startingPos, 4);
        Assert.Equal(3f, rig.Layer.Transform.Position.Y);
        Assert.Equal(1f, rig.Layer.Transform.Position.Z);
    }

    [Fact]
    public void Layer_WrapsAtMostOnceAFrame()
    {
        using var rig = new Rig(0f, 20f);
        // 95 is several repeats beyond the anchor, yet each frame may shift it by a single repeat
        // of 20: first to 20, then to 40.
        rig.CameraTo(95f);
        Assert.Equal(20f, rig.Layer._startingPos, 4);
        rig.CameraTo(95f);
        Assert.Equal(40f, rig.Layer._startingPos, 4);
    }

    [Fact]
    public void Layer_TakesItsRepeatFromItsRendererWithoutAnOverride()
    {
        using var host = new EngineHost();
        var go = new GameObject("layer");
        go.Add(new SpriteRenderer
        {
            Sprite = Sprite.Create(new Texture2D(64, 32), "repeat"),
            DrawMode = SpriteDrawMode.Tiled,
            Size = new Vector2(12f, 1f),
        });
        var layer = go.Add(new ParallaxScroller());
        host.Step(Frame);
        // The repeat is the tiled draw width of 12, not a width derived from the 64 pixel texture.
        Assert.Equal(12f, layer._lengthOfSprite, 4);
    }

    [Fact]
    public void Layer_MovedByAVirtualCameraInTheSameFrame_UsesThatFramesView()
    {
        // A repeat of 100 keeps wrapping out of this test, as the camera gets no further than x =
        // 15.
        using var rig = new Rig(0.5f, 100f, startX: 4f);
        rig.Camera.AddComponent<CameraBrain>();
        var target = new GameObject("target");
        new GameObject("vcam").Add(new VirtualCamera { Follow = target.Transform });
        rig.Host.Step(Frame);
        for (var i = 1; i <= 5; i++)
        {
            target.Transform.Position = new Vector3(i * 3f, 0, 0);
            rig.Host.Step(Frame);
            var camX = rig.Camera.Transform.Position.X;
            Assert.Equal(i * 3f, camX, 4);
            // The brain has to move the camera before the layer reads it. If the layer ran first,
            // it would use the previous frame's view and lag by 3 * 0.5 = 1.5.
            Assert.Equal(4f + camX * 0.5f, rig.X, 4);
        }
    }

    [Fact]
    public void ResetPos_MovesTheAnchor()
    {
        using var rig = new Rig(0.5f, 20f);
        rig.Layer.ResetPos(7f);
        rig.CameraTo(2f);
        // The new anchor replaces the start position: 7 + 2 * 0.5 = 8.
        Assert.Equal(8f, rig.X, 4);
    }
}
