/*
 * Checks SourceVantorCommon, the wrapper around an input action asset, in two ways. The first
 * tests create it without a host and compare its maps, bindings and control schemes with expected
 * values, or feed it altered JSON. The later ones use Rig, which joins a scripted keyboard, a host
 * and an enabled Player map, and PlayerLog, which records each callback as action name and phase.
 * A key press or release reaches the log only when the host is stepped, so those tests change a
 * key, step, then compare the log.
 */
using System.Numerics;
using VantorEngine;
using VantorEngine.InputActions;

namespace Integration.Tests.Input;

public class SourceVantorCommonTests
{
    /// <summary>
    /// Seconds per step. The Move hold of 0.1 s is therefore two steps long, which the hold test
    /// counts on.
    /// </summary>
    private const float Frame = 0.05f;

    private sealed class PlayerLog : SourceVantorCommon.IPlayerActions
    {
        public readonly List<string> Seen = new();
        public Vector2 LastMove;

        private void Log(string action, InputAction.CallbackContext c) => Seen.Add($"{action} {c.Phase}");

        public void OnMove(InputAction.CallbackContext c)
        {
            // The value is read inside the callback and overwritten at each phase, so a test must
            // look at LastMove before it releases the key.
            LastMove = c.ReadValue<Vector2>();
            Log("Move", c);
        }

        public void OnLook(InputAction.CallbackContext c) => Log("Look", c);
        public void OnFire(InputAction.CallbackContext c) => Log("Fire", c);
        public void OnJump(InputAction.CallbackContext c) => Log("Jump", c);
        public void OnAttack_default(InputAction.CallbackContext c) => Log("Attack_default", c);
        public void OnAttack_1(InputAction.CallbackContext c) => Log("Attack_1", c);
        public void OnAttack_2(InputAction.CallbackContext c) => Log("Attack_2", c);
        public void OnAttack_3(InputAction.CallbackContext c) => Log("Attack_3", c);
    }

    private sealed class Rig : IDisposable
    {
        public readonly ScriptedKeyboard Keys = new();
        public readonly EngineHost Host;
        public readonly SourceVantorCommon Input = new();

        public Rig()
        {
            Host = new EngineHost(Keys);
            Input.Player.Enable();
            // One step with no key down comes first, so that a test's key press is a change seen
            // after the map was enabled.
            Host.Step(Frame);
        }

        public void Dispose()
        {
            // The input goes before the host it was running under.
            Input.Dispose();
            Host.Dispose();
        }
    }

    /// <summary>
    /// The 8 Player actions match the eight methods of IPlayerActions that PlayerLog implements.
    /// </summary>
    [Theory]
    [InlineData("Player", 8, 24)]
    [InlineData("UI", 10, 38)]
    public void Asset_HoldsEveryActionAndBindingOfEachMap(string map, int actions, int bindings)
    {
        using var input = new SourceVantorCommon();
        var m = input.asset.FindActionMap(map, throwIfNotFound: true)!;
        Assert.Equal(actions, m.Actions.Count);
        Assert.Equal(bindings, m.Bindings.Count);
        Assert.Equal("SourceVantorCommon", input.asset.Name);
    }

    [Fact]
    public void Asset_PlayerBindingsAreThoseOfTheTable()
    {
        using var input = new SourceVantorCommon();
        var b = input.Player.Get().Bindings;
        var wasd = b[1];
        Assert.True(wasd.IsComposite);
        Assert.Equal("WASD", wasd.Name);
        Assert.Equal("Dpad", wasd.Path);
        Assert.Equal("Hold(duration=0.1,pressPoint=0.5)", wasd.Interactions);
        // The parts of a composite follow it in the list: WASD is at index 1, and indexes 2 to 7
        // are parts of it, with two bindings for each direction checked here.
        Assert.Equal(["down", "down", "left", "left", "right", "right"], b.Skip(2).Take(6).Select(x => x.Name));
        Assert.All(b.Skip(2).Take(6), x => Assert.True(x.IsPartOfComposite));
        // A binding with an empty path still counts and keeps its groups, so it holds index 10 and
        // the later indexes depend on it.
        Assert.Equal("", b[10].Path);
        Assert.Equal("Keyboard&Mouse;Gamepad", b[10].Groups);
        Assert.Equal(("Jump", "<Keyboard>/space", "Gamepad;Touch;Keyboard&Mouse"), (b[19].Action, b[19].Path, b[19].Groups));
        // Indexes 20 to 23 close the list of 24. The last character of each path is its key
        // letter, and the callback tests below press K, J and O.
        Assert.Equal(["k", "j", "i", "o"], b.Skip(20).Select(x => x.Path[^1..]));
        var move = input.Player.Move;
        Assert.Equal((InputActionType.Value, "Vector2", true), (move.Type, move.ExpectedControlType, move.InitialStateCheck));
        // Fire and Jump differ in this flag, so the asset's value has to be carried over per
        // action and not set alike for all.
        Assert.False(input.Player.Fire.InitialStateCheck);
        Assert.True(input.Player.Jump.InitialStateCheck);
        Assert.Equal(InputActionType.PassThrough, input.UI.TrackedDeviceOrientation.Type);
        Assert.Equal("Quaternion", input.UI.TrackedDeviceOrientation.ExpectedControlType);
    }

    [Fact]
    public void Asset_HasTheFiveSchemesEachRequiringItsDevices()
    {
        using var input = new SourceVantorCommon();
        // The order matters as well as the names: the cached scheme indexes are positions in this
        // list, with Touch at 2.
        Assert.Equal(["Keyboard&Mouse", "Gamepad", "Touch", "Joystick", "XR"], input.controlSchemes.Select(s => s.Name));
        Assert.Equal(["<Keyboard>", "<Mouse>"], input.KeyboardMouseScheme.DeviceRequirements.Select(d => d.ControlPath));
        Assert.Equal("<XRController>", Assert.Single(input.XRScheme.DeviceRequirements).ControlPath);
        Assert.All(input.controlSchemes, s => Assert.All(s.DeviceRequirements, d => Assert.False(d.IsOptional)));
    }

    [Fact]
    public void SchemeGetter_LooksItsIndexUpOnce()
    {
        using var input = new SourceVantorCommon();
        // -1 means not looked up yet. The first read of TouchScheme finds the name and stores 2.
        Assert.Equal(-1, input._touchSchemeIndex);
        Assert.Equal("Touch", input.TouchScheme.Name);
        Assert.Equal(2, input._touchSchemeIndex);
        // A cached index is used as it stands, without a second look-up by name.
        input._touchSchemeIndex = 0;
        Assert.Equal("Keyboard&Mouse", input.TouchScheme.Name);
    }

    // Renaming an action renames its bindings' action too (both read "action"), so only the wrapper's look-up fails.
    [Theory]
    [InlineData("\"action\": \"Attack_2\"", "\"action\": \"Attack_9\"", "Attack_2")]
    [InlineData("\"action\": \"ScrollWheel\"", "\"action\": \"Scroll\"", "ScrollWheel")]
    [InlineData("\"map\": \"UI\"", "\"map\": \"Menus\"", "UI")]
    public void Construction_FailsNamingAMissingActionOrMap(string from, string to, string named)
    {
        var json = SourceVantorCommonAsset.Json.Replace(from, to);
        // Guards the test itself: if the text to replace were no longer in the JSON, the asset
        // would be unchanged and the construction would have nothing to fail on.
        Assert.NotEqual(SourceVantorCommonAsset.Json, json);
        var e = Assert.Throws<ArgumentException>(() => new SourceVantorCommon(json));
        Assert.Contains($"'{named}'", e.Message);
    }

    [Fact]
    public void Space_GivesStartedPerformedCanceledToAReceiver()
    {
        using var rig = new Rig();
        var log = new PlayerLog();
        rig.Input.Player.AddCallbacks(log);
        rig.Keys.Press(KeyCode.Space);
        rig.Host.Step(Frame);
        // Three more steps with Space held must add nothing, so the log has one entry per phase
        // however long the key is down.
        rig.Host.Run(3, Frame);
        rig.Keys.Release(KeyCode.Space);
        rig.Host.Step(Frame);
        Assert.Equal(["Jump Started", "Jump Performed", "Jump Canceled"], log.Seen);
    }

    [Fact]
    public void HeldA_StartsMoveAtOnce_AndPerformsItAfterTheHold()
    {
        using var rig = new Rig();
        var log = new PlayerLog();
        rig.Input.Player.AddCallbacks(log);
        rig.Keys.Press(KeyCode.A);
        rig.Host.Step(Frame);
        // Started came in the first step, so after this one the key has been held for 0.05 s,
        // short of the 0.1 s hold. The next step reaches 0.1 s and performs the action.
        rig.Host.Step(Frame);
        Assert.Equal(["Move Started"], log.Seen);
        Assert.Equal(InputActionPhase.Started, rig.Input.Player.Move.Phase);
        rig.Host.Step(Frame);
        Assert.Equal(["Move Started", "Move Performed"], log.Seen);
        // A is the left part of the composite, giving x = -1 and y = 0.
        Assert.Equal(new Vector2(-1f, 0f), log.LastMove);
        rig.Keys.Release(KeyCode.A);
        rig.Host.Step(Frame);
        Assert.Equal("Move Canceled", log.Seen[^1]);
    }

    [Fact]
    public void AddCallbacks_Twice_AttachesOnce()
    {
        using var rig = new Rig();
        var log = new PlayerLog();
        rig.Input.Player.AddCallbacks(log);
        rig.Input.Player.AddCallbacks(log);
        // A null receiver is accepted and adds nothing. Had the second call attached the log
        // again, one press of K would give four entries and not two.
        rig.Input.Player.AddCallbacks(null);
        rig.Keys.Press(KeyCode.K);
        rig.Host.Step(Frame);
        Assert.Equal(["Attack_default Started", "Attack_default Performed"], log.Seen);
    }

    [Fact]
    public void SetCallbacks_ReplacesEveryReceiver()
    {
        using var rig = new Rig();
        var first = new PlayerLog();
        var second = new PlayerLog();
        var third = new PlayerLog();
        rig.Input.Player.AddCallbacks(first);
        rig.Input.Player.AddCallbacks(second);
        // Unlike AddCallbacks, this drops the receivers already there, both of them, before it
        // attaches the new one.
        rig.Input.Player.SetCallbacks(third);
        rig.Keys.Press(KeyCode.J);
        rig.Host.Step(Frame);
        Assert.Empty(first.Seen);
        Assert.Empty(second.Seen);
        Assert.Equal(["Attack_1 Started", "Attack_1 Performed"], third.Seen);
    }

    [Fact]
    public void RemoveCallbacks_DetachesAllThreePhases()
    {
        using var rig = new Rig();
        var log = new PlayerLog();
        var other = new PlayerLog();
        rig.Input.Player.AddCallbacks(log);
        rig.Input.Player.AddCallbacks(other);
        rig.Keys.Press(KeyCode.O);
        rig.Host.Step(Frame);
        Assert.Equal(["Attack_3 Started", "Attack_3 Performed"], log.Seen);
        rig.Input.Player.RemoveCallbacks(log);
        // The release raises Canceled and the second press raises Started and Performed, so all
        // three phases occur after the removal. The removed log must stay at its two entries.
        rig.Keys.Release(KeyCode.O);
        rig.Host.Step(Frame);
        rig.Keys.Press(KeyCode.O);
        rig.Host.Step(Frame);
        Assert.Equal(2, log.Seen.Count);
        // The second receiver gets all five events, which proves both that the events were raised
        // and that removing one receiver leaves the other attached.
        Assert.Equal(["Attack_3 Started", "Attack_3 Performed", "Attack_3 Canceled", "Attack_3 Started", "Attack_3 Performed"], other.Seen);
    }
}
