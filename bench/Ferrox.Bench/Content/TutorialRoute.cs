using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Ferrox.Bench.Content;

/// <summary>
/// The tutorial route: it walks, jumps onto two steps, clears a pit, double-jumps onto a wall, jumps onto a
/// one-way platform from below and drops back through it, crosses a gap with a double jump and a dash,
/// sprints to the checkpoint, and is put back at the spawn point, so the camera crosses the level both
/// ways.
/// </summary>
internal sealed class TutorialRoute : CharacterRoute
{
    public TutorialRoute(ScriptedKeyboard keyboard, CharacterHost character) : base(keyboard, character, character.Transform.Position)
    {
        const Keys right = Keys.Right;
        Route(
        [
            // A quarter second standing first: a press right after the start would count as the second of a double press.
            new(Keys.None, () => Grounded && FramesInLeg >= 30),
            new(right, () => X >= 12.5f),
            .. Jump(right), new(right, () => StandsOn(17)),
            new(right, () => X >= 18.5f),
            .. Jump(right), new(right, () => StandsOn(16)),
            new(right, () => X >= 26f),
            .. Jump(right), new(right, () => Grounded),
            new(right, () => X >= 35.5f),
            .. Jump(right), new(right, Frames(1)), .. Jump(right), new(right, () => StandsOn(13)),
            new(right, () => X > 47.5f && StandsOn(17)),
            new(right, () => X >= 53f),
            new(Keys.None, () => Movement.Status.HorizontalAxis == 0),
            .. Jump(Keys.None), new(Keys.None, Frames(1)), .. Jump(Keys.None), new(Keys.None, () => Grounded),
            // Down and jump: through the platform to the ground below.
            new(Keys.Down, Frames(2)), new(Keys.Down | Keys.Jump, Frames(1)), new(Keys.Down, Frames(1)), new(Keys.None, () => StandsOn(17)),
            .. Jump(Keys.None), new(Keys.None, Frames(1)), .. Jump(Keys.None), new(Keys.None, () => StandsOn(13)),
            new(right, () => X >= 56.2f),
            .. Jump(right), new(right, Frames(1)), .. Jump(right), new(right | Keys.Dash, Frames(1)), new(right, () => Grounded),
            // A double press sprints.
            new(Keys.None, Frames(1)), new(right, Frames(1)), new(Keys.None, Frames(1)), new(right, () => X >= 72f),
        ]);
    }
}
