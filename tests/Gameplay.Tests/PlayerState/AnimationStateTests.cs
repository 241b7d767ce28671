/*
 * Checks how a behaviour and an aim direction become an animator state, a state name suffix and a
 * muzzle angle. The first two tests drive the controller's OnUpdateAnim on the normal and monster
 * animators; the last two call the Utils functions directly with x and y as the aim.
 */
using com.qorvin.GamePlay;
using Gameplay.Tests.Support;

namespace Gameplay.Tests.PlayerState;

public class AnimationStateTests
{
    /// <summary>
    /// An unchanged behaviour keeps its time when the aim alone changes, as in Run to Run_ap45; a
    /// new behaviour starts at 0. Hurt, Dash, Stun and TeleportIn take no suffix even with a
    /// vertical aim.
    /// </summary>
    [Theory]
    [InlineData("Run", "Run", 1, 1, "Run_ap45", true)]
    [InlineData("Idle", "Hurt", 1, 1, "Hurt", false)]
    [InlineData("Idle", "Dash", 0, 1, "Dash", false)]
    [InlineData("Idle", "Stun", 1, -1, "Stun", false)]
    [InlineData("Idle", "TeleportIn", 0, 1, "TeleportIn", false)]
    [InlineData("Run", "Idle", 0, 1, "Idle_ap90", false)]
    [InlineData("Idle", "Run", 1, 0, "Run", false)]
    [InlineData("Idle", "Run", -1, 0, "Run", false)]
    [InlineData("Idle", "Jump", -1, -1, "Jump_am45", false)]
    public void OnUpdateAnim_PlaysTheAimedStateFromTheStartOrWhereTheOldAimWas(string old, string behaviour, int x, int y, string state, bool continues)
    {
        using var rig = new PlayerStateRig();
        rig.Normal.Play(old, 0, 0f);
        // Brings the old state well past its start, so continuing and restarting give clearly
        // different times.
        rig.Step(24);
        var before = rig.Normal.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        Assert.InRange(before, 0.3f, 0.5f);

        rig.Controller.OnUpdateAnim(old, behaviour, x, y, false);

        var now = rig.Normal.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(state, now.Name);
        Assert.Equal(continues ? before : 0f, now.NormalizedTime, 4);
    }

    [Theory]
    [InlineData(true, "Idle", "Run", "Run")]
    [InlineData(true, "Run", "Run", "Idle")]
    [InlineData(false, "Idle", "Run", "Idle")]
    public void OnUpdateAnim_PlaysTheBareNameOnTheMonsterAnimatorOnlyWhenForcedAndChanged(bool force, string old, string behaviour, string monsterState)
    {
        using var rig = new PlayerStateRig();
        // Starts from Idle, so a monster animator still in Idle means nothing was played on it.
        rig.Monster.Play("Idle", 0, 0f);

        rig.Controller.OnUpdateAnim(old, behaviour, 1, 1, force);

        Assert.Equal(monsterState, rig.Monster.GetCurrentAnimatorStateInfo(0).Name);
    }

    /// <summary>
    /// The sign of x does not matter here, so (1, 1) and (-1, 1) both give ap45; values outside -1
    /// to 1 give no suffix.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "ap90")]
    [InlineData(0, -1, "am90")]
    [InlineData(1, 1, "ap45")]
    [InlineData(-1, 1, "ap45")]
    [InlineData(1, -1, "am45")]
    [InlineData(-1, -1, "am45")]
    [InlineData(1, 0, "")]
    [InlineData(-1, 0, "")]
    [InlineData(0, 0, "")]
    [InlineData(2, 1, "")]
    [InlineData(0, 2, "")]
    public void GetAnimAppend_NamesTheAimSuffix(int x, int y, string suffix) => Assert.Equal(suffix, Utils.GetAnimAppend(x, y));

    /// <summary>
    /// Unlike the suffix, the angle depends on the sign of x: (1, 1) gives 45 and (-1, 1) gives
    /// 135. Values out of range fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 45)]
    [InlineData(1, -1, -45)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 90)]
    [InlineData(0, -1, -90)]
    [InlineData(0, 0, 0)]
    [InlineData(-1, 1, 135)]
    [InlineData(-1, 0, 180)]
    [InlineData(-1, -1, -135)]
    [InlineData(-1, 2, 0)]
    [InlineData(2, 1, 0)]
    public void GetZRotation_TurnsTheMuzzleToTheAim(int x, int y, float degrees) => Assert.Equal(degrees, Utils.GetZRotation(x, y));
}
