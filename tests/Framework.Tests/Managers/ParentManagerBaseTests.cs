/*
 * Checks that ParentManagerBase initializes its children twice in one run: first as its
 * dependencies, then again as its own step. What the second pass does depends on the child: a
 * manager may refuse or repeat, while a plain component fails. The parent's leniency then decides
 * whether the results of that second pass are enough.
 */
using com.qorvin.Common;
using Framework.Tests.Lifecycle;
using Framework.Tests.Logging;
using Framework.Tests.Support;
using static Framework.Tests.Managers.ManagerRun;

namespace Framework.Tests.Managers;

[Collection(LogWriterCollection.Name)]
public sealed class ParentManagerBaseTests : IDisposable
{
    private const string Child = "Framework.Tests.Managers.StepManager";

    private readonly LogTranscript _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void OnlyOnceChildren_EachRefuseTheSecondPassButStillCountAsSucceeded()
    {
        var children = new[] { new StepManager(), new StepManager(), new StepManager() };
        var parent = new LenientParent(children);

        var progress = InitializeAndWait(parent);

        // A refused child hands back the progress of its first pass, which is finished and
        // successful, so the second pass counts it as a success.
        Assert.True(progress.Successful);
        Assert.Equal(children, parent.Dependencies);
        Assert.All(children, child => Assert.Equal(1, child.StepRuns));
        var refusal = "[WARN] [" + Child + "] Cannot perform initialization: " + Child +
                      " can only be initialize once (according to its InitializationPolicy)..";
        Assert.Equal(3, _log.Lines.Count(line => line == refusal));
        // The order matters: the refusals come only after the last waiting line, so the second
        // pass starts once the first has ended.
        Assert.Equal(
            [
                "[INFO] [Framework.Tests.Managers.LenientParent] Waiting for 1 dependencies...",
                refusal,
                refusal,
                refusal,
                "[SUCCESS] [Framework.Tests.Managers.LenientParent] Initialization successful.",
            ],
            _log.Lines.TakeLast(5));
    }

    [Fact]
    public void ReinitializingChild_InitializesTwice()
    {
        // Its policy allows another run after a success and its default step always gives true, so
        // both passes succeed.
        var child = new ReinitializingManager();

        var progress = InitializeAndWait(new StrictParent(child));

        Assert.True(progress.Successful);
        Assert.Equal(2, child.StepRuns);
    }

    /// <summary>
    /// One child that fails the second pass leaves 0 successes. Strict and lenient both need 1 of 1
    /// and fail; careless needs 0 and succeeds.
    /// </summary>
    public static TheoryData<string, bool> Leniencies => new()
    {
        { "strict", false },
        { "lenient", false },
        { "careless", true },
    };

    [Theory]
    [MemberData(nameof(Leniencies))]
    public void PlainComponentChild_FailsOnlyTheSecondPassWhichTheLeniencyJudges(string leniency, bool succeeded)
    {
        ParentManagerBase parent = leniency switch
        {
            "strict" => new StrictParent(new Probe()),
            "lenient" => new LenientParent(new Probe()),
            _ => new CarelessParent(new Probe()),
        };

        var progress = InitializeAndWait(parent);

        Assert.Equal(succeeded, progress.Successful);
        var shortName = parent.GetType().Name;
        // The two lines before the second pass are skipped. Unlike the lines of ManagerBase, this
        // error line carries the parent's short class name.
        Assert.Equal(
            [
                "[WARN] [Probe] Attempted initialization of this initialized GameComponent is not allowed.",
                "[ERROR] [" + shortName + "] Framework.Tests.Lifecycle.Probe (potential reason: Unknown)",
            ],
            _log.Lines.Skip(2).Take(2));
        Assert.Equal(succeeded, _log.Lines[^1].EndsWith("Initialization successful.", StringComparison.Ordinal));
    }

    [Fact]
    public void NoChildren_Succeeds()
    {
        // With no children, 0 successes are required and 0 are present.
        Assert.True(InitializeAndWait(new StrictParent()).Successful);
    }
}
