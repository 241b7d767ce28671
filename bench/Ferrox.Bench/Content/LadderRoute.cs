using com.qorvin.Vantor.Character;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Ferrox.Bench.Content;

/// <summary>
/// Up and down the Climb level's ladder: from the floor below it up through its one-way platform, a short
/// stand there, then back to the ladder's line and down to the floor again.
/// </summary>
internal sealed class LadderRoute : CharacterRoute
{
    // The ladder stands in column 43 of the Climb level, which starts at world column 80.
    private const float LadderX = 80f + 43.5f;

    public LadderRoute(ScriptedKeyboard keyboard, CharacterHost character) : base(keyboard, character, new System.Numerics.Vector3(LadderX, -21f, 0))
    {
        var climb = character.Get<CharacterClimb>();
        Route(
        [
            new(Keys.None, () => StandsOn(21) && FramesInLeg >= 30),
            new(Keys.Up, () => climb.Climbing),
            new(Keys.Up, () => !climb.Climbing),
            new(Keys.None, () => StandsOn(9) && FramesInLeg >= 30),
            new(Keys.Left, () => climb.InRangeOfClimbables || X < LadderX),
            new(Keys.Right, () => climb.InRangeOfClimbables),
            new(Keys.Down, () => climb.Climbing),
            new(Keys.Down, () => !climb.Climbing),
            new(Keys.None, () => StandsOn(21)),
        ]);
    }
}
