using System.Numerics;

namespace VantorEngine;

/// <summary>
/// Sits on the main camera's object and, after LateUpdate, places the camera where the live virtual
/// camera (the enabled one of highest priority) says, with its orthographic size. When another camera goes
/// live the view blends from where it was over <see cref="DefaultBlendTime"/> seconds (or the new camera's
/// own blend time) with an ease in and out; the first camera, a blend time of 0 and <see cref="Cut"/> switch at once.
/// Without any virtual camera the camera is left alone.
/// </summary>
public class CameraBrain : Behaviour, IRosterMember
{
    [NonSerialized] private Camera? _camera;
    [NonSerialized] private VirtualCamera? _live;
    [NonSerialized] private bool _cut;
    [NonSerialized] private bool _blending;
    [NonSerialized] private float _blendTime;
    [NonSerialized] private float _blendElapsed;
    [NonSerialized] private Vector2 _fromPosition;
    [NonSerialized] private float _fromSize;

    [field: NonSerialized] bool IRosterMember.RosterListed { get; set; }
    [field: NonSerialized] bool IRosterMember.RosterPresent { get; set; }

    public float DefaultBlendTime { get; set; } = 0.5f;

    public VirtualCamera? ActiveVirtualCamera => _live;

    public bool IsBlending => _blending;

    /// <summary>The next placement jumps straight to the live camera, ending any blend.</summary>
    public void Cut() => _cut = true;

    protected internal override void OnEnable() => CameraSystem.Current.Add(this);

    protected internal override void OnDisable() => CameraSystem.Current.Remove(this);

    internal void Place(VirtualCamera? best, float dt)
    {
        if (_camera == null || _camera.IsDestroyed) _camera = GetComponent<Camera>();
        var cam = _camera;
        if (cam == null || best == null)
        {
            _live = null;
            _blending = false;
            return;
        }
        if (best != _live)
        {
            var time = best.BlendInTime ?? DefaultBlendTime;
            _blending = _live != null && !_cut && time > 0f;
            if (_blending)
            {
                _fromPosition = cam.Transform.Position.ToVector2();
                _fromSize = cam.OrthographicSize;
                _blendTime = time;
                _blendElapsed = 0f;
            }
            _live = best;
        }
        if (_cut) _blending = false;
        _cut = false;

        var position = best.Position;
        var size = best.OrthographicSize;
        if (_blending)
        {
            _blendElapsed += dt;
            var t = Math.Clamp(_blendElapsed / _blendTime, 0f, 1f);
            var w = t * t * (3f - 2f * t);
            position = Vector2.Lerp(_fromPosition, position, w);
            size += (_fromSize - size) * (1f - w);
            if (t >= 1f) _blending = false;
        }
        var z = cam.Transform.Position.Z;
        cam.Transform.Position = new Vector3(position, z);
        cam.OrthographicSize = size;
    }
}
