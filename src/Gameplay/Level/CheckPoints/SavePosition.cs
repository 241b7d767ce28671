using System.Numerics;

namespace com.qorvin.Vantor.Character;

/// <summary>The saved position: exactly "x" then "y", whole units.</summary>
[Serializable]
public class SavePosition
{
    public int x;
    public int y;

    /// <summary>
    /// Each axis cut toward zero (-0.9 is 0, not -1); the conversion saturates, so a position beyond the
    /// 32-bit range is saved at its edge and an undefined one as 0.
    /// </summary>
    public static SavePosition Truncated(Vector3 position) => new() { x = (int)position.X, y = (int)position.Y };
}
