using com.qorvin.GamePlay;
using VantorEngine;

namespace Shell.Tests.Support;

public enum Kind { Menu, Options, Pause, SaveList, End }

/// <summary>The five pad screens, each on an object of its own with its items under "Choose", reading <see cref="Pad"/>.</summary>
internal static class Screens
{
    public static readonly Dictionary<Kind, int> Counts = new()
    {
        [Kind.Menu] = 4, [Kind.Options] = 4, [Kind.Pause] = 5, [Kind.SaveList] = 3, [Kind.End] = 3,
    };

    public static PadMenu Make(Kind kind, Pad pad)
    {
        var go = new GameObject(kind.ToString());
        PadMenu screen = kind switch
        {
            Kind.Menu => new MenuManager(),
            Kind.Options => new OptionManager(),
            Kind.Pause => new OptionPauseManager(),
            Kind.SaveList => new SelectProfileManager(),
            _ => new GamePlayEndManager { _content = new GameObject("Content", go.Transform) },
        };
        string[] names = kind is Kind.Options or Kind.Pause ? ["Resume", "Music", "Sfx", "Sfxbtn", "Quit"] : [];
        if (kind == Kind.Options) names = ["Music", "Sfx", "Sfxbtn", "Back"];
        screen._goChoose = Pad.Items(go.Transform, Counts[kind], names);
        screen._inputs = pad.Buttons;
        go.AddComponent(screen);
        return screen;
    }

    /// <summary>Once the scene is awake: the end screen hides its items when shown, until its death animation (none here) has played.</summary>
    public static void Ready(PadMenu screen)
    {
        if (screen is GamePlayEndManager end) end._content!.SetActive(true);
    }
}
