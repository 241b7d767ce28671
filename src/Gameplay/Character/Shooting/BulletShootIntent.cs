using System.Numerics;

namespace com.qorvin.Vantor.Character;

/// <summary>One shot: where it left the muzzle, its eight-way aim and the weapon that fired it.</summary>
public struct BulletShootIntent
{
    public Vector3 Source;
    public int Horizontal;
    public int Vertical;
    public string WeaponName;

    /// <summary>The aim as a unit vector; zero for no aim.</summary>
    public readonly Vector3 Direction
    {
        get
        {
            var v = new Vector3(Horizontal, Vertical, 0f);
            var length = v.Length();
            return length <= 1e-5f ? Vector3.Zero : v / length;
        }
    }
}
