namespace com.qorvin.Vantor.Character;

/// <summary>
/// A vertical cast: the step left, the hits of its two rays, whether a hit cut the step short and whether
/// that hit was solid ground.
/// </summary>
public readonly record struct VerticalCastResult(float Clamped, int FirstCount, int SecondCount, bool Blocked, bool Ground)
{
    public int Count => FirstCount + SecondCount;
}
