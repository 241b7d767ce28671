/*
 * Checks the lifecycle rules of VantorComp on components created without a host or game object.
 * One theory replays strings of calls and compares the flags and the last result, which covers
 * calls that come too early or are repeated. The other tests look at the progress objects:
 * initialization has one lasting object per component, while an activation returns a new, already
 * finished one.
 */
using com.qorvin.Common;
using com.qorvin.VantorCommon;

namespace Integration.Tests.Lifecycle;

public class VantorCompTests
{
    private sealed class Plain : VantorComp;

    private sealed class OwnProgress : VantorComp
    {
        public readonly IProgress Mine = new ImmediateProgress(false, 3);

        /// <summary>
        /// A subclass may supply its own progress, and Initialize must then return this object.
        /// </summary>
        public override IProgress InitializationProgress => Mine;
    }

    // Calls in order (I initialize, A activate, D deactivate, P pause, R resume), then the flags and
    // the success of the last Activate or Deactivate.
    [Theory]
    [InlineData("A", false, false, false, false)]
    [InlineData("D", false, false, false, false)]
    [InlineData("IA", true, true, false, true)]
    [InlineData("AIA", true, true, false, true)]
    [InlineData("P", false, false, false, null)]
    [InlineData("IP", true, false, false, null)]
    [InlineData("IAP", true, true, true, true)]
    [InlineData("IAPR", true, true, false, true)]
    [InlineData("IAPD", true, false, false, true)]
    [InlineData("IAPDA", true, true, true, true)]
    [InlineData("IAPDRA", true, true, false, true)]
    [InlineData("IAII", true, true, false, true)]
    public void EveryCallIsAcceptedAndLeavesConsistentFlags(string calls, bool initialized, bool activated, bool paused, bool? lastSuccess)
    {
        var comp = new Plain();
        // Stays null when the string has neither A nor D, so a case such as "IP" expects null and
        // not false.
        bool? success = null;
        foreach (var call in calls)
        {
            switch (call)
            {
                case 'I': comp.Initialize(); break;
                case 'A': success = comp.Activate().Successful; break;
                case 'D': success = comp.Deactivate().Successful; break;
                case 'P': comp.Pause(); break;
                case 'R': comp.Resume(); break;
            }
        }

        Assert.Equal((initialized, activated, paused), (comp.Initialized, comp.Activated, comp.Paused));
        Assert.Equal(lastSuccess, success);
    }

    [Fact]
    public async Task InitializationProgress_IsOneObjectThatFollowsTheFlag()
    {
        var comp = new Plain();
        var before = comp.InitializationProgress;
        // Successful is null, not false, until the progress has finished.
        Assert.Equal((false, (bool?)null, 0f, 1f), (before.Finished, before.Successful, before.Progress, before.TotalProgress));

        var returned = comp.Initialize();

        // The object handed out before Initialize is the one that gets completed, so a caller may
        // fetch it early and wait on it.
        Assert.Same(before, returned);
        Assert.Same(before, comp.InitializationProgress);
        Assert.Equal((true, (bool?)true, 1f, 1f), (before.Finished, before.Successful, before.Progress, before.TotalProgress));
        // The time limit turns a task that never completes into a failure and not a hang.
        Assert.True(await before.Task.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void Initialize_ReturnsTheOverriddenProgress()
    {
        var comp = new OwnProgress();

        Assert.Same(comp.Mine, comp.Initialize());
        // Initialized is set even though the progress comes from the subclass.
        Assert.True(comp.Initialized);
    }

    [Fact]
    public void ActivationResults_AreSettledProgressOfTotalOne()
    {
        var comp = new Plain();
        comp.Initialize();

        var result = comp.Activate();

        Assert.Equal((true, 1f, 1f), (result.Finished, result.Progress, result.TotalProgress));
        Assert.NotSame(result, comp.Activate());
    }

    [Fact]
    public void PublicInitializedSetter_WritesTheFlagAlone()
    {
        var comp = new Plain();
        comp.Initialize();
        comp.Activate();

        comp.Initialized = false;
        // Activated also depends on Initialized: clearing that flag hides the activation but does
        // not undo it, so setting it again brings Activated back without another Activate call.
        Assert.False(comp.Activated);

        comp.Initialized = true;
        Assert.True(comp.Activated);
    }
}
