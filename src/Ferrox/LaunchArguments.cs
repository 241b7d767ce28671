/*
 * Turns the argument array into desktop options and a start identifier, or into one error text.
 * Parsing takes option and value pairs from left to right and stops at the first bad one, so on
 * false the options may be partly filled and must not be run. Rules that span several options are
 * checked after the last pair. The caller prints the error with the usage text and exits with 2,
 * while a help request counts as success and exits with 0.
 */
using System.Globalization;
using VantorEngine.Desktop;

namespace Ferrox;

/// <summary>
/// The command line: <c>--screenshot FILE --frames N</c> for the smoke test, <c>--scene NAME</c> for the first scene,
/// <c>--at IDENTIFIER</c> to start the level's character beside the first placed entity of that identifier,
/// <c>--hold KEY@FROM-TO</c> (with <c>--screenshot</c>) to hold a key over those frames, <c>--help</c>.
/// </summary>
internal static class LaunchArguments
{
    public const string Usage = """
        usage: Ferrox [--scene NAME] [--at IDENTIFIER] [--screenshot FILE [--frames N] [--hold KEY@FROM-TO]...] [--help]
          --scene NAME       the first scene (default Main)
          --at IDENTIFIER    start the level's character two units left of the first entity of that identifier
          --screenshot FILE  run N frames, write the window to FILE as PNG and exit
          --frames N         frames before the screenshot (default 30)
          --hold KEY@FROM-TO hold an engine key (A, UpArrow, ...) from frame FROM to frame TO; repeatable
          --help             show this text and exit
        """;

    /// <param name="help">--help was given: show <see cref="Usage"/> and run nothing</param>
    public static bool TryParse(string[] args, out DesktopOptions options, out string? startAt, out bool help, out string? error)
    {
        options = new DesktopOptions();
        startAt = null;
        error = null;
        // The whole array is searched before any option is parsed, so help wins even beside an
        // unknown argument, and error stays null.
        help = args.Any(a => a is "--help" or "-h");
        if (help)
            return true;
        var framesGiven = false;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (arg is not ("--screenshot" or "--frames" or "--scene" or "--at" or "--hold"))
            {
                error = $"Unknown argument '{arg}'.";
                return false;
            }
            if (i + 1 >= args.Length || string.IsNullOrWhiteSpace(args[i + 1]))
            {
                error = $"{arg} needs a value.";
                return false;
            }
            // Advancing i here consumes the value, so the loop's own increment lands on the next
            // option. A repeated option overwrites the earlier value, except --hold, which adds to
            // a list.
            var value = args[++i];
            switch (arg)
            {
                case "--screenshot":
                    options.ScreenshotPath = value;
                    break;
                case "--scene":
                    options.FirstScene = value;
                    break;
                case "--at":
                    startAt = value;
                    break;
                case "--hold":
                    if (!TryParseHold(value, out var hold))
                    {
                        error = $"--hold needs KEY@FROM-TO with an engine key and frames 1 <= FROM <= TO, not '{value}'.";
                        return false;
                    }
                    options.HeldKeys.Add(hold);
                    break;
                // Only --frames can arrive here, since the name check above lets no other option
                // through. NumberStyles.None refuses signs and spaces, and a number too large for
                // int fails too.
                default:
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{value}'.";
                        return false;
                    }
                    options.ScreenshotFrames = frames;
                    framesGiven = true;
                    break;
            }
        }
        // Checked after the loop so that --frames may stand before --screenshot.
        if (framesGiven && options.ScreenshotPath == null)
        {
            error = "--frames only counts frames for --screenshot.";
            return false;
        }
        if (options.HeldKeys.Count > 0 && options.ScreenshotPath == null)
        {
            error = "--hold only scripts keys for --screenshot.";
            return false;
        }
        return true;
    }

    private static bool TryParseHold(string value, out HeldKey hold)
    {
        hold = default;
        var at = value.IndexOf('@');
        var dash = value.IndexOf('-', at + 1);
        // For "A@10-20", at is 1 and dash is 4, giving key A, from 10 and to 20. An at of 0 means
        // an empty key name, -1 a missing '@'.
        if (at <= 0 || dash < 0) return false;
        var name = value[..at];
        // Enum.TryParse also accepts numeric text, so a name made only of digits, such as "65", is
        // refused first.
        if (name.All(char.IsDigit) || !Enum.TryParse<VantorEngine.KeyCode>(name, ignoreCase: true, out var key) || key == VantorEngine.KeyCode.None) return false;
        // Equal bounds pass, so "A@5-5" is valid.
        if (!int.TryParse(value.AsSpan(at + 1, dash - at - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var from)
            || !int.TryParse(value.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var to)
            || from < 1 || to < from) return false;
        hold = new HeldKey(key, from, to);
        return true;
    }
}
