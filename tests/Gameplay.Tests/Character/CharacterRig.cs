/*
 * Builds the character inside a scene callback and gives tests handles to drive and observe it.
 * The constructor registers the scene under "character" and loads it, and the callback fills the
 * properties, so they are ready once construction ends. Tests then change Keyboard, Buttons or
 * Corners, call Step to run frames of length Dt, and read Log and Changes.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Vantor.Character;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Gameplay.Tests.Character;

/// <summary>
/// A loaded scene with one character: its player state and aim modules plus the given test modules, in
/// list order, eleven on-screen buttons and four corner buttons, a rotatable child and a hidden end screen.
/// </summary>
internal sealed class CharacterRig : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly EngineHost _host;

    public CharacterRig(params RecordingModule[] modules) : this(true, modules)
    {
    }

    /// <summary>
    /// controllerFirst places the controller before or after the test modules, which matters to
    /// tests about which module runs first. The aim module comes last in both cases.
    /// </summary>
    public CharacterRig(bool controllerFirst, params RecordingModule[] modules)
    {
        _host = new EngineHost(Keyboard);
        SceneManager.Register("character", _ =>
        {
            var go = new GameObject("Character");
            var rotatable = new GameObject("Rotatable", go.Transform);
            // Three different values let a test see which axis was mirrored.
            rotatable.Transform.LocalScale = new Vector3(1, 2, 3);
            EndScreen = new GameObject("GamePlayEndUI", null, active: false);

            Controller = new CharacterController();
            Controller.character.hp = 3;
            Shoot = new CharacterShoot();
            var list = new List<CharacterModule>();
            if (controllerFirst) list.Add(Controller);
            foreach (var m in modules)
            {
                // The modules share one list, so their entries interleave in the order of the
                // calls.
                m.Log = Log;
                list.Add(m);
            }
            if (!controllerFirst) list.Add(Controller);
            list.Add(Shoot);
            // Components are added in the reverse of list order, so a test that observes list
            // order cannot owe it to the order of adding.
            foreach (var m in list.AsEnumerable().Reverse()) go.AddComponent(m);

            var pad = new GameObject("Pad");
            Buttons = Enumerable.Range(0, 11).Select(i => new GameObject("Button" + i, pad.Transform).AddComponent<ButtonInput>()).ToArray();
            Corners = Enumerable.Range(0, 4).Select(i => new GameObject("Corner" + i, pad.Transform).AddComponent<ButtonInput>()).ToArray();

            Character = new CharacterHost { _modules = list, _inputs = Buttons, _cornerInputs = Corners, GoGamePlayEndUI = EndScreen };
            Character._rotator.SetUp(rotatable, go);
            // Subscribed before the character is added to its object; otherwise the Idle event
            // raised on activation would be missed.
            Character.BehaviourChangeEvent += (b, x, y) => Changes.Add((b, x, y));
            go.AddComponent(Character);
            Rotatable = rotatable;
        });
        _host.LoadScene("character");
    }

    public ScriptedKeyboard Keyboard { get; } = new();
    public List<string> Log { get; } = new();
    public List<(string Behaviour, int X, int Y)> Changes { get; } = new();
    public CharacterHost Character { get; private set; } = null!;
    public CharacterController Controller { get; private set; } = null!;
    public CharacterShoot Shoot { get; private set; } = null!;
    public ButtonInput[] Buttons { get; private set; } = [];
    public ButtonInput[] Corners { get; private set; } = [];
    public GameObject EndScreen { get; private set; } = null!;
    public GameObject Rotatable { get; private set; } = null!;

    public void Step(int frames = 1) => _host.Run(frames, Dt);

    public void Dispose() => _host.Dispose();
}
