using VantorEngine;

namespace Ferrox.Content.Art.Stage;

/// <summary>The stage objects' sprites and animator controllers, painted once on first use.</summary>
public static class StageArt
{
    private static AnimatorController? _door;
    private static AnimatorController? _switch;
    private static AnimatorController? _gate;
    private static AnimatorController? _portal;
    private static Sprite? _hint;
    private static Sprite? _promptFrame;
    private static Sprite? _dialogueFrame;

    /// <summary>The two-sided door: "Closed" at first, then "Open" or "Break".</summary>
    public static AnimatorController Door => _door ??= BuildDoor();

    /// <summary>The trap door's switch: its lever flips when the bool "isOpen" is set.</summary>
    public static AnimatorController Switch => _switch ??= Toggle("switch", StagePainter.Switch(false), StagePainter.Switch(true), null);

    /// <summary>The barred gate: the bool "isOpen" raises the bars and switches the child "Blocker" off.</summary>
    public static AnimatorController Gate => _gate ??= Toggle("gate", StagePainter.Gate(false), StagePainter.Gate(true), GateBlocker);

    /// <summary>A portal: "PortalOn", or dark in "PortalOff".</summary>
    public static AnimatorController Portal => _portal ??= BuildPortal();

    public static Sprite Hint => _hint ??= StagePainter.Hint();

    public static Sprite PromptFrame => _promptFrame ??= StagePainter.PanelFrame(240, 22, "prompt_frame");

    public static Sprite DialogueFrame => _dialogueFrame ??= StagePainter.PanelFrame(280, 48, "dialogue_frame");

    public const string GateBlocker = "Blocker";

    private static AnimatorController BuildDoor()
    {
        var c = new AnimatorController("door");
        c.DefaultState = c.AddState("Closed", Still("door_closed", StagePainter.DoorClosed()));
        c.AddState("Open", Still("door_open", StagePainter.DoorOpen()));
        c.AddState("Break", Still("door_break", StagePainter.DoorBroken()));
        return c;
    }

    private static AnimatorController BuildPortal()
    {
        var c = new AnimatorController("portal");
        c.DefaultState = c.AddState("PortalOn", Still("portal_on", StagePainter.Portal(true)));
        c.AddState("PortalOff", Still("portal_off", StagePainter.Portal(false)));
        return c;
    }

    // Closed until the bool "isOpen" is set, then open for good; a blocker, when given, exists only while closed.
    internal static AnimatorController Toggle(string name, Sprite closed, Sprite open, string? blocker)
    {
        var c = new AnimatorController(name);
        c.AddParameter("isOpen", AnimatorParameterType.Bool);
        var closedClip = Still(name + "_closed", closed);
        var openClip = Still(name + "_open", open);
        if (blocker != null)
        {
            closedClip.AddTrack(new ObjectActiveTrack(blocker, new TrackKey(0f, true)));
            openClip.AddTrack(new ObjectActiveTrack(blocker, new TrackKey(0f, false)));
        }
        var closedState = c.AddState("Closed", closedClip);
        var openState = c.AddState("Open", openClip);
        c.DefaultState = closedState;
        closedState.AddTransition(openState).When(AnimatorConditionMode.If, "isOpen");
        return c;
    }

    private static AnimationClip Still(string name, Sprite sprite) => AnimationClip.FromSprites(name, [sprite], 1f, loop: true);
}
