/*
 * Turns a control path into a ControlSource by cutting it into a device and a control part.
 * Resolve matches the device exactly, then looks the control up in the key table for the keyboard,
 * or among fixed names for the pointer and the any-device usages. BuildKeys fills that table once,
 * when the type is initialised, and Resolve only reads it. A path that matches nothing gives
 * ControlSource.Silent instead of an exception, so a misspelt path shows up only as a control that
 * does not react.
 */
namespace VantorEngine.InputActions;

/// <summary>
/// Resolves control paths ("&lt;Keyboard&gt;/a", "&lt;Mouse&gt;/leftButton", "*/{Submit}") to what the engine reads.
/// Keyboard keys take their names as written in paths; the mouse gives its left button, position and delta,
/// "&lt;Pointer&gt;" is the same pointer. Everything else (other mouse buttons and the wheel, which the engine
/// does not read, and every other device) resolves silent.
/// </summary>
internal static class ControlPaths
{
    private static readonly Dictionary<string, KeyCode> Keys = BuildKeys();

    public static ControlSource Resolve(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return ControlSource.Silent;
        var slash = path.IndexOf('/');
        // Covers both a path without a slash (-1) and one with an empty device name, such as "/a"
        // (0).
        if (slash <= 0) return ControlSource.Silent;
        var device = path[..slash];
        // Only the first slash splits: "<Keyboard>/a/b" looks up "a/b", which is no key, and
        // resolves silent.
        var control = path[(slash + 1)..];
        switch (device)
        {
            case "<Keyboard>":
                // The table ignores case but the device switch does not: "<Keyboard>/A" finds the
                // same key as "<Keyboard>/a", while "<keyboard>/a" falls to the default case.
                return Keys.TryGetValue(control, out var key) ? new ControlSource(ControlSource.SourceKind.Key, key, InputDevice.Keyboard) : ControlSource.Silent;
            case "<Mouse>":
            case "<Pointer>":
                return control switch
                {
                    "leftButton" or "press" => new ControlSource(ControlSource.SourceKind.PointerButton, KeyCode.None, InputDevice.Mouse),
                    "position" => new ControlSource(ControlSource.SourceKind.PointerPosition, KeyCode.None, InputDevice.Mouse),
                    "delta" => new ControlSource(ControlSource.SourceKind.PointerDelta, KeyCode.None, InputDevice.Mouse),
                    _ => ControlSource.Silent,
                };
            case "*":
                // Usages on any device: on the keyboard, enter submits and escape cancels.
                return control switch
                {
                    "{Submit}" => new ControlSource(ControlSource.SourceKind.Key, KeyCode.Return, InputDevice.Keyboard),
                    "{Cancel}" => new ControlSource(ControlSource.SourceKind.Key, KeyCode.Escape, InputDevice.Keyboard),
                    _ => ControlSource.Silent,
                };
            default:
                return ControlSource.Silent;
        }
    }

    private static Dictionary<string, KeyCode> BuildKeys()
    {
        var keys = new Dictionary<string, KeyCode>(StringComparer.OrdinalIgnoreCase);
        // The offset relies on KeyCode numbering A to Z consecutively: 'c' gives KeyCode.A + 2.
        // The digits and function keys below rely on the same.
        for (var c = 'a'; c <= 'z'; c++) keys[c.ToString()] = KeyCode.A + (c - 'a');
        for (var d = 0; d <= 9; d++)
        {
            keys[d.ToString(System.Globalization.CultureInfo.InvariantCulture)] = KeyCode.Alpha0 + d;
            // Each digit has two names, so "7" and "digit7" both give Alpha0 + 7.
            keys["digit" + d.ToString(System.Globalization.CultureInfo.InvariantCulture)] = KeyCode.Alpha0 + d;
        }
        (string Name, KeyCode Key)[] named =
        [
            ("space", KeyCode.Space), ("enter", KeyCode.Return), ("escape", KeyCode.Escape), ("backspace", KeyCode.Backspace),
            ("tab", KeyCode.Tab), ("leftArrow", KeyCode.LeftArrow), ("rightArrow", KeyCode.RightArrow), ("upArrow", KeyCode.UpArrow),
            ("downArrow", KeyCode.DownArrow), ("leftShift", KeyCode.LeftShift), ("rightShift", KeyCode.RightShift),
            ("leftCtrl", KeyCode.LeftControl), ("rightCtrl", KeyCode.RightControl), ("leftAlt", KeyCode.LeftAlt), ("rightAlt", KeyCode.RightAlt),
            ("comma", KeyCode.Comma), ("period", KeyCode.Period), ("slash", KeyCode.Slash), ("semicolon", KeyCode.Semicolon),
            ("quote", KeyCode.Quote), ("minus", KeyCode.Minus), ("equals", KeyCode.Equals), ("leftBracket", KeyCode.LeftBracket),
            ("rightBracket", KeyCode.RightBracket), ("backslash", KeyCode.Backslash), ("backquote", KeyCode.BackQuote),
            ("delete", KeyCode.Delete), ("insert", KeyCode.Insert), ("home", KeyCode.Home), ("end", KeyCode.End),
            ("pageUp", KeyCode.PageUp), ("pageDown", KeyCode.PageDown),
        ];
        foreach (var (name, key) in named) keys[name] = key;
        // Names count from 1 but offsets from 0, so "f12" gives F1 + 11.
        for (var f = 1; f <= 12; f++) keys["f" + f.ToString(System.Globalization.CultureInfo.InvariantCulture)] = KeyCode.F1 + (f - 1);
        return keys;
    }
}
