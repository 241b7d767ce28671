/*
 * Builds one self-contained scene in code. Register files Build under the scene's name; Build
 * makes the camera, registers the sprite and sounds ahead of the objects that use them, then lays
 * out the canvas from the back panel down to the button. Rectangles under the canvas come from
 * Rect, and the pictures are drawn pixel by pixel in Disc and Plate, so no image file is named.
 * Once built, the scene reacts only through the button's click handler, which reaches the gauge by
 * capturing its slider.
 */
using System.Numerics;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// A look at the UI toolkit and the synthesiser: a framed panel with an emblem, a label with a coloured
/// word and an inline sprite, an energy gauge, a radial dial and a button that plays a blip and fills the gauge.
/// </summary>
public static class UIDemoScene
{
    public const string Name = "UIDemo";

    /// <summary>
    /// Blip and Loop share a number, but one goes to the sound calls and the other to the music
    /// calls; keep each with its own kind.
    /// </summary>
    private const int Blip = 1;
    private const int Loop = 1;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        camera.AddComponent<Camera>().BackgroundColor = Color.FromBytes(0x1c, 0x21, 0x3a);
        camera.AddComponent<AudioListener>();

        // The hint's sprite tag asks for this sprite by the name "button_x", so the two must
        // change together.
        InlineSprites.Register(Sprite.Create(Disc(16, Color.FromBytes(0x41, 0xa6, 0xf6), cross: true), "button_x"));
        AudioManager.RegisterSound(Blip, Synth.Render("blip", new Tone { Frequency = 660f, EndFrequency = 990f, Duration = 0.08f, Volume = 0.3f }));
        AudioManager.RegisterMusic(Loop, Tune());
        AudioManager.Instance.PlayMusic(Loop, volume: 0.4f);

        var canvasGo = GameObject.WithTransform("Canvas", new RectTransform());
        canvasGo.AddComponent<Canvas>();
        var canvas = canvasGo.Transform;

        var panel = Rect("Panel", canvas, new Vector2(0, 0), new Vector2(1100, 720));
        panel.GameObject.AddComponent<Image>().Color = Color.FromBytes(0x33, 0x3c, 0x57, 0xf0);
        // The size is zero because Stretch and the offsets then set it: 12 units in from each
        // side, 1076 by 696 inside the 1100 by 720 panel, whose colour stays visible as a border.
        var frame = Rect("Frame", panel, Vector2.Zero, Vector2.Zero);
        frame.Stretch();
        frame.OffsetMin = new Vector2(12, 12);
        frame.OffsetMax = new Vector2(-12, -12);
        frame.GameObject.AddComponent<Image>().Color = Color.FromBytes(0x29, 0x36, 0x6f);

        var emblem = Rect("Emblem", panel, new Vector2(-400, 220), new Vector2(160, 160));
        emblem.GameObject.AddComponent(new Image { Sprite = Sprite.Create(Disc(32, Color.FromBytes(0xff, 0xcd, 0x75), cross: false)), PreserveAspect = true });

        var title = Rect("Title", panel, new Vector2(90, 220), new Vector2(760, 120));
        title.GameObject.AddComponent(new Label { Text = "<b>Ferrox</b> UI", FontSize = 84, Alignment = TextAnchor.MiddleLeft, Color = Color.FromBytes(0xf4, 0xf4, 0xf4) });

        var hint = Rect("Hint", panel, new Vector2(0, 70), new Vector2(960, 110));
        hint.GameObject.AddComponent(new Label
        {
            Text = "Sufficient energy...\nPress <sprite name=\"button_x\"> to <color=#FF5A5A>transform</color>.",
            FontSize = 44,
            Alignment = TextAnchor.MiddleCenter,
            Color = Color.FromBytes(0xf4, 0xf4, 0xf4),
        });

        var gauge = Rect("Gauge", panel, new Vector2(-80, -80), new Vector2(760, 44));
        gauge.GameObject.AddComponent<Image>().Color = Color.FromBytes(0x1a, 0x1c, 0x2c);
        var fill = Rect("Fill", gauge, Vector2.Zero, Vector2.Zero);
        fill.Stretch();
        fill.GameObject.AddComponent<Image>().Color = Color.FromBytes(0x38, 0xb7, 0x64);
        var slider = gauge.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Value = 0.65f;

        // The dial stays at 0.7; a click changes only the gauge.
        var dial = Rect("Dial", panel, new Vector2(400, -80), new Vector2(90, 90));
        dial.GameObject.AddComponent(new Image
        {
            Sprite = Sprite.Create(Disc(32, Color.FromBytes(0xef, 0x7d, 0x57), cross: false)),
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            FillOrigin = 2,
            FillAmount = 0.7f,
        });

        var normal = Sprite.Create(Plate(48, 16, Color.FromBytes(0x3b, 0x5d, 0xc9)), "plate");
        var pressed = Sprite.Create(Plate(48, 16, Color.FromBytes(0x25, 0x71, 0x79)), "plate_pressed");
        var buttonRect = Rect("Button", panel, new Vector2(0, -230), new Vector2(360, 120));
        buttonRect.GameObject.AddComponent(new Image { Sprite = normal });
        var button = buttonRect.GameObject.AddComponent(new Button { PressedSprite = pressed });
        ((Button)button).OnClick.AddListener(() =>
        {
            // From 0.65 the clicks give 0.75, 0.85 and 0.95, the fourth passes 1, and the fifth
            // finds the gauge full and empties it.
            AudioManager.Instance.PlaySound(Blip);
            slider.Value = slider.Value >= 1f ? 0f : slider.Value + 0.1f;
        });
        // The caption covers the whole button, so its raycast target is off to let the pointer
        // reach the button beneath.
        var caption = Rect("Label", buttonRect, Vector2.Zero, Vector2.Zero);
        caption.Stretch();
        caption.GameObject.AddComponent(new Label { Text = "Play", FontSize = 52, Bold = true, Alignment = TextAnchor.MiddleCenter, RaycastTarget = false });
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        // The cast holds because the object is created with the RectTransform passed in. Anchors
        // keep their defaults; children that fill their parent call Stretch afterwards.
        var rt = (RectTransform)GameObject.WithTransform(name, new RectTransform(), parent).Transform;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    private static Texture2D Disc(int size, Color color, bool cross)
    {
        var t = new Texture2D(size, size, "disc");
        var r = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Measured from the pixel's centre, hence the half. With size 16, r is 8 and the
                // corner pixel lies about 10.6 away, so it is left unset.
                var d = new Vector2(x + 0.5f - r, y + 0.5f - r).Length();
                if (d > r) continue;
                // Two diagonals, each three pixels wide along a row, cut off at 0.62 of the radius
                // so the cross stays clear of the rim.
                var mark = cross && (Math.Abs(x - y) <= 1 || Math.Abs(x + y - size + 1) <= 1) && d < r * 0.62f;
                // The outer 1.5 pixels are darkened to 70 percent; the alpha is put back to 1
                // because the multiplication may scale it too.
                t.SetPixel(x, y, mark ? Color.White : d > r - 1.5f ? (color * 0.7f).WithAlpha(1f) : color);
            }
        t.Apply();
        return t;
    }

    private static Texture2D Plate(int w, int h, Color color)
    {
        var t = new Texture2D(w, h, "plate");
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var edge = x == 0 || y == 0 || x == w - 1 || y == h - 1;
                // Picks three pixels at each corner, such as (0,0), (1,0) and (0,1), and leaves
                // them unset to round the plate; (1,1) is still painted.
                var corner = (x is 0 or 1 || x >= w - 2) && (y is 0 or 1 || y >= h - 2) && (x is 0 || x == w - 1 || y is 0 || y == h - 1);
                if (corner) continue;
                // The division is whole: with h at 16 the limit is 5, so rows 1 to 4 are lightened
                // and row 0 belongs to the edge.
                t.SetPixel(x, y, edge ? Color.FromBytes(0x1a, 0x1c, 0x2c) : y < h / 3 ? Color.Lerp(color, Color.White, 0.25f) : color);
            }
        t.Apply();
        return t;
    }

    private static AudioClip Tune()
    {
        // Each pattern below has sixteen tokens, one for each step; keep the counts equal when
        // editing a tune.
        var seq = new StepSequencer(tempo: 112, steps: 16);
        seq.Track(Waveform.Square, Envelope.Pluck(0.18f), volume: 0.18f, duty: 0.25f)
            .Pattern("E5 . G5 . A5 - G5 . E5 . D5 . E5 - - .");
        seq.Track(Waveform.Triangle, new Envelope(0.005f, 0.1f, 0.8f, 0.05f), volume: 0.3f)
            .Pattern("A2 - - - F2 - - - C3 - - - G2 - - -");
        seq.Track(Waveform.Noise, Envelope.Pluck(0.05f), volume: 0.12f)
            .Pattern(". . C8 . . . C8 . . . C8 . . . C8 .");
        return seq.Render("demo_loop");
    }
}
