namespace VantorEngine;

/// <summary>
/// A function of time through key frames, evaluated between the first and the last key (outside, the
/// end values hold). Smooth segments are cubic Hermite pieces whose slopes at inner keys run from the
/// previous to the next key and are flat at both ends, so two keys give an ease in and out.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    private Keyframe[] _keys;
    private float[] _slopes;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = keys.OrderBy(k => k.Time).ToArray();
        _slopes = Slopes(_keys);
    }

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart, KeyInterpolation.Linear), new Keyframe(timeEnd, valueEnd, KeyInterpolation.Linear));

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value), new Keyframe(1f, value));

    public IReadOnlyList<Keyframe> Keys => _keys;

    public void AddKey(Keyframe key)
    {
        _keys = _keys.Append(key).OrderBy(k => k.Time).ToArray();
        _slopes = Slopes(_keys);
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        var last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;
        var i = 0;
        while (keys[i + 1].Time < time) i++;
        var a = keys[i];
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        var t = (time - a.Time) / span;
        if (a.Interpolation == KeyInterpolation.Linear) return a.Value + (b.Value - a.Value) * t;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * a.Value + (t3 - 2 * t2 + t) * span * _slopes[i]
               + (-2 * t3 + 3 * t2) * b.Value + (t3 - t2) * span * _slopes[i + 1];
    }

    private static float[] Slopes(Keyframe[] keys)
    {
        var s = new float[keys.Length];
        for (var i = 1; i < keys.Length - 1; i++)
        {
            var dt = keys[i + 1].Time - keys[i - 1].Time;
            s[i] = dt > 0f ? (keys[i + 1].Value - keys[i - 1].Value) / dt : 0f;
        }
        return s;
    }
}
