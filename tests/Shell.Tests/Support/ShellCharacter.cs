using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Vantor.Character;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Shell.Tests.Support;

/// <summary>"Character" with its host, the player state and the shooting module each on a child of its own, as the level holds its modules.</summary>
internal static class ShellCharacter
{
    /// <param name="name">Another name than "Character" keeps anything that looks the character up by name from finding it.</param>
    /// <param name="withMovement">Adds the movement module with its body box, for what measures the character by its body.</param>
    public static (CharacterHost Host, CharacterController State) Build(Vector3 at, int hp, string name = "Character", bool withMovement = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var state = new CharacterController();
        state.character.hp = hp;
        new GameObject(nameof(CharacterController), go.Transform).AddComponent(state);
        // The player state's start picks the weapon in hand through the shooting module.
        var shoot = new GameObject(nameof(CharacterShoot), go.Transform).Add(new CharacterShoot());
        var host = new CharacterHost { _modules = [state, shoot] };
        if (withMovement)
        {
            var body = new GameObject("Extend", go.Transform) { Layer = Layers.NameToLayer("player") };
            var box = body.Add(new BoxCollider2D { Size = new Vector2(0.75f, 1.5f), Offset = new Vector2(0, 0.75f), IsTrigger = true });
            var movement = new GameObject(nameof(CharacterMovement), go.Transform).Add(new CharacterMovement());
            movement._extend.SetUp(box, go);
            host._modules.Add(movement);
        }

        host._rotator.SetUp(new GameObject("Rotatable", go.Transform), go);
        go.AddComponent(host);
        return (host, state);
    }
}
