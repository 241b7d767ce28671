using System.Numerics;

namespace VantorEngine;

/// <summary>
/// Makes its object follow the weighted average position and rotation of its sources, as if it were
/// their child, after every LateUpdate. It drives the object only while it is active and locked;
/// unlocked, the object can be placed freely. Sources that are gone or weigh nothing are skipped.
/// </summary>
public class ParentConstraint : Behaviour, IRosterMember
{
    private List<ConstraintSource> _sources = new();

    [field: NonSerialized] bool IRosterMember.RosterListed { get; set; }
    [field: NonSerialized] bool IRosterMember.RosterPresent { get; set; }

    public bool ConstraintActive { get; set; }

    public bool Locked { get; set; }

    public int SourceCount => _sources.Count;

    public int AddSource(ConstraintSource source)
    {
        _sources.Add(source);
        return _sources.Count - 1;
    }

    public void RemoveSource(int index) => _sources.RemoveAt(index);

    public ConstraintSource GetSource(int index) => _sources[index];

    public void SetSource(int index, ConstraintSource source) => _sources[index] = source;

    protected internal override void OnEnable() => ConstraintSystem.Current.Add(this);

    protected internal override void OnDisable() => ConstraintSystem.Current.Remove(this);

    internal void Evaluate()
    {
        if (!ConstraintActive || !Locked) return;
        var total = 0f;
        var position = Vector2.Zero;
        var heading = Vector2.Zero;
        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (s.Weight <= 0f || s.SourceTransform == null || s.SourceTransform.IsDestroyed) continue;
            total += s.Weight;
            position += s.SourceTransform.Position.ToVector2() * s.Weight;
            var r = s.SourceTransform.Rotation * Mathf.Deg2Rad;
            heading += new Vector2(MathF.Cos(r), MathF.Sin(r)) * s.Weight;
        }
        if (total <= 0f) return;
        var t = Transform;
        t.Position = new Vector3(position / total, t.Position.Z);
        if (heading.LengthSquared() > 1e-12f) t.Rotation = MathF.Atan2(heading.Y, heading.X) * Mathf.Rad2Deg;
    }
}
