namespace VantorEngine;

/// <summary>Two overlapping colliders, at least one a trigger; pooled, so its generation changes on reuse.</summary>
internal sealed class TriggerPair
{
    public Collider2D A = null!;
    public Collider2D B = null!;
    public long Key;
    public int Stamp;
    public bool EnteredA;
    public bool EnteredB;
    public bool Entered => EnteredA || EnteredB;
    public int Generation;
}
