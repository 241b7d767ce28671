/*
 * Checks the floating label's motion, its stay, the reset between uses and its placement over a
 * world point. The constructor builds the template by hand, with inactive text and image children,
 * names a 1920 by 1080 host for the labels and wakes the manager. The tests then draw a floater
 * and set it up, and those on timing play it and step 1/120 s frames. A play is a 0.25 s rise
 * followed by a stay, after which the instance returns to the pool.
 */
using System.Numerics;
using com.qorvin.Vantor.Effects;
using VantorEngine;

namespace Integration.Tests.Effects;

public sealed class UIFloaterTests : IDisposable
{
    private readonly EffectsRig _rig = new();
    private readonly EffectMaker _effects;

    public UIFloaterTests()
    {
        var host = GameObject.WithTransform("Floaters", new RectTransform { SizeDelta = new Vector2(1920, 1080) });
        var template = GameObject.WithTransform(nameof(UIFloater), new RectTransform(), _rig.Templates, active: false);
        var text = GameObject.WithTransform("Text", new RectTransform(), template.Transform, active: false).Add(new Label());
        var image = GameObject.WithTransform("Image", new RectTransform(), template.Transform, active: false).Add(new Image());
        var floater = template.Add(new UIFloater());
        floater._text.SetUp(text, template);
        floater._image.SetUp(image, template);
        _rig.Helper(nameof(UIFloater), template, host);
        _effects = _rig.Wake();
    }

    public void Dispose() => _rig.Dispose();

    private static float Y(UIFloater f) => ((RectTransform)f.Transform).AnchoredPosition.Y;

    [Fact]
    public void ALabel_Rises150InAQuarterSecondEasingOut_Stays_ThenReturns()
    {
        var floater = _effects.GetUIFloater()!.SetText("+1");
        ((RectTransform)floater.Transform).AnchoredPosition = new Vector2(10, 20);

        floater.PlayAndReturn();
        _rig.Step(15); // 0.125 s: cubic ease-out is at 1 - 0.5^3 of the way
        Assert.Equal(20 + 150 * 0.875f, Y(floater), 0.01f);
        _rig.Step(15); // 0.25 s
        Assert.Equal(170f, Y(floater), 0.001f);
        Assert.True(floater._text.Comp.GameObject.ActiveSelf);
        Assert.Equal("+1", floater._text.Comp.Text);

        // Frame 118 is still inside the stay and frame 121 is past it, which puts the whole play
        // at about 1 s: 0.25 s up and 0.75 s at rest.
        _rig.Step(88); // 0.983 s
        Assert.True(floater.GameObject.ActiveSelf);
        Assert.Equal(170f, Y(floater), 0.001f);
        _rig.Step(3); // 1.008 s
        Assert.False(floater.GameObject.ActiveSelf);
        Assert.Equal(0, _effects.SpawnedCount);
    }

    [Fact]
    public void ALongerStay_LastsOneUseOnly()
    {
        var floater = _effects.GetUIFloater()!.SetDelay(2f);
        floater.PlayAndReturn();
        // The rise plus the 2 s stay is 2.25 s, or 270 frames: 268 falls short and 271 is past.
        // The second play is back to about 1 s.
        _rig.Step(268); // 2.233 s
        Assert.True(floater.GameObject.ActiveSelf);
        _rig.Step(3);
        Assert.False(floater.GameObject.ActiveSelf);

        var again = _effects.GetUIFloater()!;
        Assert.Same(floater, again);
        again.PlayAndReturn();
        _rig.Step(121); // 1.008 s
        Assert.False(again.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARedrawnLabel_ShowsNoImage_AndRisesByTheDefaultAgain()
    {
        var sprite = Sprite.Create(new Texture2D(2, 2, "icon"));
        var floater = _effects.GetUIFloater()!.SetImage(sprite).SetUpDist(40f);
        floater.PlayAndReturn();
        _rig.Step(122);
        Assert.False(floater.GameObject.ActiveSelf);

        var again = _effects.GetUIFloater()!;
        // Read after the redraw, so the check measures the rise itself and not where the last use
        // left the label.
        var start = Y(again);
        again.PlayAndReturn();
        _rig.Step(30);

        Assert.False(again._image.Comp.GameObject.ActiveSelf);
        Assert.Null(again._image.Comp.Sprite);
        Assert.Equal(start + 150f, Y(again), 0.001f);
    }

    [Fact]
    public void SetPosition_PutsTheLabelOverTheWorldPointInItsParentsRectangle()
    {
        var cameraGo = new GameObject("Camera");
        cameraGo.Transform.Position = new Vector3(0, 0, 0);
        var camera = cameraGo.Add(new Camera { OrthographicSize = 5 });
        var floater = _effects.GetUIFloater()!;
        var world = new Vector3(2, 1, 0);
        var viewport = camera.WorldToViewportPoint(world.ToVector2());

        floater.SetPosition(world, camera);

        // Viewport 0 to 1 is spread over a centred 1920 by 1080 rectangle whose corner is (-960,
        // -540). A viewport of 0.5 on both axes would give (0, 0), which the last assertion rules
        // out so that a centred label can't pass by chance.
        var expected = new Vector2(-960 + viewport.X * 1920, -540 + viewport.Y * 1080);
        Assert.Equal(expected, ((RectTransform)floater.Transform).AnchoredPosition);
        Assert.NotEqual(new Vector2(0, 0), expected);
    }
}
