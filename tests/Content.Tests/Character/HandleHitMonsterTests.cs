using System.Numerics;
using com.qorvin.Vantor.Character.Monster;
using Ferrox.Content.Tests.Support;
using VantorEngine;
using Utils = com.qorvin.GamePlay.Utils;

namespace Ferrox.Content.Tests.Character;

/// <summary>The monster form's melee hit on whatever collider a claw touched: held-still monsters beside the level's character.</summary>
public sealed class HandleHitMonsterTests : IDisposable
{
    private const float MonsterX = 5f;
    private CharacterWorld _w = null!;
    private Collider2D _col = null!;
    private MonsterController _controller = null!;

    public void Dispose() => _w.Dispose();

    // Case → (layer, object name, has controller, has record, type, subType, facing left).
    private static (string Layer, string Name, bool Controller, bool Info, string Type, int SubType, bool Left) Fixture(string c) => c switch
    {
        "not on monster" => ("ground", "Body", true, true, "monster", 0, true),
        "its hit box" => ("monster", "hit", true, true, "monster", 0, true),
        "no controller" => ("monster", "Body", false, true, "monster", 0, true),
        "no record" => ("monster", "Body", true, false, "monster", 0, true),
        "unknown type" => ("monster", "Body", true, true, "monster-slime", 0, true),
        "armoured, front" => ("monster", "Body", true, true, "monster", 1, true),
        "armoured, back" => ("monster", "Body", true, true, "monster", 1, false),
        _ => ("monster", "Body", true, true, c, 0, true),
    };

    private void Build(string c, int hp)
    {
        var f = Fixture(c);
        _w = new CharacterWorld(build: () =>
        {
            if (!f.Controller)
            {
                _col = ShotTargets.Box(f.Name, new Vector2(MonsterX, 0f), f.Layer).GetComponent<Collider2D>()!;
                return;
            }

            _controller = ShotTargets.Monster(f.Type, hp, new Vector2(MonsterX, 0f), f.Name, subType: f.SubType);
            _controller.GameObject.Layer = Layers.NameToLayer(f.Layer);
            _col = _controller.GetComponent<Collider2D>()!;
        });
        // The behaviour's start picks the record of its kind: take it away after that.
        if (!f.Info) _controller.Info = null!;
        if (_col.GetComponent<MonsterUIBase>() is { } behaviour) behaviour.IsLeft = f.Left;
    }

    // The hit comes from the left of the monster, which faces left unless the case says otherwise.
    public static TheoryData<string, bool, int, int, bool> Cases => new()
    {
        // case, result, damage dealt, hp left, killed
        { "not on monster", false, 0, 10, false },
        { "its hit box", false, 0, 10, false },
        { "no controller", false, 0, 10, false },
        { "no record", false, 0, 10, false },
        { "unknown type", false, 0, 10, false },
        { "monster", true, 3, 7, false },
        { "monster-archer", true, 3, 7, false },
        { "monster-fly", true, 3, 7, false },
        // The boss-type monster loses one hp a hit whatever the damage; the claws still count the damage.
        { "monster-boss", true, 3, 9, false },
        { "armoured, front", true, 0, 10, false },
        { "armoured, back", true, 3, 7, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheCollider_DecidesWhetherAndHowTheClawHurts(string c, bool result, int dealt, int hpLeft, bool killed)
    {
        Build(c, 10);
        var x = _col.Transform.Position.X;

        Assert.Equal(result, Utils.HandleHitMonster(3, new Vector3(MonsterX - 0.4f, 0f, 0f), _col, out var isKilled, out var actual, 0f));

        Assert.Equal(dealt, actual);
        Assert.Equal(killed, isKilled);
        if (_controller?.Info != null) Assert.Equal(hpLeft, _controller.Info.hp);
        Assert.Equal(x, _col.Transform.Position.X);
    }

    [Theory]
    [InlineData(true, -0.4f, true, 10)]
    [InlineData(true, 0.4f, false, 7)]
    [InlineData(false, -0.4f, true, 7)]
    [InlineData(false, 0.4f, false, 10)]
    public void AnArmouredMonster_IsHurtOnlyFromBehind_AndThenTurnsToTheHit(bool facingLeft, float dx, bool facingLeftAfter, int hpLeft)
    {
        Build(facingLeft ? "armoured, front" : "armoured, back", 10);
        var action = _col.GetComponent<MonsterAction>()!;

        Assert.True(Utils.HandleHitMonster(3, new Vector3(MonsterX + dx, 0f, 0f), _col, out _, out _, 0f));

        Assert.Equal(facingLeftAfter, action.IsLeft);
        Assert.Equal(hpLeft, _controller.Info!.hp);
    }

    [Theory]
    [InlineData(5, 2, 2)]
    [InlineData(2, 2, 2)]
    [InlineData(0, 3, 0)]
    [InlineData(-1, 3, 0)]
    public void TheDamageDealt_IsWhatTheMonsterHadLeft_NeverBelowNothing(int hp, int damage, int dealt)
    {
        Build("monster", hp);

        Utils.HandleHitMonster(damage, new Vector3(MonsterX - 0.4f, 0f, 0f), _col, out var killed, out var actual, 0f);

        Assert.Equal(dealt, actual);
        // Whether a monster already down counts as killed again is the monster's own affair.
        if (hp > 0) Assert.Equal(hp <= damage, killed);
    }

    [Fact]
    public void AKnockback_PushesTheMonsterAwayFromTheSideItFaces_AlsoOnAFrontHitOfAnArmouredOne()
    {
        Build("armoured, front", 10);

        Assert.True(Utils.HandleHitMonster(3, new Vector3(MonsterX - 0.4f, 0f, 0f), _col, out _, out var actual, 3f));

        Assert.Equal(0, actual);
        // Facing left (x scale +1), so pushed to the right.
        Assert.Equal(MonsterX + 3f * _w.Dt, _controller.Transform.Position.X, 5);
    }
}
