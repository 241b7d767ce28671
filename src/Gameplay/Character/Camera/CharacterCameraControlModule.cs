using com.qorvin.Common;

namespace com.qorvin.Vantor.Character;

/// <summary>The module that switches the character's virtual cameras.</summary>
// Start of the module: whether the boss camera is on, the camera names the interaction box and the portal
// switch to, and focus shots, which run alone for their length and fire their action part way.
public class CharacterCameraControlModule : CharacterModule
{
    public const string CHARACTER_CAMERA = "CharacterCamera";
    public const string CUTSCENE_CAMERA = "CutsceneCamera";
    public const string BOSS_CAMERA = "BossCamera";

    [NonSerialized] private readonly Queue<FocusCommand> _focusQueue = new();
    [NonSerialized] private FocusCommand _currentFocusCommand;
    [NonSerialized] private string? _currentCamera = "";

    /// <summary>The camera switched to last.</summary>
    public string? CurrentCamera => _currentCamera;

    /// <summary>The boss fight's camera is the current one.</summary>
    public bool IsCameraBoss => _currentCamera == BOSS_CAMERA;

    public bool ValidFocusCommand => _currentFocusCommand.Target != null;

    public override bool IsSoloing() => ValidFocusCommand;

    public override IProgress Activate()
    {
        _focusQueue.Clear();
        _currentCamera = CHARACTER_CAMERA;
        return base.Activate();
    }

    public void Switch(string name, bool playIn, bool playOut) => _currentCamera = name;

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
            if (_focusQueue.Count > 0) _currentFocusCommand = _focusQueue.Dequeue();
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
    }
}
