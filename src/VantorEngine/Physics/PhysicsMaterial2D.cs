namespace VantorEngine;

/// <summary>
/// Surface response shared by the colliders that reference it. Two touching surfaces combine as
/// the square root of the product of their frictions and the larger of their bouncinesses.
/// </summary>
public sealed class PhysicsMaterial2D
{
    public PhysicsMaterial2D(string name = "PhysicsMaterial2D", float friction = 0.4f, float bounciness = 0f)
    {
        Name = name;
        Friction = friction;
        Bounciness = bounciness;
    }

    public string Name { get; set; }
    public float Friction { get; set; }
    public float Bounciness { get; set; }
}
