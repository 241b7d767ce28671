/*
 * Builds the level's HUD in one pass and returns the components that other code drives. Build
 * makes a full-screen root first, because every group is placed under it, and then calls one
 * helper per group: slots, gauge, boss bar and pad. Each helper lays its objects out with Rect and
 * returns the component that will change during play. Those references leave through Parts, so
 * callers need not search the hierarchy by name. Nothing here updates the HUD afterwards, and no
 * mutable state is kept between calls.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.GamePlay;
using Ferrox.Content.Art;
using Ferrox.Content.Art.Hud;
using com.qorvin.Vantor;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The level's heads-up display: root "Canvas" with "GamePlayUI" holding the hp icons (top left), the two
/// weapon slots in their frames with the right slot's ammo, the kill count (top right), the energy gauge
/// whose fill carries the glow, the boss's HP slider (hidden until its fight), and the touch controls: the
/// direction pad with its four corners (bottom left) and the A, B, X, Y, L1, R1 and debug-hit buttons (bottom
/// right), pressed by the mouse; the arrows and A and B carry the pad's names ("up", "down", "left", "right",
/// "btnA", "btnB") that the shell's screens read.
/// </summary>
public static class GamePlayHud
{
    public const string CanvasName = ScreenCanvas.Name;
    public const string RootName = "GamePlayUI";

    /// <summary>The boss's HP slider, top centre; the boss shows it for its fight.</summary>
    public const string BossHpName = "BossHp";

    // Each icon cell holds the 9 x 8 heart at six window pixels per art pixel.
    private static readonly Vector2 HpCell = new(54, 48);
    /// <summary>
    /// Two slots with the 20 gap between them span 2 * 150 + 20 = 320, which Gauge reuses as the
    /// width of the energy bar.
    /// </summary>
    private static readonly Vector2 SlotSize = new(150, 84);
    /// <summary>
    /// Distance kept from the canvas edges. The left column also stacks down from it, so a change
    /// here moves the slots and the gauge together.
    /// </summary>
    private const float Margin = 40f;
    /// <summary>
    /// Offset of the arrows and corners from the pad's centre. The left arrow is 130 wide and
    /// covers x from -200 to -70, while the up arrow covers -65 to 65, so the two do not overlap.
    /// </summary>
    private const float PadReach = 135f;

    /// <summary>What the character and its player state are bound to.</summary>
    public sealed record Parts(
        GameObject Root,
        GameObject HpGrid,
        GameObject HpTemplate,
        Image ItemL,
        Image ItemR,
        Label Ammo,
        Label Kills,
        Slider Energy,
        Image Glow,
        Slider BossHp,
        ButtonInput[] Inputs,
        ButtonInput[] Corners);

    /// <summary>
    /// Reuses the canvas but not the HUD: each call adds another "GamePlayUI" with all its
    /// children.
    /// </summary>
    public static Parts Build()
    {
        // One screen canvas holds the HUD and the overlays; the HUD goes first so the overlays draw over it.
        var canvas = ScreenCanvas.FindOrCreate();
        var root = Rect(RootName, canvas.Transform, Vector2.Zero, Vector2.Zero);
        root.SetAsFirstSibling();
        root.Stretch();

        // Sized for eight icons in a row: 8 * (54 + 6) = 480 wide and 48 high.
        var hp = Rect("HpGrid", root, new Vector2(Margin, -Margin), new Vector2(8 * (HpCell.X + 6), HpCell.Y), TopLeft);
        // The single fixed row keeps extra icons from wrapping down onto the weapon slots.
        hp.GameObject.AddComponent(new GridLayoutGroup { CellSize = HpCell, Spacing = new Vector2(6, 0), Constraint = GridConstraint.FixedRowCount, ConstraintCount = 1 });
        // The template hangs under the root rather than the grid, so it takes up no cell among the
        // real icons.
        var template = HpTemplate(root);

        var itemL = Slot("ItemL", root, Margin);
        var itemR = Slot("ItemR", root, Margin + SlotSize.X + 20);
        // Slot returns the inner picture, so its parent is the frame. The label's centre lies 42 +
        // 22 = 64 below the frame's centre, which puts its top edge 2 below the frame.
        var ammo = Text("Ammo", itemR.Transform.Parent!, new Vector2(0, -SlotSize.Y / 2 - 22), new Vector2(SlotSize.X, 40), 34, TextAnchor.MiddleCenter);

        // The number's box is 100 wide and ends at the margin, so moving the caption 110 further
        // left leaves a gap of 10 between them.
        Text("KillsCaption", root, new Vector2(-Margin - 110, -Margin), new Vector2(180, 60), 40, TextAnchor.MiddleRight, TopRight).Text = "Kills";
        var kills = Text("Kills", root, new Vector2(-Margin, -Margin), new Vector2(100, 60), 48, TextAnchor.MiddleRight, TopRight);
        kills.Text = "0";

        var (energy, glow) = Gauge(root);
        var bossHp = BossHp(root);
        var (inputs, corners) = Pad(root);
        // The arguments are positional and several neighbours share a type (the two slots, the two
        // labels, the two button arrays), so a swapped pair would still compile.
        return new Parts(root.GameObject, hp.GameObject, template, itemL, itemR, ammo, kills, energy, glow, bossHp, inputs, corners);
    }

    /// <summary>
    /// Anchors run from 0 to 1 with y upwards, which is why offsets from the top corners have a
    /// negative y.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 BottomLeft = new(0, 0);
    private static readonly Vector2 BottomRight = new(1, 0);

    private static GameObject HpTemplate(RectTransform root)
    {
        var icon = Rect("HpIcon", root, Vector2.Zero, HpCell);
        // Switched off before the components are attached, so the pattern itself does not show as
        // an extra heart. A copy has to be activated to be seen.
        icon.GameObject.SetActive(false);
        icon.GameObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var animator = icon.GameObject.Add(new Animator { Controller = HudArt.HpIcon });
        icon.GameObject.AddComponent(new CharacterHpManager { _anim = animator });
        return icon.GameObject;
    }

    private static Image Slot(string name, RectTransform root, float x)
    {
        // The frame's pivot is its centre, so half the slot size is added to turn the wanted left
        // and top edges into a centre. For x = 40 this gives (115, -150): 40 margin, 48 hearts, 20
        // gap and half of 84.
        var frame = Rect(name + "Frame", root, new Vector2(x + SlotSize.X / 2, -Margin - HpCell.Y - 20 - SlotSize.Y / 2), SlotSize, TopLeft, new Vector2(0.5f, 0.5f));
        frame.GameObject.AddComponent(new Image { Color = Palette.Shade.WithAlpha(0.85f), RaycastTarget = false });
        var inner = Rect(name, frame, Vector2.Zero, Vector2.Zero);
        inner.Stretch();
        // An inset of 12 on each side leaves 126 x 60 for the item's picture inside the frame.
        inner.OffsetMin = new Vector2(12, 12);
        inner.OffsetMax = new Vector2(-12, -12);
        return inner.GameObject.Add(new Image { Sprite = HudArt.EmptySlot, PreserveAspect = true, RaycastTarget = false });
    }

    private static (Slider, Image) Gauge(RectTransform root)
    {
        // The slots end 192 below the top edge. Another 70 down gives -262, which leaves room for
        // the caption placed 44 above the bar.
        var y = -Margin - HpCell.Y - 20 - SlotSize.Y - 70;
        Text("EnergyCaption", root, new Vector2(Margin, y + 44), new Vector2(300, 40), 30, TextAnchor.MiddleLeft, TopLeft).Text = "Energy";
        var back = Rect("Energy", root, new Vector2(Margin, y), new Vector2(2 * SlotSize.X + 20, 26), TopLeft);
        back.GameObject.AddComponent(new Image { Color = Palette.Shade, RaycastTarget = false });
        var fill = Rect("Fill", back, Vector2.Zero, Vector2.Zero);
        fill.Stretch();
        // The fill's own image is returned as the glow, so its colour and material can be changed
        // without looking it up.
        var glow = fill.GameObject.Add(new Image { Color = Palette.Ice, RaycastTarget = false });
        glow.Material.SetColor(MaterialProperties.GlowColor, Palette.Glint);
        var slider = back.GameObject.Add(new Slider { FillRect = fill });
        return (slider, glow);
    }

    private static Slider BossHp(RectTransform root)
    {
        var back = Rect(BossHpName, root, new Vector2(0, -Margin - 30), new Vector2(900, 34), new Vector2(0.5f, 1f));
        back.GameObject.AddComponent(new Image { Color = Palette.Ink.WithAlpha(0.85f), RaycastTarget = false });
        var fill = Rect("Fill", back, Vector2.Zero, Vector2.Zero);
        fill.Stretch();
        // The inset of 4 leaves a dark rim of the back image around the fill, even when the bar is
        // full.
        fill.OffsetMin = new Vector2(4, 4);
        fill.OffsetMax = new Vector2(-4, -4);
        fill.GameObject.AddComponent(new Image { Color = Palette.Berry, RaycastTarget = false });
        var slider = back.GameObject.Add(new Slider { FillRect = fill });
        // Hides the back, fill and slider together. The returned reference stays usable, but its
        // object must be activated before the bar appears.
        back.GameObject.SetActive(false);
        return slider;
    }

    /// <summary>
    /// The position in Inputs matters, since the array is handed on whole: 0 to 3 are left, right,
    /// up and down, 4 to 7 are A, B, X and Y, 8 is the debug hit, 9 is R1 and 10 is L1. An index
    /// left unassigned would stay null.
    /// </summary>
    private static (ButtonInput[] Inputs, ButtonInput[] Corners) Pad(RectTransform root)
    {
        // The 10 x 10 rect is only a centre point for the buttons. It sits 270 from the left and
        // bottom edges, and the arrows reach 200 out from it, so 70 stays free.
        var pad = Rect("Pad", root, new Vector2(Margin + 230, Margin + 230), new Vector2(10, 10), BottomLeft, new Vector2(0.5f, 0.5f));
        var arrow = Palette.Slate;
        var inputs = new ButtonInput[11];
        inputs[0] = Button(PadMenu.Left, pad, new Vector2(-PadReach, 0), 130, arrow, "<");
        inputs[1] = Button(PadMenu.Right, pad, new Vector2(PadReach, 0), 130, arrow, ">");
        inputs[2] = Button(PadMenu.Up, pad, new Vector2(0, PadReach), 130, arrow, "^");
        inputs[3] = Button(PadMenu.Down, pad, new Vector2(0, -PadReach), 130, arrow, "v");
        // Clockwise from the upper left, and kept out of Inputs so that code reading the eleven
        // buttons does not meet them.
        var corners = new[]
        {
            Button("UpLeft", pad, new Vector2(-PadReach, PadReach), 80, arrow, ""),
            Button("UpRight", pad, new Vector2(PadReach, PadReach), 80, arrow, ""),
            Button("DownRight", pad, new Vector2(PadReach, -PadReach), 80, arrow, ""),
            Button("DownLeft", pad, new Vector2(-PadReach, -PadReach), 80, arrow, ""),
        };

        var actions = Rect("Actions", root, new Vector2(-Margin - 260, Margin + 230), new Vector2(10, 10), BottomRight, new Vector2(0.5f, 0.5f));
        inputs[4] = Button(PadMenu.ButtonA, actions, new Vector2(0, -130), 130, Palette.Grass, "A");
        inputs[5] = Button(PadMenu.ButtonB, actions, new Vector2(130, 0), 130, Palette.Berry, "B");
        inputs[6] = Button("X", actions, new Vector2(-130, 0), 130, Palette.Ice, "X");
        inputs[7] = Button("Y", actions, new Vector2(0, 130), 130, Palette.Sand, "Y");
        // At 70 wide its left edge is at 155, exactly where R1's right edge ends (110 + 45).
        // Enlarging either one makes them overlap.
        inputs[8] = Button("HitDebug", actions, new Vector2(190, 300), 70, Palette.Shade, "P");
        inputs[9] = Button("R1", actions, new Vector2(110, 300), 90, Palette.Steel, "R1");
        inputs[10] = Button("L1", actions, new Vector2(-110, 300), 90, Palette.Steel, "L1");
        return (inputs, corners);
    }

    private static ButtonInput Button(string name, RectTransform parent, Vector2 at, float size, Color face, string caption)
    {
        var rt = Rect(name, parent, at, new Vector2(size, size), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        var up = HudArt.Button(face, caption, pressed: false);
        // The HUD's other images and labels switch RaycastTarget off; this one does not, because
        // the button has to receive the pointer.
        var image = rt.GameObject.Add(new Image { Sprite = up, Color = Color.White.WithAlpha(0.85f) });
        // The released face comes first and the pressed one second. The image starts with the same
        // sprite as the first entry.
        var button = rt.GameObject.Add(new ButtonInput { _sprites = [up, HudArt.Button(face, caption, pressed: true)], _ig = image });
        return button;
    }

    /// <summary>
    /// The anchor also serves as the pivot, so the offset runs from a corner of the parent to the
    /// same corner of the label. Without an anchor the label is centred on its parent. The caller
    /// sets the text.
    /// </summary>
    private static Label Text(string name, Transform parent, Vector2 at, Vector2 size, float fontSize, TextAnchor alignment, Vector2? anchor = null)
    {
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        var rt = Rect(name, parent, at, size, a, a);
        return rt.GameObject.Add(new Label { FontSize = fontSize, Alignment = alignment, Color = Palette.Bone, RaycastTarget = false });
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null) =>
        UiRect.Make(name, parent, position, size, anchor, pivot);
}
