using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Vantor.ItemDecor;
using QORVINExtras;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Gameplay.Tests.Support;

/// <summary>
/// A scene with the main camera, the prompt panel, a character with its player state, and one checkpoint at
/// <see cref="At"/>: "Bg" with the eight states, whose timed ones last <c>stateSeconds</c>, "Out" at
/// <see cref="OutAt"/>, and the two touch boxes. Each animator state the checkpoint enters is logged with the
/// game time it was first seen at.
/// </summary>
internal sealed class CheckPointRig : IDisposable
{
    public static readonly Vector3 At = new(10f, -4f, 0f);
    public static readonly Vector3 OutAt = At + new Vector3(1.75f, 0f, 0f);

    private readonly SceneRig _rig;

    public CheckPointRig(float distanceCamera = 12f, float stateSeconds = 1f, Vector2 cameraOffset = default)
    {
        _rig = new SceneRig(() =>
        {
            Prompt = Overlays.Prompt();
            Camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
            Camera.AddComponent<Camera>();
            Camera.Transform.Position = At + new Vector3(cameraOffset, -10f);

            (Character, Controller) = StageCharacter.Build(At + new Vector3(-0.4f, 0.3f, 0f), hp: 3);

            var checkpoint = new GameObject("CheckPoint");
            checkpoint.Transform.Position = At;
            new GameObject("Bg", checkpoint.Transform).AddComponent(new Animator { Controller = States(stateSeconds) });
            new GameObject("Out", checkpoint.Transform).Transform.LocalPosition = OutAt - At;
            new GameObject("P1", checkpoint.Transform);
            new GameObject("P2", checkpoint.Transform);
            CheckPoint = checkpoint.Add(new CheckPointManager { _distanceCamera = distanceCamera });
            checkpoint.AddComponent(new StateLog { _checkPoint = CheckPoint, _seen = Seen });
        });
    }

    public SceneRig Scene => _rig;
    public Prompt Prompt { get; private set; } = null!;
    public GameObject Camera { get; private set; } = null!;
    public CharacterHost Character { get; private set; } = null!;
    public CharacterController Controller { get; private set; } = null!;
    public CheckPointManager CheckPoint { get; private set; } = null!;

    /// <summary>Each state the checkpoint's animator entered, with the game time at the end of that frame.</summary>
    public List<(string State, float Time)> Seen { get; } = new();

    public string State => CheckPoint.Anim!.GetCurrentAnimatorStateInfo(0).Name;

    public IEnumerable<string> States() => Seen.Select(s => s.State);

    public float TimeOf(string state) => Seen.First(s => s.State == state).Time;

    /// <summary>Touches the checkpoint as the interaction box will: the character first, then the save.</summary>
    public void Touch(bool isP1 = true)
    {
        CheckPoint.character = Character;
        CheckPoint.OnSave(isP1);
    }

    /// <summary>Steps frames until the request ends and hands back its result; fails the test when it does not end.</summary>
    public T Await<T>(Task<T> task)
    {
        Assert.True(_rig.UntilAnswered(() => task.IsCompleted), "the request did not end");
        return task.GetAwaiter().GetResult();
    }

    public void Dispose() => _rig.Dispose();

    private static AnimatorController States(float seconds)
    {
        var c = new AnimatorController("checkpoint");
        c.DefaultState = c.AddState(CheckPointBehaviour.IN_ACTIVE, new AnimationClip(CheckPointBehaviour.IN_ACTIVE, 1f, loop: true));
        foreach (var name in new[] { CheckPointBehaviour.IDLE, CheckPointBehaviour.SAVE_IDLE })
            c.AddState(name, new AnimationClip(name, 1f, loop: true));
        foreach (var name in new[] { CheckPointBehaviour.ON, CheckPointBehaviour.SAVEP1, CheckPointBehaviour.SAVEP2, CheckPointBehaviour.SAVE_OUT, CheckPointBehaviour.SAVE_OUT_2 })
            c.AddState(name, new AnimationClip(name, seconds, loop: false));
        return c;
    }

    private sealed class StateLog : Behaviour
    {
        internal CheckPointManager _checkPoint = null!;
        internal List<(string, float)> _seen = null!;

        protected override void LateUpdate()
        {
            var name = _checkPoint.Anim!.GetCurrentAnimatorStateInfo(0).Name;
            if (_seen.Count == 0 || _seen[^1].Item1 != name) _seen.Add((name, VantorEngine.Time.TimeSinceStart));
        }
    }
}
