/*
 * Checks how pointer presses, moves and releases turn into events on UI elements: which element is
 * hit, which handler answers and when a click counts. Tests queue input on the rig's Pointers,
 * then call Frame to have it processed, and read the result from a PointerLog, a Button's
 * listeners or its sprite. UiRig.At takes points from the screen's centre, like the element
 * positions. Each pointer has an id and keeps its own press and hover state, so several can act at
 * once.
 */
using System.Numerics;
using VantorEngine;

namespace VantorEngine.Tests.UI;

public class PointerTests
{
    [Fact]
    public void UpGoesToThePressedElementButAClickNeedsThePointerStillOverIt()
    {
        using var ui = new UiRig();
        var log = new List<string>();
        var button = ui.Element<PointerLog>("button", Vector2.Zero, new Vector2(200, 100));
        button.Log = log;

        ui.Tap(0, UiRig.At(0, 0));
        Assert.Equal(["button.enter[0]", "button.down[0]", "button.up[0]", "button.click[0]"], log);

        log.Clear();
        // The pointer is still over the button after the tap, so this press brings no second enter
        // event.
        ui.Pointers.Press(0, UiRig.At(10, 10));
        ui.Frame();
        // 500 is far outside the button's half width of 100. The up event still goes to the button
        // that was pressed, but there is no click.
        ui.Pointers.Move(0, UiRig.At(500, 0));
        ui.Frame();
        ui.Pointers.Release(0);
        ui.Frame();
        Assert.Equal(["button.down[0]", "button.exit[0]", "button.up[0]"], log);
    }

    [Fact]
    public void TwoPointersHoldTwoButtonsIndependently()
    {
        using var ui = new UiRig();
        var left = ui.Element<Button>("left", new Vector2(-300, 0), new Vector2(200, 100));
        var right = ui.Element<Button>("right", new Vector2(300, 0), new Vector2(200, 100));
        var clicks = new List<string>();
        left.OnClick.AddListener(() => clicks.Add("left"));
        right.OnClick.AddListener(() => clicks.Add("right"));

        ui.Pointers.Press(0, UiRig.At(-300, 0));
        // Both presses are queued before one frame, so the same frame has to deal with two
        // pointers.
        ui.Pointers.Press(1, UiRig.At(300, 0));
        ui.Frame();
        Assert.True(left.IsPressed);
        Assert.True(right.IsPressed);

        ui.Pointers.Release(0);
        ui.Frame();
        Assert.False(left.IsPressed);
        Assert.True(right.IsPressed);
        Assert.Equal(["left"], clicks);

        // Removing a pointer while it is down acts as lifting a finger: the button is released
        // and, as the pointer was over it, clicked.
        ui.Pointers.Remove(1);
        ui.Frame();
        Assert.False(right.IsPressed);
        Assert.Equal(["left", "right"], clicks);
    }

    [Fact]
    public void AnotherPointerPassingOverOrLiftingOffAHeldButtonDoesNotReleaseIt()
    {
        using var ui = new UiRig();
        var normal = Sprite.Create(new Texture2D(4, 4), "normal");
        var pressed = Sprite.Create(new Texture2D(4, 4), "pressed");
        var button = ui.Element<Button>("button", Vector2.Zero, new Vector2(200, 100));
        var image = button.GetComponent<Image>()!;
        image.Sprite = normal;
        button.PressedSprite = pressed;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Pointers.Press(0, UiRig.At(0, 0));
        ui.Frame();
        // Pointer 1 only hovers in and out; the press belongs to pointer 0 and has to survive the
        // exit of another pointer.
        ui.Pointers.Move(1, UiRig.At(20, 0));
        ui.Frame();
        ui.Pointers.Move(1, UiRig.At(700, 0));
        ui.Frame();
        Assert.True(button.IsPressed);
        Assert.Same(pressed, image.Sprite);

        // A second finger on the same button, lifted first: the first still holds it.
        ui.Pointers.Press(2, UiRig.At(-20, 0));
        ui.Frame();
        ui.Pointers.Remove(2);
        ui.Frame();
        Assert.True(button.IsPressed);
        // The one click comes from finger 2, which was pressed and lifted over the button while
        // finger 0 kept holding.
        Assert.Equal(1, clicks);

        // A pointer that never pressed it coming over it does not make it look pressed.
        ui.Pointers.Move(0, UiRig.At(700, 0));
        ui.Frame();
        ui.Pointers.Move(1, UiRig.At(0, 0));
        ui.Frame();
        Assert.False(button.IsPressed);
        Assert.Same(normal, image.Sprite);

        // Pointer 0 is released away from the button, so the count does not go up.
        ui.Pointers.Release(0);
        ui.Frame();
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true, true, "")]
    [InlineData(false, true, "clicked")]
    [InlineData(true, false, "")]
    public void ACanvasGroupOverAButtonBlocksUnlessItLetsPointersThrough(bool blocks, bool interactable, string expected)
    {
        using var ui = new UiRig();
        var button = ui.Element<Button>("button", Vector2.Zero, new Vector2(200, 100));
        var result = "";
        button.OnClick.AddListener(() => result = "clicked");
        // The panel is a later sibling stretched over the whole root, so it lies in front of the
        // button.
        var panel = UiRig.Rect("panel", ui.Root, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The image gives the panel something a pointer can hit.
        panel.GameObject.AddComponent<Image>();
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        // Full transparency alone must not let pointers through. Only switching off BlocksRaycasts
        // does, while a group that is not interactable still covers what lies behind it.
        group.Alpha = 0f;
        group.BlocksRaycasts = blocks;
        group.Interactable = interactable;

        ui.Tap(0, UiRig.At(0, 0));
        Assert.Equal(expected, result);
    }

    [Fact]
    public void AGroupThatIsNotInteractableKeepsItsButtonsInert()
    {
        using var ui = new UiRig();
        var group = UiRig.Rect("menu", ui.Root, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero)
            .GameObject.AddComponent<CanvasGroup>();
        // Here the button is inside the group, unlike a panel lying over it, so Interactable
        // applies to the button itself.
        var button = ui.Element<Button>("button", Vector2.Zero, new Vector2(200, 100), group.Transform);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        group.Interactable = false;
        ui.Tap(0, UiRig.At(0, 0));
        // The second tap shows that the setting is read at the time of the tap and that the button
        // recovers; only this one counts.
        group.Interactable = true;
        ui.Tap(0, UiRig.At(0, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void APointerReachesAButtonOnAWorldCanvasThroughTheMainCamera()
    {
        using var ui = new UiRig();
        var camera = new GameObject("camera") { Tag = Tags.MainCamera };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(10, 0, 0);
        var go = GameObject.WithTransform("sign", new RectTransform());
        go.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(200, 100);
        // At this scale the 200 unit wide sign spans 2 world units, from x = 11 to 13.
        rt.LocalScale = new Vector3(0.01f, 0.01f, 1);
        rt.AnchoredPosition = new Vector2(12, 0);
        var button = ui.Element<Button>("button", Vector2.Zero, new Vector2(200, 100), rt);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The middle of the screen looks at the camera's position, x = 10, which is left of the
        // sign, so nothing is clicked.
        ui.Tap(0, new Vector2(960, 540));
        Assert.Equal(0, clicks);
        // OrthographicSize is half the height of the view in world units, so the 1080 pixel screen
        // shows twice that. Going 2 units right then lands on the sign's centre at x = 12.
        var pixelsPerUnit = 1080 / (2 * camera.GetComponent<Camera>()!.OrthographicSize);
        ui.Tap(0, new Vector2(960 + 2 * pixelsPerUnit, 540));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheHigherCanvasAndTheLaterSiblingAreOnTop()
    {
        using var ui = new UiRig();
        var log = new List<string>();
        ui.Element<PointerLog>("under", Vector2.Zero, new Vector2(200, 100)).Log = log;
        ui.Element<PointerLog>("over", Vector2.Zero, new Vector2(200, 100)).Log = log;
        var top = GameObject.WithTransform("top", new RectTransform());
        top.AddComponent<Canvas>().SortingOrder = 5;
        var nested = UiRig.Rect("nested", ui.Root, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The nested canvas lies under the root but sorts by its own order of 10, so its popup
        // must beat the hud on the separate canvas with order 5.
        nested.GameObject.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 10 });
        ui.Element<PointerLog>("popup", new Vector2(300, 0), new Vector2(200, 100), nested).Log = log;
        ui.Element<PointerLog>("hud", new Vector2(300, 0), new Vector2(200, 100), top.Transform).Log = log;

        ui.Pointers.Press(0, UiRig.At(0, 0));
        ui.Pointers.Press(1, UiRig.At(300, 0));
        ui.Frame();
        Assert.Contains("over.down[0]", log);
        Assert.Contains("popup.down[1]", log);
        // The covered elements must get no press at all; an event goes to the topmost hit and does
        // not fall through to what is behind.
        Assert.DoesNotContain(log, l => l.StartsWith("under.down") || l.StartsWith("hud.down"));
    }

    [Fact]
    public void EventsBubbleToTheNearestHandlerAndEnterExitFollowTheChain()
    {
        using var ui = new UiRig();
        var log = new List<string>();
        var panel = ui.Element<PointerLog>("panel", Vector2.Zero, new Vector2(800, 400));
        panel.Log = log;
        // The icon has no pointer handlers, so events that hit it have to climb to the panel.
        var icon = ui.Element<Image>("icon", new Vector2(-200, 0), new Vector2(100, 100), panel.Transform);
        var item = ui.Element<PointerLog>("item", new Vector2(200, 0), new Vector2(100, 100), panel.Transform);
        item.Log = log;

        ui.Pointers.Move(0, UiRig.At(-200, 0));
        ui.Frame();
        ui.Pointers.Press(0, UiRig.At(-200, 0));
        ui.Frame();
        // Going from the icon to the item stays inside the panel, so the panel gets no exit and
        // only the item is entered.
        ui.Pointers.Move(0, UiRig.At(200, 0));
        ui.Frame();
        // This point is outside the panel, whose half width is 400. Exits run from the inner
        // element outwards.
        ui.Pointers.Move(0, UiRig.At(900, 0));
        ui.Frame();

        Assert.Equal(["panel.enter[0]", "panel.down[0]", "item.enter[0]", "item.exit[0]", "panel.exit[0]"], log);
        // The pointer is still held, and RawPointerPress keeps the object that was actually hit,
        // not the panel that handled the press.
        Assert.Same(icon.GameObject, PointerInput.Pointer(0)!.RawPointerPress);
    }

    [Fact]
    public void AnElementHiddenWhilePressedGetsItsUpAndTheHeldPointerThenDoesNothing()
    {
        using var ui = new UiRig();
        var log = new List<string>();
        var button = ui.Element<PointerLog>("button", Vector2.Zero, new Vector2(200, 100));
        button.Log = log;

        ui.Pointers.Press(0, UiRig.At(0, 0));
        ui.Frame();
        // Hiding the button ends the press with an up event in the next frame, with no click, so
        // an element is not left pressed.
        button.GameObject.SetActive(false);
        ui.Frame();
        Assert.Equal(["button.enter[0]", "button.down[0]", "button.up[0]"], log);

        log.Clear();
        button.GameObject.SetActive(true);
        ui.Frame();
        ui.Pointers.Release(0);
        ui.Frame();
        // Once shown again the button is entered anew, but the old press is over, so the release
        // brings neither an up nor a click.
        Assert.Equal(["button.enter[0]"], log);
    }

    [Fact]
    public void AButtonSwapsToItsPressedSpriteWhileHeldOverIt()
    {
        using var ui = new UiRig();
        var normal = Sprite.Create(new Texture2D(4, 4), "normal");
        var pressed = Sprite.Create(new Texture2D(4, 4), "pressed");
        var button = ui.Element<Button>("button", Vector2.Zero, new Vector2(200, 100));
        var image = button.GetComponent<Image>()!;
        image.Sprite = normal;
        button.PressedSprite = pressed;

        ui.Pointers.Press(0, UiRig.At(0, 0));
        ui.Frame();
        Assert.Same(pressed, image.Sprite);
        // Leaving while held shows the normal sprite, and coming back with the same press shows
        // the pressed one again without a new press.
        ui.Pointers.Move(0, UiRig.At(600, 0));
        ui.Frame();
        Assert.Same(normal, image.Sprite);
        ui.Pointers.Move(0, UiRig.At(0, 0));
        ui.Frame();
        Assert.Same(pressed, image.Sprite);
        ui.Pointers.Release(0);
        ui.Frame();
        Assert.Same(normal, image.Sprite);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndOtherPointersStillGetTheirEvents()
    {
        using var ui = new UiRig();
        var sink = new MemoryLogSink();
        EngineLog.AddSink(sink);
        try
        {
            ui.Element<Thrower>("bad", new Vector2(-300, 0), new Vector2(200, 100));
            var good = ui.Element<Button>("good", new Vector2(300, 0), new Vector2(200, 100));
            ui.Pointers.Press(0, UiRig.At(-300, 0));
            // Both presses fall in one frame, with the throwing element's pointer queued first, so
            // the good button shows that the exception did not end the processing.
            ui.Pointers.Press(1, UiRig.At(300, 0));
            ui.Frame();
            Assert.True(good.IsPressed);
            // The log entry must name the handler's class, the interface and the element, enough
            // to find the faulty handler.
            Assert.True(sink.Contains("Thrower.IPointerDownHandler on 'bad'"));
        }
        finally
        {
            // Sinks are registered through a static class, so this one must go even if an
            // assertion fails.
            EngineLog.RemoveSink(sink);
        }
    }

    /// <summary>
    /// Fails on each press it receives, which gives the test above a handler that is certain to
    /// throw.
    /// </summary>
    public class Thrower : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("boom");
    }
}
