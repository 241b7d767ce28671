using Ferrox.Content;
using VantorEngine;

namespace Playthrough.Tests;

public sealed class LevelDressingRunTests : IDisposable
{
    private readonly GamePlayRun _run = new();

    public void Dispose() => _run.Dispose();

    private static ParallaxScroller[] Layers()
    {
        var root = GameObject.Find("/" + ParallaxBackdrop.Name);
        Assert.NotNull(root);
        return root.GetComponentsInChildren<ParallaxScroller>();
    }

    [Fact]
    public void RunningFortyUnitsRight_EachLayerFollowsTheCameraByItsAmountAndCoversTheView()
    {
        _run.Step(30);
        var layers = Layers();
        Assert.Equal(3, layers.Length);
        var origins = layers.Select(l => l._startingPos).ToArray();
        var camera = Camera.Main!;
        var wraps = new int[layers.Length];
        var checkedFrames = 0;
        _run.EachFrame = () =>
        {
            checkedFrames++;
            var camX = camera.Transform.Position.X;
            var view = camera.ViewRect;
            for (var i = 0; i < layers.Length; i++)
            {
                var l = layers[i];
                // x = anchor + camX·p, where the anchor is its first one moved by whole repeats.
                var repeats = (l.Transform.Position.X - camX * l._amountOfParallax - origins[i]) / l._lengthOfSprite;
                Assert.True(MathF.Abs(repeats - MathF.Round(repeats)) < 1e-3f, $"{l.Name} is off its repeats by {repeats} at camera x {camX}.");
                wraps[i] = Math.Max(wraps[i], (int)MathF.Round(repeats));
                var drawn = l.GetComponent<SpriteRenderer>()!.Bounds;
                Assert.True(drawn.XMin <= view.XMin && drawn.XMax >= view.XMax, $"{l.Name} spans {drawn.XMin}..{drawn.XMax}, the view {view.XMin}..{view.XMax}.");
            }
        };

        var startX = _run.X;
        _run.RunToTheTopOfTheWall();
        _run.Until(() => _run.X >= startX + 40f, "ran forty units right");

        Assert.True(checkedFrames > 300, $"only {checkedFrames} frames were checked");
        // The camera went about 40 units: the hills (half the camera's pace) fell a repeat behind and wrapped,
        // the sky (nine tenths of it) barely moved against the view and never did.
        Assert.True(camera.Transform.Position.X - startX > 30f);
        Assert.True(wraps[2] >= 1, $"the hills wrapped {wraps[2]} times");
        Assert.Equal(0, wraps[0]);
    }

    [Fact]
    public void InTheCaverns_TheTorchesBreathe()
    {
        var caverns = GameObject.Find("/Ferrox/Caverns")!.Transform.Position;
        // Once the level start has placed the character: on the first hall's floor, the top of row 15, near the torches.
        _run.Step();
        _run.Character.Transform.Position = new System.Numerics.Vector3(caverns.X + 20.5f, -15f, 0f);
        _run.Step(10);
        var torches = GameObject.Find("/Ferrox")!.GetComponentsInChildren<LdtkEntity>()
            .Where(e => e.Identifier == DressingTemplates.Torch && e.Level!.Identifier == "Caverns")
            .Select(e => e.GetComponentInChildren<Light2D>()!)
            .ToArray();
        Assert.True(torches.Length >= 3);
        var low = torches.Select(t => t.OuterRadius).ToArray();
        var high = (float[])low.Clone();
        for (var frame = 0; frame < 240; frame++)
        {
            _run.Step();
            for (var i = 0; i < torches.Length; i++)
            {
                low[i] = MathF.Min(low[i], torches[i].OuterRadius);
                high[i] = MathF.Max(high[i], torches[i].OuterRadius);
            }
        }
        for (var i = 0; i < torches.Length; i++)
        {
            // Each breathes from its own radius up to nearly the full swell (a fifth more) and back.
            Assert.InRange(low[i], 3.19f, 3.21f);
            Assert.InRange(high[i], 3.2f * 1.17f, 3.2f * 1.181f);
        }
        Assert.InRange(_run.Character.Transform.Position.X - caverns.X, 18f, 23f);
    }
}
