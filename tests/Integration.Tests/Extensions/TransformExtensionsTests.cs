/*
 * Checks the per-axis position and scale helpers on a child whose parent is moved and scaled, so
 * that local and world results differ. The constructor gives each test a fresh pair: the child's
 * local (1, 2, 3) under an offset of (10, 20, 0) and a scale of (2, 2, 1) is world (12, 24, 3).
 * The expected values follow from those numbers.
 */
using System.Numerics;
using com.qorvin.VantorCommon;
using VantorEngine;

namespace Integration.Tests.Extensions;

public sealed class TransformExtensionsTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly Transform _child;

    public TransformExtensionsTests()
    {
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 20, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        _child = new GameObject("Child", parent.Transform).Transform;
        _child.LocalPosition = new Vector3(1, 2, 3);
        _child.LocalScale = new Vector3(1, 2, 3);
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, Action<Transform>, Vector3> LocalEdits => new()
    {
        { "LocalPosAddXZ", t => t.LocalPosAddXZ(10, 20), new Vector3(11, 2, 23) },
        { "LocalPosMultY", t => t.LocalPosMultY(-1), new Vector3(1, -2, 3) },
        { "LocalPosSetYZ", t => t.LocalPosSetYZ(7, 8), new Vector3(1, 7, 8) },
        { "LocalPosSetXYZ", t => t.LocalPosSetXYZ(4, 5, 6), new Vector3(4, 5, 6) },
    };

    [Theory]
    [MemberData(nameof(LocalEdits))]
    public void LocalPositionEdits_KeepTheOtherComponents(string _, Action<Transform> edit, Vector3 expected)
    {
        edit(_child);

        Assert.Equal(expected, _child.LocalPosition);
    }

    [Fact]
    public void WorldPositionEdits_WorkInWorldSpace()
    {
        _child.PosSetX(0);
        // X is now 0 and Y becomes 24 + 2 = 26 in world space; undoing the parent gives local (0 -
        // 10) / 2 = -5 and (26 - 20) / 2 = 3.
        _child.PosAddY(2);

        Assert.Equal(new Vector3(0, 26, 3), _child.Position);
        Assert.Equal(new Vector3(-5, 3, 3), _child.LocalPosition);
    }

    [Fact]
    public void WorldPositionMult_ScalesTheWorldValue()
    {
        _child.PosMultXY(0.5f, 1);

        Assert.Equal(new Vector3(6, 24, 3), _child.Position);
    }

    [Fact]
    public void ScaleEdits_AddAndMultiply()
    {
        _child.LocalScaleAddX(1);
        _child.LocalScaleMultYZ(-1, 2);

        Assert.Equal(new Vector3(2, -2, 6), _child.LocalScale);
    }
}
