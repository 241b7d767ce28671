/*
 * Checks that deactivating a character takes down the prompt on screen. The constructor builds a
 * scene with a prompt and a character made of a controller and a shoot module, and the test shows
 * a line and then deactivates the character.
 */
using com.qorvin.Character;
using com.qorvin.Vantor.Character;
using Gameplay.Tests.Support;
using QORVINExtras;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Gameplay.Tests.Level;

public sealed class CharacterPromptTests : IDisposable
{
    private Prompt _prompt = null!;
    private CharacterHost _character = null!;
    private readonly SceneRig _rig;

    public CharacterPromptTests() => _rig = new SceneRig(() =>
    {
        _prompt = Overlays.Prompt();
        var go = new GameObject("Character");
        var rotatable = new GameObject("Rotatable", go.Transform);
        var controller = new CharacterController();
        controller.character.hp = 3;
        var modules = new List<CharacterModule> { controller, new CharacterShoot() };
        foreach (var m in modules) go.AddComponent(m);
        _character = new CharacterHost { _modules = modules };
        // Modules and rotator are in place before the host joins its object, so it never enters
        // the scene half set up.
        _character._rotator.SetUp(rotatable, go);
        go.AddComponent(_character);
    });

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Deactivate_FadesThePromptOut()
    {
        _rig.Step();
        _prompt.Show("Use left and right to run.", "T1", 0);
        // Gives the prompt time to appear, so that the fade starts from a visible line.
        _rig.Run(1f);

        _character.Deactivate();

        // The reference clears at once, but the object stays active until the fade has ended.
        Assert.Equal("", _prompt.Reference);
        Assert.True(_prompt.Fading);
        _rig.Run(1f);
        Assert.False(_prompt.GameObject.ActiveSelf);
    }
}
