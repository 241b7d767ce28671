/*
 * Runs boss attacks one at a time and checks their movement, timing and clean-up. Rig builds a
 * boss with the attack under test, and Perform activates the boss, queues that attack and waits
 * until it is current. From there the tests raise the animation events by hand, such as ShowHook,
 * JumpStart or AttackComplete, and advance time with Run or Until. Ground and PreviewTemplate also
 * serve the jump preview tests.
 */
using System.Numerics;
using com.qorvin.GamePlay;
using Gameplay.Tests.Support;
using VantorEngine;

namespace Gameplay.Tests.Level.Boss;

public sealed class BossAttackTests : IDisposable
{
    private BossRig? _rig;

    /// <summary>
    /// The stage list test builds no rig, so there may be nothing to dispose.
    /// </summary>
    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// The box is centred on the given point: a centre at y -0.5 with height 1 puts the floor's
    /// surface at y 0. The layer matters, since the jump preview looks for ground through a mask of
    /// that name.
    /// </summary>
    internal static void Ground(Vector2 center, Vector2 size)
    {
        var go = new GameObject("Ground") { Layer = Layers.NameToLayer("ground") };
        go.Transform.Position = new Vector3(center, 0);
        go.AddComponent(new BoxCollider2D { Size = size });
    }

    // Every attack here is left out of the choice; the test queues the one it runs. The jump moves its own
    // object, so it sits on the boss's moving one.
    private BossRig Rig(BossAttack attack, Action<Transform>? parts = null, Action? world = null, float targetX = -5f) =>
        _rig = new BossRig(root =>
        {
            attack._ignore = true;
            // The sprint queues a hit when it ends, so a hit attack has to exist. It is ignored as
            // well and therefore runs only when queued.
            new GameObject("Hit", root).AddComponent(new BossAttackHit { _ignore = true });
            var go = attack is BossAttackJump ? root.Parent!.GameObject : new GameObject(attack.GetType().Name, root);
            // The parts are built before the attack is added, so fields such as the hook or
            // cleaver transform are already set when the component joins the object.
            parts?.Invoke(go.Transform);
            go.AddComponent(attack);
        }, world: world, targetX: targetX);

    /// <summary>
    /// QueueAttack finds the attack by its type, so T must be the concrete class; a variable typed
    /// BossAttack would not name the one to run. Rig has to be called first.
    /// </summary>
    private void Perform<T>(T attack) where T : BossAttack
    {
        _rig!.Activate();
        _rig.Boss.QueueAttack<T>(0);
        Assert.True(_rig.Until(() => _rig.Boss.CurrentAttack == attack, 1.1f));
    }

    [Theory]
    [InlineData("1,2,3,4", new[] { 1, 2, 3, 4 })]
    [InlineData("2, ,x,3", new[] { 2, 3 })]
    [InlineData("2,,3,", new[] { 2, 3 })]
    [InlineData("0,-1", new int[0])]
    [InlineData("", new int[0])]
    public void StageLists_KeepWholeNumbersAboveZero(string stages, int[] expected)
    {
        var attack = new BossAttackHit { _applicableStages = stages };
        attack.Initialize();
        // Blank, non-numeric and below-one entries are skipped without spoiling the rest: "2,
        // ,x,3" gives 2 and 3. Sorting keeps the check independent of the collection's own order.
        Assert.Equal(expected, attack.ApplicableStages.Order());
    }

    [Theory]
    [InlineData(3.5f, false)]
    [InlineData(4.5f, true)]
    public void TheHook_IsNotChosenWithGroundWithinFourUnitsAhead(float wallDistance, bool chosen)
    {
        var hook = new BossAttackHook { _sanction = -1 };
        // The target stands at x -5, so ahead means to the left. The wall is one unit wide and its
        // near face lies at -wallDistance: for 3.5 the centre is at -4 and the face at -3.5. It
        // spans y -1 to 3, which covers the hook's height of 1.
        var rig = Rig(hook, parts: t => hook._hook = new GameObject("Hook", t).Transform, world: () => Ground(new Vector2(-wallDistance - 0.5f, 1f), new Vector2(1f, 4f)));
        rig.Activate();
        // Rig marked the attack as ignored; that is lifted after activation so that the wall
        // decides the answer.
        hook._ignore = false;
        hook._hook!.Position = new Vector3(0, 1, 0);
        rig.Step();

        using var random = new ScriptedRandom(0);
        Assert.Equal(chosen, hook.EvaluateCanPerform());
    }

    public enum Release { FlightEnd, Completion, Cancel }

    [Theory]
    [InlineData(Release.FlightEnd)]
    [InlineData(Release.Completion)]
    [InlineData(Release.Cancel)]
    public void TheHooksCatch_IsLetGoExactlyOnce(Release release)
    {
        var hook = new BossAttackHook();
        var rig = Rig(hook, parts: t => hook._hook = new GameObject("Hook", t).Transform);
        Perform(hook);
        rig.Boss.OnStringAnimationEvent("ShowHook");
        var caught = new GameObject("Caught").Transform;
        var released = 0;
        // The test plays the part of whatever the hook caught: it sets the target, offset and
        // callback itself, once the hook is out.
        hook.AttachTarget = caught;
        hook.AttachOffset = new Vector3(0, -0.5f, 0);
        hook.OnDetached = () => released++;
        rig.Run(0.4f);
        // While attached, the caught object is held at the hook's position plus the offset, here
        // half a unit below it.
        Assert.Equal(hook._hook!.Position + hook.AttachOffset, caught.Position);

        switch (release)
        {
            case Release.FlightEnd:
                Assert.True(rig.Until(() => released > 0, 1.5f));
                Assert.Equal(BossController.ANIM_ATTACK_4_OUT, rig.State);
                // The catch was already let go when the flight ended, so completing the attack
                // must not release it again.
                rig.Boss.OnStringAnimationEvent("AttackComplete");
                break;
            case Release.Completion:
                rig.Boss.OnStringAnimationEvent("AttackComplete");
                break;
            case Release.Cancel:
                rig.Boss.CancelAttack();
                break;
        }

        rig.Run(2f);
        // A further cancel after the attack has ended must not raise the count either.
        rig.Boss.CancelAttack();
        Assert.Equal(1, released);
        Assert.Null(hook.AttachTarget);
        // With the catch let go, nothing may move the object any more.
        var moved = caught.Position;
        rig.Run(0.5f);
        Assert.Equal(moved, caught.Position);
    }

    /// <summary>
    /// The minimum holds even for a target half a unit away. At 6 units per second the two-second
    /// maximum covers 12 units, so a target 40 away is given up on time, not on distance.
    /// </summary>
    [Theory]
    [InlineData(-5f, 1f)]
    [InlineData(-0.5f, 1f)]
    [InlineData(-40f, 2f)]
    public void ASprint_EndsNotBeforeItsMinimumAlwaysAtItsMaximumThenQueuesTheHit(float targetX, float endsAt)
    {
        var sprint = new BossAttackSprint();
        var rig = Rig(sprint, targetX: targetX);
        Perform(sprint);
        var start = rig.Seconds;

        Assert.True(rig.Until(() => rig.Boss.CurrentAttack != sprint, 2.5f));

        // A target 5 units away is reached in under a second at 6 units per second; one 40 away never is.
        Assert.Equal(endsAt, rig.Seconds - start, 0.02f);
        // The follow-up hit waits 0.15 s, and the boss must have moved on to it within 0.3 s.
        Assert.Equal(0.15f, rig.Boss.AttackDelayTimer, 0.02f);
        Assert.True(rig.Until(() => rig.Boss.CurrentAttack is BossAttackHit, 0.3f));
    }

    [Fact]
    public void TheCleaver_FliesOutAndBackOnlyWhileTheBossSteps()
    {
        var cleaver = new BossAttackCleaver();
        GameObject group = null!;
        var rig = Rig(cleaver, parts: t =>
        {
            group = new GameObject("Group", t);
            cleaver._group = group;
            cleaver._cleaver = new GameObject("Cleaver", group.Transform).Transform;
        });
        Perform(cleaver);
        rig.Boss.OnStringAnimationEvent("ShowCleaver");
        Assert.True(group.ActiveSelf);
        rig.Run(1f);
        var x = cleaver.CleaveX;
        Assert.InRange(x, 5f, 10f);
        // CleaveX is a positive distance; the cleaver itself travels towards negative local x.
        Assert.Equal(-x, cleaver._cleaver!.LocalPosition.X);

        rig.Boss.Deactivate();
        // The scene keeps stepping while the boss is deactivated, so a throw driven by anything
        // but the boss's own update would move on here.
        rig.Run(1f);
        Assert.Equal(x, cleaver.CleaveX);

        rig.Boss.Activate();
        rig.Boss.QueueAttack<BossAttackCleaver>(0);
        Assert.True(rig.Until(() => rig.Boss.CurrentAttack == cleaver, 1.1f));
        rig.Boss.OnStringAnimationEvent("ShowCleaver");
        // The second throw is timed from its own event. It takes the full 4 s out and back, so
        // nothing of the interrupted first throw is carried over.
        var thrown = rig.Seconds;
        Assert.True(rig.Until(() => rig.State == BossController.ANIM_ATTACK_6_OUT, 4.1f));
        Assert.Equal(4f, rig.Seconds - thrown, 0.02f);
        Assert.False(group.ActiveSelf);
        Assert.Equal(0f, cleaver.CleaveX, 0.001f);
    }

    [Fact]
    public void TheJump_TurnsPhysicsOffFromItsStartToItsEnd()
    {
        var jump = new BossAttackJump();
        var rig = Rig(jump, world: () => Ground(new Vector2(0, -0.5f), new Vector2(60, 1)));
        jump._previewParams.GroundMask = LayerMask.GetMask("ground");
        jump._previewBoxTemplate = PreviewTemplate();
        var body = rig.Root.GetComponent<Rigidbody2D>()!;
        Perform(jump);
        // Starting the attack leaves physics on; the JumpStart event is what turns off the body
        // and its collider.
        Assert.True(body.Simulated);

        var startY = rig.Root.Transform.Position.Y;
        rig.Boss.OnStringAnimationEvent("JumpStart");
        Assert.False(body.Simulated);
        Assert.False(rig.Root.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(rig.Until(() => jump.Falling, 5f));
        Assert.True(rig.Until(() => rig.State == BossController.ANIM_ATTACK_3_LAND, 2f));
        // Landing alone does not restore physics. That waits for AttackComplete, so the body stays
        // out of the simulation during the landing clip.
        Assert.False(body.Simulated);
        // It lands where the preview stopped, under the target, back at the height it left (the floor's).
        Assert.Equal(rig.Target.Transform.Position.X, rig.Root.Transform.Position.X, 0.01f);
        Assert.Equal(startY, rig.Root.Transform.Position.Y, 0.001f);
        Assert.InRange(startY, 0f, 0.05f);

        rig.Boss.OnStringAnimationEvent("AttackComplete");
        Assert.True(body.Simulated);
        Assert.True(rig.Root.GetComponent<BoxCollider2D>()!.Enabled);
    }

    /// <summary>
    /// The template is inactive, so a copy must be activated before use. The sprite renderer is
    /// created first because the box component takes a reference to it.
    /// </summary>
    internal static GameObject PreviewTemplate()
    {
        var go = new GameObject("Preview", null, active: false);
        var back = new GameObject("Back", go.Transform);
        var sprite = go.Add(new SpriteRenderer { DrawMode = SpriteDrawMode.Tiled });
        go.AddComponent(new BossAttackJumpBox { _back = back.Transform, _spriteRenderer = sprite });
        return go;
    }
}
