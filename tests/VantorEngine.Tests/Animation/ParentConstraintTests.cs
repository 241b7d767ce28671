/*
 * Checks that a ParentConstraint copies position and rotation from its sources, blends several by
 * weight and acts while locked and active. The tests move or destroy the sources, step a host and
 * read the follower's transform.
 */
using System.Numerics;
using VantorEngine;

namespace VantorEngine.Tests.Animation;

public class ParentConstraintTests
{
    [Fact]
    public void ALockedActiveConstraintFollowsItsSourceAfterLateUpdate()
    {
        using var host = new EngineHost();
        var muzzle = new GameObject("muzzle");
        muzzle.AddComponent<MoveInLateUpdate>();
        var effect = new GameObject("effect");
        var c = effect.AddComponent<ParentConstraint>();
        c.AddSource(new ConstraintSource(muzzle.Transform, 1f));
        c.Locked = true;
        c.ConstraintActive = true;

        host.Step(1f / 60f);
        // The muzzle moves during LateUpdate, so matching it in the same frame proves that the
        // constraint runs later.
        Assert.Equal(new Vector3(1, 0, 0), effect.Transform.Position);
        Assert.Equal(30f, effect.Transform.Rotation, 3);

        c.Locked = false;
        host.Step(1f / 60f);
        Assert.Equal(new Vector3(1, 0, 0), effect.Transform.Position);
        // Unlocked, the effect stays at 1 while the muzzle moves on to 2.
        Assert.Equal(2f, muzzle.Transform.Position.X);
    }

    [Fact]
    public void SourcesAreAveragedByWeightAndMissingOnesAreSkipped()
    {
        using var host = new EngineHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(4, 8, 0);
        var gone = new GameObject("gone");
        gone.Transform.Position = new Vector3(100, 100, 0);
        var c = new GameObject("follower").AddComponent<ParentConstraint>();
        c.AddSource(new ConstraintSource(a.Transform, 3f));
        c.AddSource(new ConstraintSource(b.Transform, 1f));
        c.AddSource(new ConstraintSource(gone.Transform, 5f));
        c.ConstraintActive = c.Locked = true;
        EngineObject.Destroy(gone);
        host.Step(1f / 60f);
        host.Step(1f / 60f);
        // Weights 3 and 1 give (4/4, 8/4) = (1, 2); the destroyed source's weight of 5 is left out
        // of the total too.
        Assert.Equal(new Vector3(1, 2, 0), c.Transform.Position);

        c.RemoveSource(0);
        host.Step(1f / 60f);
        Assert.Equal(new Vector3(4, 8, 0), c.Transform.Position);
        // The destroyed source still counts as an entry, although the position comes from b alone.
        Assert.Equal(2, c.SourceCount);
    }

    public class MoveInLateUpdate : Behaviour
    {
        protected override void LateUpdate()
        {
            Transform.Position += new Vector3(1, 0, 0);
            Transform.Rotation = 30f;
        }
    }
}
