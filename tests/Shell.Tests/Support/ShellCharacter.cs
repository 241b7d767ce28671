using System.Numerics;
using com.qorvin.Character;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Shell.Tests.Support;

/// <summary>"Character" with its host and the player state on a child of its own, as the level holds its modules.</summary>
internal static class ShellCharacter
{
    public static (CharacterHost Host, CharacterController State) Build(Vector3 at, int hp)
    {
        var go = new GameObject("Character");
        go.Transform.Position = at;
        var state = new CharacterController();
        state.character.hp = hp;
        new GameObject(nameof(CharacterController), go.Transform).AddComponent(state);
        var host = new CharacterHost { _modules = [state] };
        host._rotator.SetUp(new GameObject("Rotatable", go.Transform), go);
        go.AddComponent(host);
        return (host, state);
    }
}
