/*
 * Checks the decorative entities of the built level: ropes, windows, end strips, torches, the end
 * portal's swirl and the backdrop layer. Each test builds its own level and finds the entities by
 * their DressingTemplates names. Parts that exist as soon as the level is built are read at once;
 * whatever is set up or moves at run time is read after the host has run some frames.
 */
using com.vellune.ferrox.Utils;
using com.vellune.utils;
using Ferrox.Content;
using Ferrox.Content.Art.Dressing;
using VantorEngine;

namespace Ferrox.Content.Tests.Levels;

public class LevelDressingTests
{
    /// <summary>
    /// One fixed step per frame, so that frame counts turn into exact times: 12 frames are 0.1
    /// second.
    /// </summary>
    private const float Frame = 1f / 120f;

    [Theory]
    [InlineData(DressingTemplates.Rope, "Tutorial", 2)]
    [InlineData(DressingTemplates.Window, "Climb", 3)]
    [InlineData(DressingTemplates.EndStrip, "Ending", 1)]
    [InlineData(DressingTemplates.Torch, "Caverns", 3)]
    public void DressingEntities_StandInTheirLevel(string identifier, string levelName, int atLeast)
    {
        using var level = new BuiltLevel();
        var all = level.World.FindEntities(identifier);
        Assert.True(all.Count >= atLeast, $"{all.Count} {identifier}");
        // Every entity of the kind must be in the named level, so placing one elsewhere fails even
        // if the count is met.
        Assert.All(all, e => Assert.Equal(levelName, e.Level!.Identifier));
    }

    [Fact]
    public void Rope_StretchesFromItsPostToTheTargetPostAcrossThePit()
    {
        using var level = new BuiltLevel();
        var ropes = level.World.FindEntities(DressingTemplates.Rope);
        // Both posts are Rope entities, and the one with a Target is the start. Exactly one may
        // have it, so a second rope in the level would need this test changed.
        var west = Assert.Single(ropes, r => !r.Fields.IsNull("Target"));
        var east = west.Fields.GetEntityObject("Target");
        Assert.NotNull(east);
        Assert.Equal(DressingTemplates.Rope, east.GetComponent<LdtkEntity>()!.Identifier);
        // The strand is measured after a frame has run, not as built.
        level.Host.Step(Frame);

        var strand = west.Transform.Find("Strand")!.GetComponent<SpriteRenderer>()!;
        var span = east.Transform.Position.X - west.Transform.Position.X;
        Assert.Equal(5f, span, 3);
        Assert.Equal(span, strand.Size.X, 3);
        var drawn = strand.Bounds;
        // Width alone would not show a shifted strand, so both drawn edges are matched with the
        // posts.
        Assert.Equal(west.Transform.Position.X, drawn.XMin, 3);
        Assert.Equal(east.Transform.Position.X, drawn.XMax, 3);
        // The target post draws no strand of its own, or the rope would be there twice.
        Assert.Null(east.Transform.Find("Strand"));
    }

    [Fact]
    public void Windows_ShowAWindowSpriteOnceTheSceneStarts()
    {
        using var level = new BuiltLevel();
        level.Host.Step(Frame);
        foreach (var w in level.World.FindEntities(DressingTemplates.Window))
            Assert.Contains(w.GetComponent<SpriteRenderer>()!.Sprite, DressingArt.Windows);
        var shown = level.World.FindEntities(DressingTemplates.Window).Select(w => w.GetComponent<SpriteRenderer>()!.Sprite).Distinct();
        // At least two different sprites must be on show among the windows; which window has which
        // is left open.
        Assert.True(shown.Count() > 1, "every window shows the same state");
    }

    [Fact]
    public void EndStrips_StartEmpty_AndGrowAlongTheRoadWhenScrolled()
    {
        using var level = new BuiltLevel();
        level.Host.Step(Frame);
        foreach (var e in level.World.FindEntities(DressingTemplates.EndStrip))
        {
            var shifter = e.GetComponentInChildren<StandaloneShifterSprite>()!;
            var rdr = shifter.GetComponent<SpriteRenderer>()!;
            Assert.Equal(SpriteDrawMode.Tiled, rdr.DrawMode);
            // Exactly zero after the first frame, as scrolling has not been switched on yet.
            Assert.Equal(0f, rdr.Size.X);
            shifter.Scroll = true;
            level.Host.Run(10, Frame);
            Assert.True(rdr.Size.X > 0.2f, $"grew to {rdr.Size.X}");
            // The left edge must stay half a unit left of the entity while the width grows, so the
            // strip extends to the right and does not spread from its middle.
            Assert.Equal(e.Transform.Position.X - 0.5f, rdr.Bounds.XMin, 3);
        }
    }

    [Fact]
    public void Torches_ArePointLightsThatFlicker()
    {
        using var level = new BuiltLevel();
        foreach (var t in level.World.FindEntities(DressingTemplates.Torch))
        {
            var light = t.GetComponentInChildren<Light2D>()!;
            Assert.Equal(Light2DType.Point, light.LightType);
            Assert.NotNull(light.GetComponent<StandaloneFlicker>());
        }
    }

    [Fact]
    public void EndPortal_HasASwirlThatTurns()
    {
        using var level = new BuiltLevel();
        var portal = level.Single(DressingTemplates.PortalEnd);
        var swirl = portal.Transform.Find("Swirl")!;
        Assert.NotNull(swirl.GetComponent<StandaloneSpinner>());
        // At 90 degrees a second, 0.1 second makes the 9 degrees expected below.
        level.Host.Run(12, Frame);
        // Twelve frames of one fixed step each at 90 degrees a second.
        Assert.Equal(9f, swirl.LocalRotation, 2);
        Assert.NotNull(portal.GetComponent<com.qorvin.Vantor.ItemDecor.PortalEndStage>());
    }

    [Fact]
    public void Backdrop_HoldsOnlyTheCaveWall()
    {
        using var level = new BuiltLevel();
        foreach (var l in level.World.Levels)
        {
            var grid = l.FindLayer(LevelLayers.Backdrop)!.IntGrid!;
            for (var y = 0; y < grid.Height; y++)
                for (var x = 0; x < grid.Width; x++)
                    Assert.InRange(grid.GetValue(x, y), 0, LevelLayers.Wall);
        }
    }
}
