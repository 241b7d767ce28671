/*
 * Edits single axes of a transform's local position, position or local scale in place, by adding
 * to, multiplying or, for the two positions, replacing the named components. Each partial edit
 * takes one copy of the vector, builds a new one in which the unnamed axes keep the values just
 * read, and assigns it once. The methods share no state and return nothing, so calls cannot be
 * chained, and their order matters when adding and multiplying are mixed.
 */
using System.Numerics;
using VantorEngine;

namespace com.qorvin.VantorCommon;

// Axis-wise edits of a transform: read the vector, change the named components, write it back.
public static partial class Extensions
{
    /// <summary>
    /// Relative to the current value, so repeated calls accumulate: from X = 1, adding 2 twice
    /// gives 5.
    /// </summary>
    public static void LocalPosAddX(this Transform t, float x)
    {
        // Vector3 is a value type, so v is a copy; changing it alone would not move the transform,
        // which is why a whole vector is assigned back.
        var v = t.LocalPosition;
        t.LocalPosition = new Vector3(v.X + x, v.Y, v.Z);
    }

    public static void LocalPosAddY(this Transform t, float y)
    {
        var v = t.LocalPosition;
        t.LocalPosition = new Vector3(v.X, v.Y + y, v.Z);
    }

    public static void LocalPosAddZ(this Transform t, float z)
    {
        var v = t.LocalPosition;
        t.LocalPosition = new Vector3(v.X, v.Y, v.Z + z);
    }

    /// <summary>
    /// One read and one write cover both axes, where separate X and Y calls would assign the
    /// property twice and pass through a half-moved position.
    /// </summary>
    public static void LocalPosAddXY(this Transform t, float x, float y)
    {
        var v = t.LocalPosition;
        t.LocalPosition = new Vector3(v.X + x, v.Y + y, v.Z);
    }

    public static void LocalPosAddXZ(this Transform t, float x, float z)
    {
        var v = t.LocalPosition;
        t.LocalPosition = new Vector3(v.X + x, v.Y, v.Z + z);
    }

    public static void LocalPosAddYZ(this Transform t, float y, float z)
    {
        var v = t.LocalPosition;
        t.LocalPosition = new Vector3(v.X, v.Y + y, v.Z + z);
    }

    /// <summary>
    /// The offsets add component by component to the local position, with no rotation or scaling
    /// applied here: (1, 2, 3) plus (10, 0, -3) gives (11, 2, 0).
    /// </summary>
    public static void LocalPosAddXYZ(this Transform t, float x, float y, float z)
    {
        var v = t.LocalPosition;
        t.LocalPosition = new Vector3(v.X + x, v.Y + y, v.Z + z);
    }

    /// <summary>
    /// Scales the coordinate, which is the distance from the local origin along X, and not the
    /// object's size: X = 4 with factor 0.5 gives 2, while X = 0 stays 0 for any finite factor.
    /// </summary>
    public static void LocalPosMultX(this Transform t, float x)
    {
        var v = t.LocalPosition;
        t.LocalPosition = new Vector3(v.X * x, v.Y, v.Z);
    }

    public static void LocalPosMultY(this Transform t, float y)
    {
        var v = t.LocalPosition;
        t.LocalPosition = new Vector3(v.X, v.Y * y, v.Z);
    }

    public static void LocalPosMultZ(this Transform t, float z)
    {
        var v = t.LocalPosition;
        t.LocalPosition = new Vector3(v.X, v.Y, v.Z * z);
    }

    /// <summary>
    /// A factor of 1 leaves its axis unchanged and -1 mirrors it about zero: (3, 4) with factors
    /// (1, -1) gives (3, -4).
    /// </summary>
    public static void LocalPosMultXY(this Transform t, float x, float y)
    {
        var v = t.LocalPosition;
        t.LocalPosition = new Vector3(v.X * x, v.Y * y, v.Z);
    }

    public static void LocalPosMultXZ(this Transform t, float x, float z)
    {
        var v = t.LocalPosition;
        t.LocalPosition = new Vector3(v.X * x, v.Y, v.Z * z);
    }

    public static void LocalPosMultYZ(this Transform t, float y, float z)
    {
        var v = t.LocalPosition;
        t.LocalPosition = new Vector3(v.X, v.Y * y, v.Z * z);
    }

    /// <summary>
    /// Takes a separate factor per axis; a factor of 0 puts that coordinate at 0, and no later
    /// multiplication brings the old value back.
    /// </summary>
    public static void LocalPosMultXYZ(this Transform t, float x, float y, float z)
    {
        var v = t.LocalPosition;
        t.LocalPosition = new Vector3(v.X * x, v.Y * y, v.Z * z);
    }

    /// <summary>
    /// Replaces the coordinate whatever it was, so repeating the call with the same argument asks
    /// for the same position again.
    /// </summary>
    public static void LocalPosSetX(this Transform t, float x)
    {
        var v = t.LocalPosition;
        t.LocalPosition = new Vector3(x, v.Y, v.Z);
    }

    public static void LocalPosSetY(this Transform t, float y)
    {
        var v = t.LocalPosition;
        t.LocalPosition = new Vector3(v.X, y, v.Z);
    }

    public static void LocalPosSetZ(this Transform t, float z)
    {
        var v = t.LocalPosition;
        t.LocalPosition = new Vector3(v.X, v.Y, z);
    }

    public static void LocalPosSetXY(this Transform t, float x, float y)
    {
        var v = t.LocalPosition;
        t.LocalPosition = new Vector3(x, y, v.Z);
    }

    /// <summary>
    /// Y is carried over from the read, so a move across the XZ plane keeps the current height: (1,
    /// 5, 2) set to (7, 8) gives (7, 5, 8).
    /// </summary>
    public static void LocalPosSetXZ(this Transform t, float x, float z)
    {
        var v = t.LocalPosition;
        t.LocalPosition = new Vector3(x, v.Y, z);
    }

    public static void LocalPosSetYZ(this Transform t, float y, float z)
    {
        var v = t.LocalPosition;
        t.LocalPosition = new Vector3(v.X, y, z);
    }

    /// <summary>
    /// All three components are given, so nothing has to be read first.
    /// </summary>
    public static void LocalPosSetXYZ(this Transform t, float x, float y, float z) => t.LocalPosition = new Vector3(x, y, z);

    /// <summary>
    /// Reads and writes Position instead of LocalPosition; both halves must use the same property,
    /// or coordinates of one would be stored as the other.
    /// </summary>
    public static void PosAddX(this Transform t, float x)
    {
        var v = t.Position;
        t.Position = new Vector3(v.X + x, v.Y, v.Z);
    }

    public static void PosAddY(this Transform t, float y)
    {
        var v = t.Position;
        t.Position = new Vector3(v.X, v.Y + y, v.Z);
    }

    public static void PosAddZ(this Transform t, float z)
    {
        var v = t.Position;
        t.Position = new Vector3(v.X, v.Y, v.Z + z);
    }

    public static void PosAddXY(this Transform t, float x, float y)
    {
        var v = t.Position;
        t.Position = new Vector3(v.X + x, v.Y + y, v.Z);
    }

    public static void PosAddXZ(this Transform t, float x, float z)
    {
        var v = t.Position;
        t.Position = new Vector3(v.X + x, v.Y, v.Z + z);
    }

    public static void PosAddYZ(this Transform t, float y, float z)
    {
        var v = t.Position;
        t.Position = new Vector3(v.X, v.Y + y, v.Z + z);
    }

    /// <summary>
    /// Gives the same result as adding X, Y and Z one at a time, apart from float rounding, but
    /// with a single assignment.
    /// </summary>
    public static void PosAddXYZ(this Transform t, float x, float y, float z)
    {
        var v = t.Position;
        t.Position = new Vector3(v.X + x, v.Y + y, v.Z + z);
    }

    /// <summary>
    /// Multiplies the coordinate itself, so the result depends on where zero lies: X = 10 with
    /// factor 1.5 moves to 15, but X = -10 moves to -15.
    /// </summary>
    public static void PosMultX(this Transform t, float x)
    {
        var v = t.Position;
        t.Position = new Vector3(v.X * x, v.Y, v.Z);
    }

    public static void PosMultY(this Transform t, float y)
    {
        var v = t.Position;
        t.Position = new Vector3(v.X, v.Y * y, v.Z);
    }

    public static void PosMultZ(this Transform t, float z)
    {
        var v = t.Position;
        t.Position = new Vector3(v.X, v.Y, v.Z * z);
    }

    public static void PosMultXY(this Transform t, float x, float y)
    {
        var v = t.Position;
        t.Position = new Vector3(v.X * x, v.Y * y, v.Z);
    }

    public static void PosMultXZ(this Transform t, float x, float z)
    {
        var v = t.Position;
        t.Position = new Vector3(v.X * x, v.Y, v.Z * z);
    }

    public static void PosMultYZ(this Transform t, float y, float z)
    {
        var v = t.Position;
        t.Position = new Vector3(v.X, v.Y * y, v.Z * z);
    }

    /// <summary>
    /// With three equal factors the point moves along the line through the origin: (1, 2, 3) times
    /// 2 gives (2, 4, 6).
    /// </summary>
    public static void PosMultXYZ(this Transform t, float x, float y, float z)
    {
        var v = t.Position;
        t.Position = new Vector3(v.X * x, v.Y * y, v.Z * z);
    }

    public static void PosSetX(this Transform t, float x)
    {
        var v = t.Position;
        t.Position = new Vector3(x, v.Y, v.Z);
    }

    public static void PosSetY(this Transform t, float y)
    {
        var v = t.Position;
        t.Position = new Vector3(v.X, y, v.Z);
    }

    public static void PosSetZ(this Transform t, float z)
    {
        var v = t.Position;
        t.Position = new Vector3(v.X, v.Y, z);
    }

    /// <summary>
    /// Z keeps the value just read, so a 2D placement does not disturb depth.
    /// </summary>
    public static void PosSetXY(this Transform t, float x, float y)
    {
        var v = t.Position;
        t.Position = new Vector3(x, y, v.Z);
    }

    public static void PosSetXZ(this Transform t, float x, float z)
    {
        var v = t.Position;
        t.Position = new Vector3(x, v.Y, z);
    }

    public static void PosSetYZ(this Transform t, float y, float z)
    {
        var v = t.Position;
        t.Position = new Vector3(v.X, y, z);
    }

    /// <summary>
    /// Overwrites the whole position without reading the old one.
    /// </summary>
    public static void PosSetXYZ(this Transform t, float x, float y, float z) => t.Position = new Vector3(x, y, z);

    /// <summary>
    /// Adds a fixed amount, not a proportion: 0.5 takes a scale of 1 to 1.5, but a scale of 4 only
    /// to 4.5. Nothing clamps the result, so a large enough negative amount takes the scale through
    /// zero.
    /// </summary>
    public static void LocalScaleAddX(this Transform t, float x)
    {
        var v = t.LocalScale;
        t.LocalScale = new Vector3(v.X + x, v.Y, v.Z);
    }

    public static void LocalScaleAddY(this Transform t, float y)
    {
        var v = t.LocalScale;
        t.LocalScale = new Vector3(v.X, v.Y + y, v.Z);
    }

    public static void LocalScaleAddZ(this Transform t, float z)
    {
        var v = t.LocalScale;
        t.LocalScale = new Vector3(v.X, v.Y, v.Z + z);
    }

    public static void LocalScaleAddXY(this Transform t, float x, float y)
    {
        var v = t.LocalScale;
        t.LocalScale = new Vector3(v.X + x, v.Y + y, v.Z);
    }

    public static void LocalScaleAddXZ(this Transform t, float x, float z)
    {
        var v = t.LocalScale;
        t.LocalScale = new Vector3(v.X + x, v.Y, v.Z + z);
    }

    public static void LocalScaleAddYZ(this Transform t, float y, float z)
    {
        var v = t.LocalScale;
        t.LocalScale = new Vector3(v.X, v.Y + y, v.Z + z);
    }

    /// <summary>
    /// Equal amounts on unequal axes change the proportions: (1, 2, 4) plus 1 on each gives (2, 3,
    /// 5). Multiplying by equal factors keeps them.
    /// </summary>
    public static void LocalScaleAddXYZ(this Transform t, float x, float y, float z)
    {
        var v = t.LocalScale;
        t.LocalScale = new Vector3(v.X + x, v.Y + y, v.Z + z);
    }

    /// <summary>
    /// Works from the current scale, so calls compound: factor 2 applied twice to a scale of 1
    /// gives 4, and factor 0.5 twice returns it to 1.
    /// </summary>
    public static void LocalScaleMultX(this Transform t, float x)
    {
        var v = t.LocalScale;
        t.LocalScale = new Vector3(v.X * x, v.Y, v.Z);
    }

    public static void LocalScaleMultY(this Transform t, float y)
    {
        var v = t.LocalScale;
        t.LocalScale = new Vector3(v.X, v.Y * y, v.Z);
    }

    public static void LocalScaleMultZ(this Transform t, float z)
    {
        var v = t.LocalScale;
        t.LocalScale = new Vector3(v.X, v.Y, v.Z * z);
    }

    public static void LocalScaleMultXY(this Transform t, float x, float y)
    {
        var v = t.LocalScale;
        t.LocalScale = new Vector3(v.X * x, v.Y * y, v.Z);
    }

    public static void LocalScaleMultXZ(this Transform t, float x, float z)
    {
        var v = t.LocalScale;
        t.LocalScale = new Vector3(v.X * x, v.Y, v.Z * z);
    }

    public static void LocalScaleMultYZ(this Transform t, float y, float z)
    {
        var v = t.LocalScale;
        t.LocalScale = new Vector3(v.X, v.Y * y, v.Z * z);
    }

    /// <summary>
    /// A zero factor flattens its axis for good as far as these multiplications go; only adding or
    /// assigning a scale makes it non-zero again.
    /// </summary>
    public static void LocalScaleMultXYZ(this Transform t, float x, float y, float z)
    {
        var v = t.LocalScale;
        t.LocalScale = new Vector3(v.X * x, v.Y * y, v.Z * z);
    }
}
