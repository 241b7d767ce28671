/*
 * Tests the lifecycle of GameComponent as a table: four states by five operations, each of the
 * twenty pairs with its expected flags, warning and result. Bring leads a new Probe to the
 * starting state through the public calls, Apply runs the one operation under test, and Flags
 * turns the outcome into a text such as IAP=110. The remaining tests cover the resume that
 * Deactivate performs on a paused component, the class tag on log lines, and the progress object
 * of the initialization. Log lines are captured per test instance and cleared once the starting
 * state is reached.
 */
using com.qorvin.Common;
using Framework.Tests.Logging;
using Framework.Tests.Support;

namespace Framework.Tests.Lifecycle;

[Collection(LogWriterCollection.Name)]
public sealed class GameComponentTests : IDisposable
{
    /// <summary>
    /// The warnings are compared whole, so any change of wording in GameComponent has to be
    /// repeated here.
    /// </summary>
    private const string InitializedWarning = "Attempted initialization of this initialized GameComponent is not allowed.";
    private const string ActivateWarning = "Attempted activation of this un-initialized GameComponent is not allowed.";
    private const string DeactivateWarning = "Attempted deactivation of this un-initialized GameComponent is not allowed.";
    private const string PauseNewWarning = "Attempted pause this un-initialized GameComponent is not allowed.";
    private const string PauseInactiveWarning = "Attempted pause this un-activated GameComponent is not allowed.";
    private const string ResumeNewWarning = "Attempted resuming of this un-initialized GameComponent is not allowed.";
    private const string ResumeInactiveWarning = "Attempted resuming of this un-activated GameComponent is not allowed.";

    private readonly LogTranscript _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Order and values matter: Bring compares states with &gt;= and expects each value to equal
    /// the number of flags set, from 0 for New to 3 for Paused.
    /// </summary>
    public enum State
    {
        New,
        Initialized,
        Active,
        Paused,
    }

    public enum Operation
    {
        Initialize,
        Activate,
        Deactivate,
        Pause,
        Resume,
    }

    // state, operation → flags afterwards (initialized, activated, paused), warning or none, result's success
    public static TheoryData<State, Operation, string, string?, bool?> Transitions => new()
    {
        { State.New, Operation.Initialize, "IAP=100", null, true },
        { State.New, Operation.Activate, "IAP=000", ActivateWarning, false },
        { State.New, Operation.Deactivate, "IAP=000", DeactivateWarning, false },
        { State.New, Operation.Pause, "IAP=000", PauseNewWarning, null },
        { State.New, Operation.Resume, "IAP=000", ResumeNewWarning, null },
        { State.Initialized, Operation.Initialize, "IAP=100", InitializedWarning, false },
        { State.Initialized, Operation.Activate, "IAP=110", null, true },
        { State.Initialized, Operation.Deactivate, "IAP=100", null, false },
        { State.Initialized, Operation.Pause, "IAP=100", PauseInactiveWarning, null },
        { State.Initialized, Operation.Resume, "IAP=100", ResumeInactiveWarning, null },
        { State.Active, Operation.Initialize, "IAP=110", InitializedWarning, false },
        { State.Active, Operation.Activate, "IAP=110", null, true },
        { State.Active, Operation.Deactivate, "IAP=100", null, false },
        { State.Active, Operation.Pause, "IAP=111", null, null },
        { State.Active, Operation.Resume, "IAP=110", null, null },
        { State.Paused, Operation.Initialize, "IAP=111", InitializedWarning, false },
        { State.Paused, Operation.Activate, "IAP=111", null, true },
        { State.Paused, Operation.Deactivate, "IAP=100", null, false },
        { State.Paused, Operation.Pause, "IAP=111", null, null },
        { State.Paused, Operation.Resume, "IAP=110", null, null },
    };

    /// <summary>
    /// A null success stands for Pause and Resume, which return no progress. Deactivate reports
    /// false even where it works and logs nothing: from Active it gives IAP=100, no warning, and
    /// false.
    /// </summary>
    [Theory]
    [MemberData(nameof(Transitions))]
    public void Transition_SetsFlagsWarnsAndReports(State state, Operation operation, string flags, string? warning, bool? success)
    {
        var component = Bring(new Probe(), state);
        // Drops whatever was logged on the way to the starting state, so only the tested operation
        // can account for the lines below.
        _log.Clear();

        var result = Apply(component, operation);

        Assert.Equal(flags, Flags(component));
        // A null warning means an entirely empty log, so a permitted transition must not write a
        // success line either.
        Assert.Equal(warning == null ? [] : ["[WARN] [Probe] " + warning], _log.Lines);
        Assert.Equal(success, result?.Successful);
        if (result != null)
        {
            // Holds for refused operations too: they return a progress that is already finished,
            // so a caller that waits for it does not wait forever.
            Assert.True(result.Finished);
            Assert.Equal(1f, result.TotalProgress);
        }
    }

    [Fact]
    public void DeactivateOfPaused_RunsTheOverriddenResumeSoALaterActivateIsNotPaused()
    {
        var component = Bring(new Probe(), State.Active);
        component.Deactivate();
        // Deactivating a component that is active but not paused must not call Resume, so the
        // count is still 0 here and reaches 1 only after the paused round.
        Assert.Equal(0, component.Resumes);

        component.Activate();
        component.Pause();
        component.Deactivate();
        Assert.Equal(1, component.Resumes);
        Assert.False(component.Paused);

        component.Activate();
        // A pause that had survived the deactivation would show up here as IAP=111.
        Assert.Equal("IAP=110", Flags(component));
    }

    [Fact]
    public void Warning_IsTaggedWithTheRunTimeClassWithoutArity()
    {
        // The runtime name of a generic type ends in a backtick and its number of type parameters;
        // the tag must leave that ending out.
        new GenericProbe<int>().Activate();

        Assert.Equal(["[WARN] [GenericProbe] " + ActivateWarning], _log.Lines);
    }

    public static TheoryData<Action<GameComponent>, string> Helpers => new()
    {
        { component => component.LogSuccess("m"), "[SUCCESS] [Probe] m" },
        { component => component.LogInfo("m"), "[INFO] [Probe] m" },
        { component => component.LogWarning("m"), "[WARN] [Probe] m" },
        { component => component.LogError("m"), "[ERROR] [Probe] m" },
    };

    [Theory]
    [MemberData(nameof(Helpers))]
    public void LogHelper_WritesItsLevelTaggedWithTheClass(Action<GameComponent> log, string line)
    {
        log(new Probe());

        Assert.Equal([line], _log.Lines);
    }

    [Fact]
    public void InitializationProgress_FinishesAndSucceedsOnceInitialized()
    {
        var component = new Probe();
        // Taken before Initialize and kept, since the same object has to move from unfinished to
        // finished. A caller can therefore fetch it early and watch it.
        var progress = component.InitializationProgress;
        Assert.False(progress.Finished);
        // Null means undecided, which is distinct from the false of a failure.
        Assert.Null(progress.Successful);
        Assert.Equal(0f, progress.Progress);

        component.Initialize();

        Assert.Same(progress, component.InitializationProgress);
        Assert.True(progress.Finished);
        Assert.True(progress.Successful);
        Assert.Equal(1f, progress.Progress);
        Assert.Equal(1f, progress.TotalProgress);
    }

    /// <summary>
    /// Steps build on each other: New runs none, Active runs Initialize and Activate, Paused runs
    /// all three. They must come in this order, as activating or pausing too early is refused with
    /// a warning.
    /// </summary>
    private static Probe Bring(Probe component, State state)
    {
        if (state >= State.Initialized)
        {
            component.Initialize();
        }

        if (state >= State.Active)
        {
            component.Activate();
        }

        if (state >= State.Paused)
        {
            component.Pause();
        }

        // Guards the setup: Active reads IAP=110, two ones, and casts to the value 2. A failed
        // step is thus reported here and not as a wrong transition.
        Assert.Equal(state, (State)Flags(component).Count(flag => flag == '1'));
        return component;
    }

    /// <summary>
    /// Gives null where the operation returns nothing. Resume is the default branch, so a new
    /// Operation needs a case of its own, or it would run Resume.
    /// </summary>
    private static IProgress? Apply(GameComponent component, Operation operation)
    {
        switch (operation)
        {
            case Operation.Initialize:
                return component.Initialize();
            case Operation.Activate:
                return component.Activate();
            case Operation.Deactivate:
                return component.Deactivate();
            case Operation.Pause:
                component.Pause();
                return null;
            default:
                component.Resume();
                return null;
        }
    }

    /// <summary>
    /// The digits stand for initialized, activated and paused, in the order that the texts of the
    /// table use.
    /// </summary>
    private static string Flags(GameComponent component) =>
        "IAP=" + (component.Initialized ? "1" : "0") + (component.Activated ? "1" : "0") + (component.Paused ? "1" : "0");
}
