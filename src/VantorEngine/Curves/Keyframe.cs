namespace VantorEngine;

/// <summary>A value of a curve at a time; <see cref="Interpolation"/> shapes the segment that starts here.</summary>
public readonly record struct Keyframe(float Time, float Value, KeyInterpolation Interpolation = KeyInterpolation.Smooth);
