using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Vantor.Character;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Shell.Tests.Support;

/// <summary>"Character" with its host, the player state and the shooting module each on a child of its own, as the level holds its modules.</summary>
internal static class ShellCharacter
{
    public static (CharacterHost Host, CharacterController State) Build(Vector3 at, int hp)
    {
        var go = new GameObject("Character");
        go.Transform.Position = at;
        var state = new CharacterController();
        state.character.hp = hp;
        new GameObject(nameof(CharacterController), go.Transform).AddComponent(state);
        // The player state's start picks the weapon in hand through the shooting module.
        var shoot = new GameObject(nameof(CharacterShoot), go.Transform).Add(new CharacterShoot());
        var host = new CharacterHost { _modules = [state, shoot] };
        host._rotator.SetUp(new GameObject("Rotatable", go.Transform), go);
        go.AddComponent(host);
        return (host, state);
    }
}
