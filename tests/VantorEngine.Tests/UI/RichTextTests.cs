/*
 * Checks rich text at two levels: the runs that RichText.Parse produces from a string, and the
 * text and sprite items a Label draws from such a string. The parser tests go through Parse and
 * Describe, which turn runs into short strings that can be compared. The label tests open a UiRig,
 * set the text and inspect the items from CollectDrawing, where a smaller Y is higher in the
 * window. Inline sprites and log sinks are registered through static classes, so they are not tied
 * to one rig.
 */
using System.Numerics;
using VantorEngine;

namespace VantorEngine.Tests.UI;

public class RichTextTests
{
    private static List<RichTextRun> Parse(string text, out bool ok)
    {
        var runs = new List<RichTextRun>();
        ok = RichText.Parse(text, runs);
        return runs;
    }

    private static string Describe(RichTextRun r)
    {
        if (r.IsSprite) return $"[sprite {r.SpriteName}]";
        var style = (r.Bold ? "b" : "") + (r.Italic ? "i" : "") + (r.Color is { } c ? "#" + c.ToHex(false) : "") + (r.Size is { } s ? $"@{s}" : "") + (r.SizeScale != 1f ? $"x{r.SizeScale}" : "");
        return style.Length > 0 ? $"{style}:{r.Text}" : r.Text;
    }

    /// <summary>
    /// Each kind of tag closes on its own, so in the crossed sample &lt;/b&gt; ends bold while
    /// italic runs on to y. Unknown tags, stray angle brackets and unclosed tags count as valid
    /// input: ok stays true for all of them.
    /// </summary>
    [Theory]
    [InlineData("plain", new[] { "plain" })]
    [InlineData("a <b>bold <i>both</i></b> c", new[] { "a ", "b:bold ", "bi:both", " c" })]
    [InlineData("<color=#FF0000>red <color=\"blue\">blue</color> red</color>", new[] { "#FF0000:red ", "#0000FF:blue", "#FF0000: red" })]
    [InlineData("<b><i>x</b>y</i>", new[] { "bi:x", "i:y" })]
    [InlineData("<size=50>big <size=50%>half</size></size>", new[] { "@50:big ", "@50x0.5:half" })]
    [InlineData("<B>loud</B>", new[] { "b:loud" })]
    [InlineData("keep <u>this</u> and <wave>", new[] { "keep <u>this</u> and <wave>" })]
    [InlineData("a < b and c > d", new[] { "a < b and c > d" })]
    [InlineData("x<<b>y", new[] { "x<", "b:y" })]
    [InlineData("unclosed <b>tail", new[] { "unclosed ", "b:tail" })]
    [InlineData("Press <sprite name=\"button_x\"> to transform.>", new[] { "Press ", "[sprite button_x]", " to transform.>" })]
    [InlineData("<sprite=heart><sprite name=coin>", new[] { "[sprite heart]", "[sprite coin]" })]
    public void ReadsTagsNestedPerKindAndKeepsUnknownOnesAsText(string text, string[] expected)
    {
        var runs = Parse(text, out var ok);
        Assert.True(ok);
        Assert.Equal(expected, runs.Select(Describe));
    }

    /// <summary>
    /// These tags have a known name but an unusable value, or close something that was never
    /// opened. NaN, Infinity and 1e999 matter because floating-point parsing can accept them, so a
    /// successful parse alone doesn't make a size usable.
    /// </summary>
    [Theory]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]
    [InlineData("a</b>c", "a</b>c")]
    [InlineData("<size=big>x", "<size=big>x")]
    [InlineData("<size=NaN>x", "<size=NaN>x")]
    [InlineData("<size=1e999>x", "<size=1e999>x")]
    [InlineData("<size=Infinity%>x", "<size=Infinity%>x")]
    [InlineData("<sprite name=\"\">", "<sprite name=\"\">")]
    public void ABrokenTagIsKeptAsTextAndReported(string text, string shown)
    {
        var runs = Parse(text, out var ok);
        Assert.False(ok);
        // Joins the runs before comparing, so only the visible text counts, not where the parser
        // splits it.
        Assert.Equal(shown, string.Concat(runs.Select(r => r.Text)));
    }

    [Fact]
    public void ALabelDrawsAColouredWordAndAnInlineSpriteInLine()
    {
        using var ui = new UiRig();
        // Twice as wide as high, so a mix-up of width and height shows in the size checks below.
        var heart = Sprite.Create(new Texture2D(16, 8), "test_heart_wide");
        InlineSprites.Register(heart);
        var label = ui.Element<Label>("label", Vector2.Zero, new Vector2(1200, 100));
        label.GetComponent<Image>()!.Enabled = false;
        label.FontSize = 40;
        label.Text = "Hit <color=#FF0000>red</color> <sprite name=\"test_heart_wide\"> now";

        var items = ui.Host.CollectDrawing().Items.ToArray().Where(c => c.Space == DrawSpace.Screen).ToArray();

        var texts = items.Where(c => c.Kind == DrawKind.Text).ToArray();
        // The space between the coloured word and the sprite is an item of its own, which gives
        // the sprite a neighbour on both sides to be compared with.
        Assert.Equal(["Hit ", "red", " ", " now"], texts.Select(t => t.Text));
        Assert.Equal(Color.Red, texts[1].Color);
        Assert.Equal(Color.White, texts[0].Color);
        Assert.True(texts[1].Position.X > texts[0].Position.X);
        var sprite = Assert.Single(items, c => c.Kind == DrawKind.Quad && c.Texture == heart.Texture);
        Assert.True(sprite.Position.X > texts[2].Position.X && sprite.Position.X < texts[3].Position.X);
        // One line high and as wide as the sprite's proportions ask.
        Assert.Equal(40f, sprite.Scale.Y * 8, 3);
        Assert.Equal(80f, sprite.Scale.X * 16, 3);
    }

    [Fact]
    public void AnUnknownSpriteOrABrokenTagIsLoggedOnceAndTheRestIsDrawn()
    {
        using var ui = new UiRig();
        var sink = new MemoryLogSink();
        EngineLog.AddSink(sink);
        try
        {
            var label = ui.Element<Label>("label", Vector2.Zero, new Vector2(1200, 100));
            label.Text = "a <sprite name=\"nowhere\"> b <color=zz>c";
            // Draws repeatedly with the same text; together with the collection below, four
            // drawings may add only one line per problem.
            for (var i = 0; i < 3; i++) ui.Host.CollectDrawing();

            var texts = ui.Host.CollectDrawing().Items.ToArray().Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToArray();
            // The unknown sprite leaves no text behind, while the broken colour tag stays readable
            // inside the run around it.
            Assert.Equal(["a ", " b <color=zz>c"], texts);
            Assert.Single(sink.Lines, l => l.Message.Contains("'nowhere'"));
            Assert.Single(sink.Lines, l => l.Message.Contains("broken rich-text tag"));

            // A text that keeps changing around the same bad tag (a counter, say) still logs it once.
            for (var i = 0; i < 3; i++)
            {
                label.Text = $"{i} <color=zz>c";
                ui.Host.CollectDrawing();
            }
            // The sink still holds the line from the first text, so this single match means the
            // three new texts added none.
            Assert.Single(sink.Lines, l => l.Message.Contains("broken rich-text tag"));
            Assert.Contains("<color=zz>", sink.Lines.Single(l => l.Message.Contains("broken rich-text tag")).Message);
        }
        finally
        {
            // Sinks are added to the static log, so without this the sink would go on receiving
            // lines after the test.
            EngineLog.RemoveSink(sink);
        }
    }

    [Fact]
    public void ALabelShowsAnInlineSpriteRegisteredAfterItWasFirstDrawn()
    {
        using var ui = new UiRig();
        var label = ui.Element<Label>("label", Vector2.Zero, new Vector2(1200, 100));
        // UiRig.Element puts an Image beside the label; its quad would otherwise be counted among
        // the sprites.
        label.GetComponent<Image>()!.Enabled = false;
        label.Text = "Press <sprite name=\"test_late_key\"> now";
        // Collects anew on each call, so each assertion sees the sprites registered up to that
        // point.
        Texture2D?[] Sprites() => ui.Host.CollectDrawing().Items.ToArray().Where(c => c.Kind == DrawKind.Quad).Select(c => c.Texture).ToArray();
        Assert.Empty(Sprites());

        var first = Sprite.Create(new Texture2D(8, 8), "test_late_key");
        InlineSprites.Register(first);
        Assert.Equal([first.Texture], Sprites());

        // Reuses the name with a different texture. The label's text is not set again, so a layout
        // remembered by text alone would keep showing the first sprite.
        var second = Sprite.Create(new Texture2D(8, 8), "test_late_key");
        InlineSprites.Register(second);
        Assert.Equal([second.Texture], Sprites());
    }

    [Theory]
    [InlineData("to <color=red>transform</color>.", "to", "transform|.")]
    [InlineData("<b>to</b> transform<b>.</b>", "to", "transform|.")]
    [InlineData("<b>to</b> <i>trans</i>form", "to", "trans|form")]
    public void AWordWhoseStyleChangesInsideItMovesToTheNextLineWhole(string text, string first, string second)
    {
        using var ui = new UiRig();
        // Leaves one unit more than the plain words need. The first two samples add a full stop;
        // the third has none and must overflow through its styling alone.
        var width = TextMetrics.Measure("to transform", 20, false).X + 1;
        var label = ui.Element<Label>("label", Vector2.Zero, new Vector2(width, 200));
        label.GetComponent<Image>()!.Enabled = false;
        label.FontSize = 20;
        label.Text = text;

        var texts = ui.Host.CollectDrawing().Items.ToArray().Where(c => c.Kind == DrawKind.Text).ToArray();
        // The smallest Y marks the first line. The exact comparison below relies on all pieces of
        // a line sharing one Y, and the bar shows where a word is drawn in separate pieces.
        var top = texts.Min(t => t.Position.Y);
        Assert.Equal(first, string.Join("|", texts.Where(t => t.Position.Y == top).Select(t => t.Text)));
        Assert.Equal(second, string.Join("|", texts.Where(t => t.Position.Y > top).Select(t => t.Text)));
    }

    [Fact]
    public void WordsWrapAtTheWidthAndLinesFollowTheAlignment()
    {
        using var ui = new UiRig();
        // Comes to 110 units, which holds "one two" but not "one two three" at size 20.
        var label = ui.Element<Label>("label", Vector2.Zero, new Vector2(10 * 20 * 0.55f, 200));
        label.FontSize = 20;
        label.Alignment = TextAnchor.UpperCenter;
        label.Text = "one two three\nfour";

        var texts = ui.Host.CollectDrawing().Items.ToArray().Where(c => c.Kind == DrawKind.Text).ToArray();

        Assert.Equal(["one two", "three", "four"], texts.Select(t => t.Text));
        // Lines step by 24, 1.2 times the font size, whether the break comes from wrapping or from
        // the newline.
        Assert.Equal([0f, 24f, 48f], texts.Select(t => t.Position.Y - texts[0].Position.Y));
        // Centred: the shorter lines start further right.
        Assert.True(texts[1].Position.X > texts[0].Position.X);
    }
}
