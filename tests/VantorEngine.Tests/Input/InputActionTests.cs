/*
 * Loads input actions from a JSON asset and checks the callbacks they raise as scripted keys and
 * pointers change. The reader tests parse the asset alone; the others build a Rig, which owns the
 * scripted devices, an engine host and the loaded asset, and writes callbacks to a list of
 * strings. A test changes a device, steps the host so that the actions see the change, then
 * compares the list with the exact sequence expected. Device changes therefore have to come before
 * the step meant to notice them.
 */
using System.Numerics;
using VantorEngine;
using VantorEngine.InputActions;

namespace VantorEngine.Tests.Input;

public class InputActionTests
{
    /// <summary>
    /// Hold timing rests on this step: three frames make 0.15 s, short of Charge's 0.2 s hold, and
    /// five make 0.25 s, past it.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>
    /// Tests rely on the order, the counts and the exact spacing here. The refusal cases edit it by
    /// plain text replacement, so a reformatted line would leave the asset valid and make those
    /// cases fail.
    /// </summary>
    private const string Json = """
        {
          "asset": "fixture",
          "maps": [
            { "map": "Play",
              "actions": [
                { "action": "Jump", "kind": "button", "initialStateCheck": true },
                { "action": "Fire", "kind": "button" },
                { "action": "Walk", "kind": "value", "control": "Vector2" },
                { "action": "Charge", "kind": "button" },
                { "action": "Point", "kind": "passThrough", "control": "Vector2" },
                { "action": "Pad", "kind": "button" }
              ],
              "bindings": [
                { "action": "Jump", "path": "<Keyboard>/space", "groups": ";Keys" },
                { "action": "Fire", "path": "<Keyboard>/f", "groups": ";Keys" },
                { "action": "Fire", "path": "<Mouse>/leftButton", "groups": ";Mouse" },
                { "action": "Walk", "name": "arrows", "composite": "2DVector", "parts": [
                  { "part": "up", "path": "<Keyboard>/upArrow", "groups": ";Keys" },
                  { "part": "right", "path": "<Keyboard>/rightArrow", "groups": ";Keys" }
                ]},
                { "action": "Charge", "path": "<Keyboard>/c", "interactions": "Hold(duration=0.2)" },
                { "action": "Point", "path": "<Mouse>/position", "groups": ";Mouse" },
                { "action": "Pad", "path": "<Gamepad>/buttonSouth", "groups": ";Pad" }
              ] }
          ],
          "schemes": [ { "scheme": "Keys", "requires": ["<Keyboard>"], "optional": ["<Mouse>"] } ]
        }
        """;

    private sealed class Rig : IDisposable
    {
        public readonly ScriptedKeyboard Keys = new();
        public readonly ScriptedPointers Pointers = new();
        public readonly EngineHost Host;
        public readonly InputActionAsset Asset;
        public readonly List<string> Seen = new();

        public Rig(bool enable = true)
        {
            Host = new EngineHost(Keys);
            PointerInput.Source = Pointers;
            Asset = InputActionAsset.FromJson(Json);
            foreach (var action in Asset)
            {
                // Callbacks are attached before the asset is enabled, so events raised by enabling
                // or by the first step are recorded too.
                var name = action.Name;
                action.Started += c => Seen.Add($"{name} started");
                // Reading a Vector2 from a button gives its value in X, which is why a pressed
                // button is logged as "<1, 0>".
                action.Performed += c => Seen.Add($"{name} performed {c.ReadValue<Vector2>()}");
                action.Canceled += c => Seen.Add($"{name} canceled");
            }
            if (enable) Asset.Enable();
        }

        public InputAction this[string name] => Asset.FindAction(name, throwIfNotFound: true)!;

        public void Dispose()
        {
            // The asset goes first, while the host it ran under still exists.
            Asset.Destroy();
            Host.Dispose();
        }
    }

    [Fact]
    public void Reader_BuildsMapsSchemesAndCompositeParts()
    {
        var asset = InputActionAsset.FromJson(Json);
        var map = Assert.Single(asset.ActionMaps);
        Assert.Equal(6, map.Actions.Count);
        // The composite counts as a binding of its own beside its parts: Jump 1, Fire 2, Walk 1 +
        // 2, Charge 1, Point 1 and Pad 1 make 9.
        Assert.Equal(9, map.Bindings.Count);
        // Three bindings precede Walk's, so the composite sits at index 3 with its parts directly
        // after it, in file order.
        Assert.Equal(["arrows", "up", "right"], map.Bindings.Skip(3).Take(3).Select(b => b.Name));
        // The lower-case name must find the same object as the "map/action" path, so lookup
        // ignores case.
        Assert.Same(map.FindAction("walk"), asset.FindAction("Play/Walk"));
        var scheme = Assert.Single(asset.ControlSchemes);
        Assert.Equal(["<Keyboard>", "<Mouse>"], scheme.DeviceRequirements.Select(d => d.ControlPath));
        Assert.Equal([false, true], scheme.DeviceRequirements.Select(d => d.IsOptional));
        // Point also has a Mouse binding, but Fire's comes first, at index 2 of the map's list.
        // The mask "Mouse" matches the group written as ";Mouse".
        Assert.Equal(2, asset.FindBinding(InputBinding.MaskByGroup("Mouse"), out var fire));
        Assert.Same(map.FindAction("Fire"), fire);
    }

    /// <summary>
    /// The rows in turn give a binding an unknown action, an action an unknown kind, a map no name,
    /// and the text a syntax error. The last column is what the message must quote.
    /// </summary>
    [Theory]
    [InlineData("\"action\": \"Pad\", \"path\"", "\"action\": \"Pads\", \"path\"", "'Pads'")]
    [InlineData("\"kind\": \"passThrough\"", "\"kind\": \"sometimes\"", "'sometimes'")]
    [InlineData("{ \"map\": \"Play\",", "{", "\"map\"")]
    [InlineData("\"maps\"", "\"maps\" [", "not valid JSON")]
    public void Reader_RefusesABadAssetSayingWhere(string from, string to, string said)
    {
        var e = Assert.Throws<FormatException>(() => InputActionAsset.FromJson(Json.Replace(from, to)));
        Assert.Contains(said, e.Message);
    }

    [Fact]
    public void Button_HeldWhenEnabled_FiresOnlyWithTheInitialStateCheck()
    {
        using var rig = new Rig(enable: false);
        rig.Keys.Press(KeyCode.Space);
        rig.Keys.Press(KeyCode.F);
        // This step lets the host see both keys as held before the actions are enabled.
        rig.Host.Step(Frame);
        rig.Asset.Enable();
        rig.Host.Step(Frame);
        Assert.Equal(["Jump started", "Jump performed <1, 0>"], rig.Seen);
        // Fire ignores the key it found held until the key changes.
        rig.Keys.Release(KeyCode.F);
        rig.Host.Step(Frame);
        rig.Keys.Press(KeyCode.F);
        rig.Host.Step(Frame);
        Assert.Equal(["Jump started", "Jump performed <1, 0>", "Fire started", "Fire performed <1, 0>"], rig.Seen);
    }

    [Fact]
    public void Value_PerformsOnEachChange_AndCancelsAtRest()
    {
        using var rig = new Rig();
        rig.Keys.Press(KeyCode.UpArrow);
        rig.Host.Step(Frame);
        rig.Keys.Press(KeyCode.RightArrow);
        rig.Host.Step(Frame);
        // Nothing changed since the previous step, so this one must add no entry.
        rig.Host.Step(Frame);
        rig.Keys.ReleaseAll();
        rig.Host.Step(Frame);
        // Up and right together give (1, 1), which the composite scales to length 1: each part
        // becomes 1/√2, the square root of 0.5.
        var diagonal = MathF.Sqrt(0.5f);
        Assert.Equal(["Walk started", "Walk performed <0, 1>", $"Walk performed {new Vector2(diagonal, diagonal)}", "Walk canceled"], rig.Seen);
        Assert.Equal(InputActionPhase.Waiting, rig["Walk"].Phase);
    }

    [Fact]
    public void Hold_ReleasedEarly_Cancels_AndDisableCancelsAHeldAction()
    {
        using var rig = new Rig();
        rig.Keys.Press(KeyCode.C);
        rig.Host.Run(3, Frame);
        rig.Keys.Release(KeyCode.C);
        rig.Host.Step(Frame);
        Assert.Equal(["Charge started", "Charge canceled"], rig.Seen);

        rig.Seen.Clear();
        rig.Keys.Press(KeyCode.C);
        rig.Host.Run(5, Frame);
        Assert.Equal(["Charge started", "Charge performed <1, 0>"], rig.Seen);
        // No step follows, so Disable itself has to raise the cancel for the hold that had already
        // performed.
        rig.Asset.Disable();
        Assert.Equal("Charge canceled", rig.Seen[^1]);
        Assert.Equal(InputActionPhase.Disabled, rig["Charge"].Phase);
    }

    [Fact]
    public void Mouse_DrivesButtonAndPassThroughPosition_GamepadStaysSilent()
    {
        using var rig = new Rig();
        rig.Pointers.Press(0, new Vector2(100f, 700f));
        rig.Host.Step(Frame);
        // The pointer rests during this second step; a pass-through action must not repeat an
        // unchanged position.
        rig.Host.Step(Frame);
        rig.Pointers.Move(0, new Vector2(110f, 700f));
        rig.Host.Step(Frame);
        // Point logs no start or cancel, and its Y is measured from the opposite screen edge,
        // hence Screen.Height - 700.
        Assert.Equal([
            "Fire started", "Fire performed <1, 0>",
            $"Point performed {new Vector2(100f, Screen.Height - 700f)}",
            $"Point performed {new Vector2(110f, Screen.Height - 700f)}",
        ], rig.Seen);
        Assert.Equal(InputActionPhase.Waiting, rig["Pad"].Phase);
    }

    [Fact]
    public void BindingMaskAndDevices_LeaveOnlyTheirBindingsActive()
    {
        using var rig = new Rig();
        rig.Asset.BindingMask = InputBinding.MaskByGroup("Mouse");
        // F stays down for the rest of the test, so what changes the outcome below is the mask and
        // the device list.
        rig.Keys.Press(KeyCode.F);
        rig.Host.Step(Frame);
        Assert.Empty(rig.Seen);

        rig.Asset.BindingMask = null;
        // With the mask gone, the mouse-only device list must silence the keyboard binding by
        // itself.
        rig.Asset.Devices = [InputDevice.Mouse];
        rig.Host.Step(Frame);
        Assert.Empty(rig.Seen);
        rig.Asset.Devices = null;
        rig.Host.Step(Frame);
        // Lifting the restriction lets the held key fire without a new press, unlike a key already
        // held when the asset is enabled.
        Assert.Equal(["Fire started", "Fire performed <1, 0>"], rig.Seen);
    }
}
