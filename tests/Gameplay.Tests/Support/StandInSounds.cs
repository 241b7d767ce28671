using com.qorvin.Vantor.Utils;
using VantorEngine;

namespace Gameplay.Tests.Support;

/// <summary>
/// A short silent clip under every effect id, registered before the first scene as the game's content
/// registers its own, so sound tests see what the character plays without depending on that content.
/// </summary>
public static class StandInSounds
{
    [RunBeforeFirstScene]
    private static void Register()
    {
        foreach (var id in Enum.GetValues<Sounds>())
            AudioManager.RegisterSound((int)id, new AudioClip(id.ToString(), new short[441], 1, 44100));
    }
}
