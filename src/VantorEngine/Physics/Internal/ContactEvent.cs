using System.Numerics;

namespace VantorEngine;

/// <summary>
/// One callback pair waiting for delivery. Enter and stay events of triggers carry their pair and its
/// generation, so an event whose pair ended before delivery (a callback disabled a collider) is dropped.
/// </summary>
internal struct ContactEvent
{
    public ContactKind Kind;
    public Collider2D A;
    public Collider2D B;
    public TriggerPair? Pair;
    public int Generation;

    /// <summary>For exits: which sides heard the enter, and so hear the exit.</summary>
    public bool ToA;
    public bool ToB;
    public Vector2 Point;
    public Vector2 Normal;
}
