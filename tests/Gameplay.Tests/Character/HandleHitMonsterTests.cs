/*
 * Checks Utils.HandleHitMonster against colliders that should or should not be hurt, and its
 * damage, kill, turning and knockback results. Build turns a case name into one object with a
 * collider, an optional controller and the action matching its type. Tests then call the helper
 * with a hit position slightly left or right of MonsterX and read the out values, the record's hp
 * and the position.
 */
using System.Numerics;
using com.qorvin.Vantor.Character.Monster;
using Gameplay.Tests.Support;
using VantorEngine;
using MonsterInfo = com.qorvin.Vantor.Character.Monster.Monster;
using Utils = com.qorvin.GamePlay.Utils;

namespace Gameplay.Tests.Character;

/// <summary>The monster form's melee hit on whatever collider a claw touched.</summary>
public sealed class HandleHitMonsterTests : IDisposable
{
    private const float MonsterX = 5f;
    private readonly SceneRig _rig;
    private Collider2D _col = null!;
    private MonsterController _controller = null!;
    private string _case = "";

    /// <summary>
    /// The scene starts empty; each test adds its own monster through Build.
    /// </summary>
    public HandleHitMonsterTests() => _rig = new SceneRig(() => { });

    public void Dispose() => _rig.Dispose();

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

    /// <summary>
    /// A case name that Fixture does not list is taken as the monster type itself, so
    /// "monster-archer" yields a complete, unarmoured archer. Call this before using _col or
    /// _controller, which are null until then.
    /// </summary>
    private void Build(string c, int hp)
    {
        _case = c;
        var f = Fixture(c);
        var go = new GameObject(f.Name) { Layer = Layers.NameToLayer(f.Layer) };
        go.Transform.Position = new Vector3(MonsterX, 0f, 0f);
        _col = (Collider2D)go.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 1f), IsTrigger = true });
        // The controller is created even when the case leaves it off the object, so a test can
        // still read its record and see that hp did not change.
        _controller = new MonsterController { Info = f.Info ? new MonsterInfo { type = f.Type, subType = f.SubType, hp = hp } : null };
        if (f.Controller) go.AddComponent(_controller);
        // An unknown type such as "monster-slime" matches no branch and gets no action component.
        switch (f.Type)
        {
            case "monster": go.AddComponent(new MonsterAction { _isLeft = f.Left }); break;
            case "monster-archer": go.AddComponent(new MonsterArcherAction()); break;
            case "monster-fly": go.AddComponent(new MonsterFlyAction()); break;
            case "monster-boss": go.AddComponent(new MonsterBossAction()); break;
        }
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
        { "monster-boss", true, 3, 7, false },
        { "armoured, front", true, 0, 10, false },
        { "armoured, back", true, 3, 7, false },
    };

    /// <summary>
    /// Damage is 3 against 10 hp, so an effective hit leaves 7 and none of the rows kills. An
    /// armoured front hit still returns true, although it deals 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void TheCollider_DecidesWhetherAndHowTheClawHurts(string c, bool result, int dealt, int hpLeft, bool killed)
    {
        Build(c, 10);
        var x = _col.Transform.Position.X;

        Assert.Equal(result, Utils.HandleHitMonster(3, new Vector3(MonsterX - 0.4f, 0f, 0f), _col, out var isKilled, out var actual, 0f));

        Assert.Equal(dealt, actual);
        Assert.Equal(killed, isKilled);
        if (_controller.Info != null) Assert.Equal(hpLeft, _controller.Info.hp);
        // The last argument of the call was 0, so the monster must not have been pushed.
        Assert.Equal(x, _col.Transform.Position.X);
    }

    /// <summary>
    /// A monster at 5 facing left has its front towards 4.6, so that hit leaves 10 hp and its
    /// facing as it was. A hit at 5.4 comes from behind, takes 3 hp and turns it right. The last
    /// two rows mirror this.
    /// </summary>
    [Theory]
    [InlineData(true, -0.4f, true, 10)]
    [InlineData(true, 0.4f, false, 7)]
    [InlineData(false, -0.4f, true, 7)]
    [InlineData(false, 0.4f, false, 10)]
    public void AnArmouredMonster_IsHurtOnlyFromBehind_AndThenTurnsToTheHit(bool facingLeft, float dx, bool facingLeftAfter, int hpLeft)
    {
        Build(facingLeft ? "armoured, front" : "armoured, back", 10);
        var action = _controller.GetComponent<MonsterAction>()!;

        Assert.True(Utils.HandleHitMonster(3, new Vector3(MonsterX + dx, 0f, 0f), _col, out _, out _, 0f));

        Assert.Equal(facingLeftAfter, action.IsLeft);
        Assert.Equal(hpLeft, _controller.Info!.hp);
    }

    /// <summary>
    /// Damage dealt is capped by the remaining hp and never negative: 2 damage on 5 hp deals 2,
    /// while 3 damage on 0 or -1 hp deals 0. A hit equal to the remaining hp kills.
    /// </summary>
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
        _rig.Step();

        // The hit at 4.6 strikes the armoured front, so no damage is dealt, yet the push still
        // applies.
        Assert.True(Utils.HandleHitMonster(3, new Vector3(MonsterX - 0.4f, 0f, 0f), _col, out _, out var actual, 3f));

        Assert.Equal(0, actual);
        // Facing left, the monster moves right by 3 times the frame time. No step follows the hit,
        // so the shift has to happen within the call itself.
        Assert.Equal(MonsterX + 3f * SceneRig.Dt, _controller.Transform.Position.X, 5);
        Assert.Equal("armoured, front", _case);
    }
}
