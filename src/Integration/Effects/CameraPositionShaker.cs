using System.Collections;
using System.Numerics;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace com.qorvin.Vantor.Effects;

/// <summary>
/// Shakes its object around the place it was created at, with a strength that follows a curve over the
/// shake's duration, and puts it back at the end. One shake runs at a time: a stronger request restarts
/// from the origin, a request no stronger than the running shake is ignored. Meant for an object nothing
/// else moves.
/// </summary>
public class CameraPositionShaker : Behaviour, IStandaloneEffect
{
    internal AnimationCurve _curve = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    [NonSerialized] private Vector3 _originalPosition;
    [NonSerialized] private float _duration;
    [NonSerialized] private float _intensity;
    [NonSerialized] private Coroutine? _shakeRoutine;

    internal bool Shaking => _shakeRoutine is { IsDone: false };

    public void Initialize()
    {
    }

    public void Shake(float intensity, float duration)
    {
        if (Shaking)
        {
            // Two routines writing the position would fight, and the first to end would snap it back.
            if (intensity <= _intensity) return;
            StopCoroutine(_shakeRoutine);
            Transform.Position = _originalPosition;
        }
        _duration = duration;
        _intensity = intensity;
        _shakeRoutine = StartCoroutine(ShakeRoutine());
    }

    protected override void Awake() => _originalPosition = Transform.Position;

    private IEnumerator ShakeRoutine()
    {
        var elapsed = 0f;
        while (elapsed < _duration)
        {
            elapsed += Time.DeltaTime;
            var a = _curve.Evaluate(elapsed / _duration) * _intensity;
            Transform.Position = _originalPosition + InsideUnitSphere() * a;
            yield return null;
        }
        Transform.Position = _originalPosition;
    }

    private static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
