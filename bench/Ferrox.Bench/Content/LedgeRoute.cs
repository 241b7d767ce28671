using com.qorvin.Vantor.Character;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Ferrox.Bench.Content;

/// <summary>
/// The five-cell ledge at the end of the Tutorial room: walk to its wall, double-jump holding toward it,
/// hang a moment, climb up, and start again on the floor below.
/// </summary>
internal sealed class LedgeRoute : CharacterRoute
{
    public LedgeRoute(ScriptedKeyboard keyboard, CharacterHost character) : base(keyboard, character, new System.Numerics.Vector3(60.5f, -17f, 0))
    {
        var hang = character.Get<CharacterHang>();
        const Keys right = Keys.Right;
        Route(
        [
            new(Keys.None, () => StandsOn(17) && FramesInLeg >= 30),
            new(right, () => X >= 62.6f),
            .. Jump(right), new(right, Frames(1)), .. Jump(right),
            new(right, () => hang.HangingInPlace),
            new(Keys.None, Frames(30)),
            new(right, () => !hang.Hanging),
            new(Keys.None, () => StandsOn(12)),
        ]);
    }
}
