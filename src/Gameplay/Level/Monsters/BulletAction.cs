using VantorEngine;

namespace com.qorvin.Vantor.Character.Monster;

/// <summary>The archer's projectile.</summary>
// Start of the projectile: only the marker that the character's hurt boxes look for.
public class BulletAction : Behaviour
{
}
