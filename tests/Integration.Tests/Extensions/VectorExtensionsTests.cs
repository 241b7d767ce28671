/*
 * Checks the vector, angle and colour helpers, which work on plain values, so no engine host is
 * set up. The edit and swizzle tables run the helpers while their rows are built, and the theories
 * only compare the boxed results. Angles and colours are compared within a tolerance because they
 * go through floating-point arithmetic.
 */
using System.Numerics;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace Integration.Tests.Extensions;

public sealed class VectorExtensionsTests
{
    /// <summary>
    /// Integer edits wrap instead of throwing: int.MaxValue times 2 is 4294967294, which is -2 in
    /// 32 bits. Where a name lists two axes, the arguments follow that order and the axis left out
    /// keeps its value.
    /// </summary>
    public static TheoryData<string, object, object> Edits => new()
    {
        { "AddY 2D", new Vector2(1, 2).AddY(5), new Vector2(1, 7) },
        { "MultX 2D", new Vector2(3, 4).MultX(-2), new Vector2(-6, 4) },
        { "AddXY 2D", new Vector2(1, 2).AddXY(10, 20), new Vector2(11, 22) },
        { "AddY 3D", new Vector3(1, 2, 3).AddY(1), new Vector3(1, 3, 3) },
        { "AddXZ 3D takes x then z", new Vector3(1, 2, 3).AddXZ(10, 20), new Vector3(11, 2, 23) },
        { "MultYZ 3D", new Vector3(1, 2, 3).MultYZ(3, 4), new Vector3(1, 6, 12) },
        { "MultXYZ 3D", new Vector3(1, 2, 3).MultXYZ(2, 3, 4), new Vector3(2, 6, 12) },
        { "MultY 2D int", new Vector2Int(3, 4).MultY(2), new Vector2Int(3, 8) },
        { "AddX 2D int wraps", new Vector2Int(int.MaxValue, 0).AddX(1), new Vector2Int(int.MinValue, 0) },
        { "AddZ 3D int", new Vector3Int(1, 2, 3).AddZ(-3), new Vector3Int(1, 2, 0) },
        { "MultXY 3D int wraps", new Vector3Int(int.MaxValue, 5, 7).MultXY(2, 3), new Vector3Int(-2, 15, 7) },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void AxisEdits_ChangeOnlyTheNamedComponents(string _, object actual, object expected)
    {
        Assert.Equal(expected, actual);
    }

    public static TheoryData<string, object, object> Swizzles => new()
    {
        { "YZX", new Vector3(1, 2, 3).YZX(), new Vector3(2, 3, 1) },
        { "ZYX", new Vector3(1, 2, 3).ZYX(), new Vector3(3, 2, 1) },
        { "XZY int", new Vector3Int(1, 2, 3).XZY(), new Vector3Int(1, 3, 2) },
        { "ZXVec2", new Vector3(1, 2, 3).ZXVec2(), new Vector2(3, 1) },
        { "YZVec2 int", new Vector3Int(1, 2, 3).YZVec2(), new Vector2Int(2, 3) },
    };

    [Theory]
    [MemberData(nameof(Swizzles))]
    public void Swizzles_ReturnTheComponentsInTheNamedOrder(string _, object actual, object expected)
    {
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Decompose_GivesTheComponentsInOrder()
    {
        Assert.Equal((1f, 2f, 3f), new Vector3(1, 2, 3).Decompose());
        Assert.Equal((4, 5), new Vector2Int(4, 5).Decompose());
    }

    /// <summary>
    /// The columns are the first vector, the second one and the turn from first to second in
    /// degrees. A clockwise quarter turn comes out as 270 rather than -90, length plays no part,
    /// and a zero vector on either side gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 90)]
    [InlineData(1, 0, 0, -1, 270)]
    [InlineData(1, 0, -1, 0, 180)]
    [InlineData(0, 1, 1, 0, 270)]
    [InlineData(2, 0, 5, 0, 0)]
    [InlineData(0, 0, 0, 1, 0)]
    [InlineData(1, 0, 0, 0, 0)]
    public void Angle360_TurnsCounterClockwiseIntoAFullCircle(float fx, float fy, float tx, float ty, float expected)
    {
        Assert.Equal(expected, Utils.Angle360(new Vector2(fx, fy), new Vector2(tx, ty)), 3);
    }

    [Fact]
    public void RotationsAndAngles_AgreeWithEachOther()
    {
        var turned = new Vector2(2, 0).RotateByDeg(90);

        Assert.Equal(0f, turned.X, 5);
        Assert.Equal(2f, turned.Y, 5);
        // RadRotation is signed: straight down is -PI / 2, not the 270-degree form that Angle360
        // uses.
        Assert.Equal(-MathF.PI / 2, new Vector2(0, -3).RadRotation(), 5);
        Assert.Equal(135f, new Vector2(-1, 1).DegRotation(), 3);
    }

    /// <summary>
    /// Six digits mean full alpha, while eight carry it in the last pair: hex 80 is 128, so 128 /
    /// 255. Text that can't be read as a colour gives four zeros instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("#FF4C4C", 1f, 76 / 255f, 76 / 255f, 1f)]
    [InlineData("#00FF0080", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("no colour", 0f, 0f, 0f, 0f)]
    [InlineData("", 0f, 0f, 0f, 0f)]
    public void FromHex_ReadsHtmlColoursAndGivesClearOtherwise(string text, float r, float g, float b, float a)
    {
        var c = Utils.FromHex(text);

        Assert.Equal(new[] { r, g, b, a }, new[] { c.R, c.G, c.B, c.A }, new ToleranceComparer(1e-4f));
    }

    [Fact]
    public void TagColor_WrapsInAColourTagOfEightHexDigits()
    {
        Assert.Equal("<color=#FF4C4CFF>hp</color=#FF4C4CFF>", "hp".TagColor(Utils.FromHex("#FF4C4C")));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal although they may differ, so a constant hash
        /// keeps equal values from getting different hashes.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
