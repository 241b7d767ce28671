using com.qorvin.Character;
using com.qorvin.Common;
using com.qorvin.VantorCommon;
using com.qorvin.VantorCommon.Editor;
using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>
/// Chooses which of the scene's virtual cameras (the direct children of "/Cameras", by object name) shows
/// the game: the live one has priority 1, every other 0. Each update picks one from the character's state
/// (forced, dead, a queued focus shot, the monster form's transformation, melee kills), or runs the current
/// focus shot, during which this module runs alone and the whole character stands still.
/// </summary>
public class CharacterCameraControlModule : CharacterModule
{
    public const string CHARACTER_CAMERA = "CharacterCamera";
    public const string CUTSCENE_CAMERA = "CutsceneCamera";
    public const string INTERACTABLE_CAMERA = "InteractibleCamera";
    public const string TRANSFORM_IN_CAMERA = "TransformInCamera";
    public const string TRANSFORM_OUT_CAMERA = "TransformOutCamera";
    public const string DEATH_CAMERA = "DeathCamera";
    public const string HIT_CAMERA = "HitCamera";
    public const string BOSS_CAMERA = "BossCamera";

    internal GOWrapper _cameraHost = "/Cameras";

    [NonSerialized] private Dictionary<string, VirtualCamera>? _cameras;
    [NonSerialized] private Dictionary<string, IPlayable> _transitInPlayables = new();
    [NonSerialized] private Dictionary<string, IPlayable> _transitOutPlayables = new();
    [NonSerialized] private string? _currentCamera = "";
    [NonSerialized] private readonly Queue<FocusCommand> _focusQueue = new();
    [NonSerialized] private FocusCommand _currentFocusCommand;

    /// <summary>When set, every camera choice switches to it.</summary>
    [field: NonSerialized] public string? ForcedCamera { get; set; }

    /// <summary>The camera switched to last; none after deactivation.</summary>
    public string? CurrentCamera => _currentCamera;

    public bool ValidFocusCommand => _currentFocusCommand.Target != null;

    public bool IsCameraBoss => _currentCamera == BOSS_CAMERA;

    public override bool IsSoloing() => ValidFocusCommand;

    public override IProgress Initialize()
    {
        if (_cameras == null)
        {
            var cameras = new Dictionary<string, VirtualCamera>();
            if (CameraHost() is { } host)
                for (var i = 0; i < host.ChildCount; i++)
                    if (host.GetChild(i).GameObject.GetComponent<VirtualCamera>() is { } camera)
                        cameras.Add(camera.GameObject.Name, camera);
            _cameras = cameras;
            _transitInPlayables = new Dictionary<string, IPlayable>();
            _transitOutPlayables = new Dictionary<string, IPlayable>();
        }

        return base.Initialize();
    }

    // A scene without cameras (a test bench, a menu) leaves the module with none to switch.
    private Transform? CameraHost()
    {
        try
        {
            return _cameraHost.SceneObject.Transform;
        }
        catch (InvalidOperationException e)
        {
            EngineLog.Warning("Camera control: " + e.Message);
            return null;
        }
    }

    public override IProgress Activate()
    {
        ForcedCamera = null;
        _focusQueue.Clear();
        Switch(CHARACTER_CAMERA, false, false);
        return base.Activate();
    }

    public override IProgress Deactivate()
    {
        ForcedCamera = null;
        _focusQueue.Clear();
        _currentCamera = null;
        return base.Deactivate();
    }

    /// <summary>Makes the named camera the live one; an unknown name, or the current one, changes nothing.</summary>
    public void Switch(string name, bool playIn, bool playOut)
    {
        if (_cameras == null || !_cameras.TryGetValue(name, out var next) || name == _currentCamera) return;
        EngineLog.Info("Switch to: " + name);
        if (playOut && _currentCamera != null && _transitOutPlayables.TryGetValue(_currentCamera, out var outro)) outro.Play(null);
        foreach (var camera in _cameras.Values) camera.Priority = 0;
        next.Priority = 1;
        if (playIn && _transitInPlayables.TryGetValue(name, out var intro)) intro.Play(null);
        _currentCamera = name;
    }

    public void ExplicitSwitch(string name) => Switch(name, true, true);

    /// <summary>Queues a focus shot; one without a target or with no time before its action is ignored.</summary>
    public void QueueFocusTarget(FocusCommand command)
    {
        if (command.Target == null || command.Length <= 0) return;
        _focusQueue.Enqueue(command);
    }

    protected override void UpdateModuleStatus(float dt)
    {
        if (!ValidFocusCommand)
        {
            EvaluateCameraSwitch();
            return;
        }

        _currentFocusCommand.Length -= dt;
        _currentFocusCommand.Length2 -= dt;
        if (_currentFocusCommand.Length <= 0 && _currentFocusCommand.Action is { } action)
        {
            _currentFocusCommand.Action = null;
            action();
        }

        if (_currentFocusCommand.Length2 > 0) return;
        _currentFocusCommand = default;
        Switch(CHARACTER_CAMERA, true, true);
        MinimapHelper.ForceUpdate = true;
    }

    public void EvaluateCameraSwitch()
    {
        var main = Main;
        if (ForcedCamera is { } forced)
        {
            Switch(forced, true, true);
            return;
        }

        if (main.Find<CharacterController>() is { IsDead: true })
        {
            Switch(DEATH_CAMERA, true, true);
            return;
        }

        if (ValidFocusCommand) return;

        while (_focusQueue.Count > 0)
        {
            var command = _focusQueue.Dequeue();
            if (command.Target == null) continue;
            _currentFocusCommand = command;
            if (_cameras != null && _cameras.TryGetValue(INTERACTABLE_CAMERA, out var focus)) focus.Follow = command.Target;
            ForcedCamera = null;
            Switch(INTERACTABLE_CAMERA, true, true);
            return;
        }

        var form = main.Find<CharacterMFModule>()?.Status ?? default;
        if (form.StartedTransformingInThisTurn)
        {
            Switch(TRANSFORM_IN_CAMERA, true, true);
            return;
        }

        if (form.StartedTransformingOutThisTurn)
        {
            Switch(TRANSFORM_OUT_CAMERA, true, true);
            return;
        }

        var claws = main.Find<CharacterMFAttackModule>();
        if (form.CompletedTransformingInThisTurn || form.CompletedTransformingOutThisTurn || claws is { Status.CompleteThisFrame: true })
        {
            Switch(CHARACTER_CAMERA, true, true);
            return;
        }

        if (claws is not { Status.KillThisFrame: true }) return;
        // Every kill counts down toward the next zoom; with two kills per zoom, kills 1, 3, 5... zoom.
        claws.Status.KillsLeftToZoom--;
        if (claws.Status.KillsLeftToZoom > 0) return;
        claws.Status.KillsLeftToZoom = claws._killsPerZoom;
        Switch(HIT_CAMERA, true, true);
    }
}
