namespace VantorEngine;

/// <summary>One picture of a sprite clip and how long it shows, in seconds.</summary>
public readonly record struct AnimationFrame(Sprite? Sprite, float Duration);
