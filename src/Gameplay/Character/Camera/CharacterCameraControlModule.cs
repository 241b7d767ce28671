using VantorEngine;

namespace com.qorvin.Vantor.Character;

/// <summary>The module that switches the character's virtual cameras.</summary>
// Start of the module: only its place in the module list, the explicit switch the boss fight uses and
// whether the boss camera is on.
public class CharacterCameraControlModule : CharacterModule
{
    private const string BossCamera = "BossCamera";

    // Above every camera's default priority, so the named camera is the one the brain shows.
    private const int SwitchedPriority = 100;

    [NonSerialized] private string? _currentCamera;
    [NonSerialized] private readonly List<VirtualCamera> _cameras = new();

    /// <summary>The boss fight's camera is the current one.</summary>
    public bool IsCameraBoss => _currentCamera == BossCamera;

    /// <summary>Makes the virtual camera of that object name the shown one.</summary>
    public void ExplicitSwitch(string name)
    {
        _cameras.Clear();
        GameObject.FindObjectsOfType(_cameras);
        VirtualCamera? chosen = null;
        foreach (var camera in _cameras)
        {
            if (camera.GameObject.Name == name) chosen = camera;
            else if (camera.Priority >= SwitchedPriority) camera.Priority = 10;
        }

        if (chosen == null) return;
        chosen.Priority = SwitchedPriority;
        _currentCamera = name;
    }

    protected override void UpdateModuleStatus(float dt)
    {
    }
}
