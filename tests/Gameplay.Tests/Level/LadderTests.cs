/*
 * Checks how a ladder imported from a level entity sizes its climbable child and how it tells a
 * chain from a ladder. Most tests go through Place, which builds a one-entity level inside a scene
 * rig and returns the ladder made by its template. The last test builds a ladder by hand, with no
 * entity behind it. Dispose releases whichever rig the test created.
 */
using System.Numerics;
using com.qorvin.GamePlay;
using Gameplay.Tests.Support;
using VantorEngine;
using static Gameplay.Tests.Support.StageLevel;

namespace Gameplay.Tests.Level;

public sealed class LadderTests : IDisposable
{
    private SceneRig? _rig;

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// Each call overwrites _rig, and Dispose releases just the last one, so call this once per
    /// test.
    /// </summary>
    private Ladder Place(string identifier, params string[] fields)
    {
        Ladder? ladder = null;
        _rig = new SceneRig(() =>
        {
            var world = new StageLevel()
                .Add(identifier, "ladder", 3, -2, fields)
                .Template(identifier, (go, _) =>
                {
                    var climbable = new GameObject("Climbable", go.Transform) { Layer = Layers.NameToLayer("climbable") };
                    go.AddComponent(new Ladder { _climable = climbable.Add(new BoxCollider2D { IsTrigger = true }) });
                })
                .Build();
            ladder = world.FindEntities(identifier)[0].GetComponent<Ladder>();
        });
        return ladder!;
    }

    /// <summary>
    /// When both fields are present, "Integer" wins over "length": 7 and 4 give 7.
    /// </summary>
    public static TheoryData<string[], float> Lengths => new()
    {
        { [Field("length", "Int", "4")], 4 },
        { [Field("Integer", "Int", "7"), Field("length", "Int", "4")], 7 },
        { [Field("length", "Int", "11")], 11 },
    };

    /// <summary>
    /// The box is one unit longer than the length and hangs down from the child. For length 4 its
    /// centre is at -2.5 and its height is 5, so it spans 0 to -5 below the child, which sits at
    /// local Y 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lengths))]
    public void Import_SizesTheClimbableChildFromTheLength(string[] fields, float length)
    {
        var ladder = Place("Ladder", fields);

        var child = ladder._climable.GameObject;
        Assert.True(child.ActiveSelf);
        Assert.Equal(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        Assert.Equal(new Vector2(0.1f, length + 1), ladder._climable.Size);
        Assert.Equal(new Vector2(0, -(length + 1) / 2), ladder._climable.Offset);
    }

    [Fact]
    public void Import_ALengthOfFourGivesABoxOfFiveUnits()
    {
        var ladder = Place("Ladder", Field("length", "Int", "4"));

        Assert.Equal(new Vector2(0.1f, 5f), ladder._climable.Size);
        Assert.Equal(new Vector2(0, -2.5f), ladder._climable.Offset);
    }

    /// <summary>
    /// A missing field and a field whose value is null are treated alike.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("{ \"__identifier\": \"length\", \"__type\": \"Int\", \"__value\": null }")]
    public void Import_WithoutALengthHidesTheClimbableChild(params string[] fields)
    {
        var ladder = Place("Ladder", fields);

        Assert.False(ladder._climable.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Chain", true)]
    [InlineData("Ladder", false)]
    public void IsChain_ByTheEntityIdentifier(string identifier, bool chain)
    {
        var ladder = Place(identifier, Field("length", "Int", "2"));

        Assert.Equal(chain, ladder.IsChain);
    }

    [Fact]
    public void IsChain_FalseWithoutAnEntity()
    {
        Ladder? ladder = null;
        _rig = new SceneRig(() =>
        {
            var go = new GameObject("Loose");
            ladder = go.Add(new Ladder { _climable = new GameObject("Climbable", go.Transform).AddComponent<BoxCollider2D>() });
        });

        Assert.False(ladder!.IsChain);
    }
}
