/*
 * Exercises the initialization of ManagerBase through scripted StepManager subclasses: what each
 * policy does with a repeated call, how dependencies are awaited, and which log lines result. Most
 * tests build a manager, hand it to InitializeAndWait, which pumps a context until the progress's
 * task has completed, and then compare the manager, its progress and the lines in _log with what
 * is expected. The transcript is shared by all calls within a test, so a test that looks only at a
 * later call clears it first.
 */
using com.qorvin.Common;
using Framework.Tests.Logging;
using Framework.Tests.Support;
using static Framework.Tests.Managers.ManagerRun;

namespace Framework.Tests.Managers;

/// <summary>
/// ParentManagerBaseTests joins the same collection, so xUnit does not run the two classes in
/// parallel. Both compare whole runs of log lines, which a line from a concurrent test would upset.
/// </summary>
[Collection(LogWriterCollection.Name)]
public sealed class ManagerBaseTests : IDisposable
{
    /// <summary>
    /// Log lines carry the full class name, so these four texts must follow any rename of the
    /// classes or their namespace.
    /// </summary>
    private const string Root = "Framework.Tests.Managers.StepManager";
    private const string Retry = "Framework.Tests.Managers.RetryOnFailManager";
    private const string First = "Framework.Tests.Managers.FirstDependency";
    private const string Second = "Framework.Tests.Managers.SecondDependency";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with its
    /// own transcript and Dispose ends it.
    /// </summary>
    private readonly LogTranscript _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void NoDependencies_StartsRunsItsStepAndSucceedsOneOfOne()
    {
        // The step ends on a worker thread, so the thread check below passes only if the manager
        // returns to the calling thread before it writes the success line.
        var manager = new StepManager(Steps.OnWorker(true));

        var progress = InitializeAndWait(manager);

        Assert.Equal(
            [
                "[INFO] [" + Root + "] Initialization started.",
                "[SUCCESS] [" + Root + "] Initialization successful.",
            ],
            _log.Lines);
        _log.AssertAllWrittenOn(Environment.CurrentManagedThreadId);
        Assert.True(manager.Initialized);
        Assert.True(progress.Successful);
        Assert.Equal(1f, progress.Progress);
        Assert.Equal(1f, progress.TotalProgress);
    }

    [Fact]
    public void StepReturningFalse_WritesNoSuccessLineAndStaysUninitialized()
    {
        var manager = new StepManager(Steps.OnWorker(false));

        var progress = InitializeAndWait(manager);

        Assert.Equal(["[INFO] [" + Root + "] Initialization started."], _log.Lines);
        Assert.False(manager.Initialized);
        Assert.False(progress.Successful);
        // Progress counts finished work, not success: a step that gave false still brings it to 1.
        Assert.Equal(1f, progress.Progress);
    }

    [Fact]
    public void OnlyOnce_SecondInitializeIsRefusedWithTwoFullStopsAndTheSameProgress()
    {
        // Without arguments StepManager falls back to Steps.True, so the first run succeeds.
        var manager = new StepManager();
        var first = InitializeAndWait(manager);
        _log.Clear();

        // A refused call starts nothing, so it needs no pumped context and the earlier progress
        // comes straight back.
        var second = manager.Initialize();

        Assert.Same(first, second);
        // The reason already ends in a full stop and the message adds its own, hence the two at
        // the end; the comparison is exact.
        Assert.Equal(
            ["[WARN] [" + Root + "] Cannot perform initialization: " + Root +
             " can only be initialize once (according to its InitializationPolicy).."],
            _log.Lines);
        Assert.Equal(1, manager.StepRuns);
    }

    public static TheoryData<InitializationPolicy> Policies => new()
    {
        InitializationPolicy.ONLY_ONCE,
        InitializationPolicy.ALLOW_REINITIALIZATION_ON_FAIL,
        InitializationPolicy.ALLOW_REINITIALIZATION,
    };

    [Theory]
    [MemberData(nameof(Policies))]
    public void InitializeWhileRunning_IsRefusedWithTheEmptyReasonAndKeepsTheRunningTask(InitializationPolicy policy)
    {
        // The step stays pending until SetResult, which keeps the first initialization running
        // while the second is attempted.
        var step = new TaskCompletionSource<bool>();
        var manager = Make(policy, () => step.Task);
        Task<bool>? running = null;

        var outcome = PumpedContext.Run(() =>
        {
            var progress = manager.Initialize();
            // Kept so that the check after the run can tell whether the refused call replaced the
            // task.
            running = manager.CurrentTask;
            Assert.Same(progress, manager.Initialize());
            // The step may complete only after the second call. Completed earlier, the manager
            // could already be finished, and then the three policies would give different answers.
            step.SetResult(true);
            return progress.Task;
        });

        Assert.True(outcome);
        Assert.Same(running, manager.CurrentTask);
        Assert.Equal(1, manager.StepRuns);
        // Make returns a different class for each policy, so the name is read from the instance.
        // The reason is empty, which leaves only the colon, a space and the full stop.
        Assert.Contains("[WARN] [" + manager.GetType().FullName + "] Cannot perform initialization: .", _log.Lines);
    }

    /// <summary>
    /// Each row gives a label, the first step, whether a second run is allowed, and the refusal
    /// line if it is not. The "error" step throws directly from the call instead of returning a
    /// failed task.
    /// </summary>
    public static TheoryData<string, Func<Task<bool>>, bool, string?> RetryCases => new()
    {
        { "false", Steps.False, true, null },
        { "error", Steps.Throws("broken"), true, null },
        {
            "true", Steps.True, false,
            "[WARN] [" + Retry + "] Cannot perform initialization: " + Retry +
            " has initialized successfully, and do not allow reinitialization.."
        },
    };

    [Theory]
    [MemberData(nameof(RetryCases))]
    public void AllowReinitializationOnFail_AllowsAgainOnlyAfterAFailure(string firstOutcome, Func<Task<bool>> firstStep, bool allowed, string? refusal)
    {
        // Run 1 takes firstStep and run 2 takes Steps.True. In the "true" case the second run is
        // refused, so StepRuns stays at 1.
        var manager = new RetryOnFailManager(firstStep, Steps.True);
        var progress = InitializeAndWait(manager);
        Assert.Equal(firstOutcome == "true", progress.Successful);
        // An error that ends the initialization writes no line; the progress reports it.
        Assert.Equal(["[INFO] [" + Retry + "] Initialization started."], _log.Lines.Take(1));
        Assert.DoesNotContain(_log.Lines, line => line.StartsWith("[ERROR]", StringComparison.Ordinal));
        _log.Clear();

        InitializeAndWait(manager);

        Assert.Equal(allowed ? 2 : 1, manager.StepRuns);
        // This is the progress of the first call, yet it must be successful now even where that
        // call failed: the same object reports the state after the retry.
        Assert.True(progress.Successful);
        if (refusal != null)
        {
            Assert.Equal([refusal], _log.Lines);
        }
        else
        {
            Assert.Equal("[SUCCESS] [" + Retry + "] Initialization successful.", _log.Lines[^1]);
        }
    }

    [Fact]
    public void AllowReinitialization_RunsAgainAfterSuccess()
    {
        // The second step fails on purpose. If the second call were refused, the success of the
        // first run would remain and the last two assertions would fail.
        var manager = new ReinitializingManager(Steps.True, Steps.False);
        InitializeAndWait(manager);

        var progress = InitializeAndWait(manager);

        Assert.Equal(2, manager.StepRuns);
        Assert.False(progress.Successful);
        Assert.False(manager.Initialized);
    }

    [Fact]
    public void OneOfTwoDependenciesFailing_CountsDownThenFailsWithoutRunningItsOwnStep()
    {
        var manager = new StepManager();
        // The test never initializes the dependencies itself; the manager's own Initialize starts
        // them, in the order they were added.
        manager.AddDependencies(new FirstDependency(Steps.True), new SecondDependency(Steps.False));

        var progress = InitializeAndWait(manager);

        // The count falls from 2 to 1, and no line is written for 0. The second dependency returns
        // false and so has no success line; since it threw nothing, its reason reads Unknown.
        Assert.Equal(
            [
                "[INFO] [" + Root + "] Initialization started.",
                "[INFO] [" + First + "] Initialization started.",
                "[SUCCESS] [" + First + "] Initialization successful.",
                "[INFO] [" + Second + "] Initialization started.",
                "[INFO] [" + Root + "] Waiting for 2 dependencies...",
                "[INFO] [" + Root + "] Waiting for 1 dependencies...",
                "[ERROR] [" + Root + "] Initialization failed due to failure of dependencies' initializations " +
                "(1 dependencies failed:\n" + Second + " (potential reason: Unknown) ).",
            ],
            _log.Lines);
        _log.AssertAllWrittenOn(Environment.CurrentManagedThreadId);
        Assert.Equal(0, manager.StepRuns);
        Assert.False(progress.Successful);
        Assert.False(manager.Initialized);
    }

    [Fact]
    public void DependenciesCompletingOnWorkers_ResumeOnTheCallersContextBeforeTheOwnStep()
    {
        var manager = new StepManager(Steps.OnWorker(true));
        // All three steps finish on worker threads, so every wait has to find its way back to the
        // caller's context.
        manager.AddDependencies(new FirstDependency(Steps.OnWorker(true)), new SecondDependency(Steps.OnWorker(true)));

        var progress = InitializeAndWait(manager);

        Assert.True(progress.Successful);
        Assert.Equal("[SUCCESS] [" + Root + "] Initialization successful.", _log.Lines[^1]);
        // Three success lines are two dependencies plus the manager. Only the manager's line has a
        // checked position, because the workers may finish in either order.
        Assert.Equal(3, _log.Lines.Count(line => line.EndsWith("] Initialization successful.", StringComparison.Ordinal)));
        _log.AssertAllWrittenOn(Environment.CurrentManagedThreadId);
    }

    [Fact]
    public void AddDependenciesAfterTheStart_IsRefusedAndAddsNothing()
    {
        var manager = new StepManager();
        var dependency = new FirstDependency();
        manager.AddDependencies(dependency);
        InitializeAndWait(manager);
        _log.Clear();

        manager.AddDependencies(new SecondDependency());

        Assert.Equal([dependency], manager.Dependencies);
        Assert.Equal(
            ["[ERROR] [" + Root + "] Adding dependencies after initialization started is not allowed, add request has failed."],
            _log.Lines);
    }

    [Fact]
    public void DependencyWhoseTaskHoldsAnError_PassesItsMessageThrough()
    {
        var manager = new StepManager();
        // The progress is finished and failed over a task that holds the exception, and that
        // exception's message replaces Unknown as the potential reason.
        manager.AddDependencies(new SettledDependency(new FailedProgress("disk gone")));

        InitializeAndWait(manager);

        Assert.EndsWith(
            "(1 dependencies failed:\nFramework.Tests.Managers.SettledDependency (potential reason: disk gone) ).",
            _log.Lines[^1]);
    }

    [Fact]
    public void DependencyWithoutDecidedSuccess_IsWarnedAboutAndCountedAsFailed()
    {
        var manager = new StepManager();
        // The task of this progress gives true while Successful stays null. The manager must go by
        // Successful, so the dependency counts as failed.
        manager.AddDependencies(new SettledDependency(new UndecidedProgress()));

        var progress = InitializeAndWait(manager);

        Assert.False(progress.Successful);
        Assert.Contains(
            "[WARN] [" + Root + "] Success state of SettledDependency is null, but task has completed. Please check user code's initialization.",
            _log.Lines);
        Assert.EndsWith("SettledDependency (potential reason: Unknown) ).", _log.Lines[^1]);
    }

    /// <summary>
    /// Picks the subclass whose attribute declares the policy; the last arm takes
    /// ALLOW_REINITIALIZATION and any other value.
    /// </summary>
    private static StepManager Make(InitializationPolicy policy, Func<Task<bool>> step) => policy switch
    {
        InitializationPolicy.ONLY_ONCE => new StepManager(step),
        InitializationPolicy.ALLOW_REINITIALIZATION_ON_FAIL => new RetryOnFailManager(step),
        _ => new ReinitializingManager(step),
    };
}
