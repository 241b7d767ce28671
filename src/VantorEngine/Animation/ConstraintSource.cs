namespace VantorEngine;

/// <summary>A transform a constraint follows, and how much it counts against the other sources.</summary>
public record struct ConstraintSource(Transform? SourceTransform, float Weight);
