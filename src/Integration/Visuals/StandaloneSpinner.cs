using VantorEngine;

namespace com.vellune.utils;

/// <summary>Spins its object around z at <see cref="_speed"/> degrees a second, in fixed steps, from an upright start each time it is enabled.</summary>
public class StandaloneSpinner : Behaviour
{
    internal float _speed = 320f;
    internal bool _autoSpin;
    internal bool _spinning;

    /// <summary>Kept for the scenes that call it; spinning starts only through <see cref="_autoSpin"/>.</summary>
    public void Spin()
    {
    }

    protected override void OnEnable()
    {
        Transform.LocalRotation = 0f;
        _spinning = _autoSpin;
    }

    protected override void OnDisable() => _spinning = false;

    protected override void FixedUpdate()
    {
        if (!_spinning) return;
        var z = Transform.LocalRotation % 360f;
        if (z < 0f) z += 360f;
        Transform.LocalRotation = z + _speed * Time.FixedDeltaTime;
    }
}
