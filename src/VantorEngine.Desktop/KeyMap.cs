/*
 * Translates engine key codes to MonoGame keys for DesktopKeyboard. The switch in Map runs once
 * per KeyCode value when the static table is built; after that each lookup is a bounds check and
 * an array read.
 */
using Microsoft.Xna.Framework.Input;

namespace VantorEngine.Desktop;

/// <summary>The engine's keys as MonoGame names them, looked up by index so a poll costs no more than an array read.</summary>
internal static class KeyMap
{
    private static readonly Keys[] Table = Build();

    /// <summary>
    /// The uint cast turns a negative code into a huge number, so one comparison rejects both ends
    /// of the range and the result is Keys.None, which DesktopKeyboard reads as not down.
    /// </summary>
    public static Keys ToXna(KeyCode key) => (uint)key < (uint)Table.Length ? Table[(int)key] : Keys.None;

    private static Keys[] Build()
    {
        var all = Enum.GetValues<KeyCode>();
        // Sized by the highest KeyCode value, not by how many there are; numbers without a KeyCode
        // keep the array default 0, which is Keys.None.
        var table = new Keys[(int)all.Max() + 1];
        foreach (var k in all) table[(int)k] = Map(k);
        return table;
    }

    /// <summary>
    /// The three range arms add an offset, so KeyCode.C gives Keys.A + 2 = Keys.C; they hold only
    /// while both enums keep these runs unbroken and in the same order.
    /// </summary>
    private static Keys Map(KeyCode k) => k switch
    {
        >= KeyCode.A and <= KeyCode.Z => Keys.A + (k - KeyCode.A),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => Keys.D0 + (k - KeyCode.Alpha0),
        >= KeyCode.F1 and <= KeyCode.F12 => Keys.F1 + (k - KeyCode.F1),
        KeyCode.Space => Keys.Space,
        KeyCode.Return => Keys.Enter,
        KeyCode.Escape => Keys.Escape,
        KeyCode.Backspace => Keys.Back,
        KeyCode.Tab => Keys.Tab,
        KeyCode.LeftArrow => Keys.Left,
        KeyCode.RightArrow => Keys.Right,
        KeyCode.UpArrow => Keys.Up,
        KeyCode.DownArrow => Keys.Down,
        KeyCode.LeftShift => Keys.LeftShift,
        KeyCode.RightShift => Keys.RightShift,
        KeyCode.LeftControl => Keys.LeftControl,
        KeyCode.RightControl => Keys.RightControl,
        KeyCode.LeftAlt => Keys.LeftAlt,
        KeyCode.RightAlt => Keys.RightAlt,
        KeyCode.Comma => Keys.OemComma,
        KeyCode.Period => Keys.OemPeriod,
        KeyCode.Slash => Keys.OemQuestion,
        KeyCode.Semicolon => Keys.OemSemicolon,
        KeyCode.Quote => Keys.OemQuotes,
        KeyCode.Minus => Keys.OemMinus,
        KeyCode.Equals => Keys.OemPlus,
        KeyCode.LeftBracket => Keys.OemOpenBrackets,
        KeyCode.RightBracket => Keys.OemCloseBrackets,
        KeyCode.Backslash => Keys.OemPipe,
        KeyCode.BackQuote => Keys.OemTilde,
        KeyCode.Delete => Keys.Delete,
        KeyCode.Insert => Keys.Insert,
        KeyCode.Home => Keys.Home,
        KeyCode.End => Keys.End,
        KeyCode.PageUp => Keys.PageUp,
        KeyCode.PageDown => Keys.PageDown,
        _ => Keys.None,
    };
}
