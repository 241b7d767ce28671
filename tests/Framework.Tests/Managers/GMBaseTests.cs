/*
 * Checks the rules of GMBase: one instance at a time, lookup of managers by exact class, no direct
 * lifecycle calls, and what initialization does when a manager is missing or unsuccessful.
 * Constructing a GM sets the static GMBase.Instance, so the fixture clears both static instances
 * before and after a test. Tests that need a started GM go through InitializeAndWait and then read
 * its progress and the log transcript.
 */
using com.qorvin.Common;
using com.qorvin.Vantor;
using Framework.Tests.Analytics;
using Framework.Tests.Lifecycle;
using Framework.Tests.Logging;
using Framework.Tests.Support;
using static Framework.Tests.Managers.ManagerRun;

namespace Framework.Tests.Managers;

[Collection(LogWriterCollection.Name)]
public sealed class GMBaseTests : IDisposable
{
    private readonly LogTranscript _log = new();

    public GMBaseTests()
    {
        // An instance left over from an earlier test would make the first constructor call here
        // throw.
        GMBase.Instance = null;
        GM.Instance = null;
    }

    public void Dispose()
    {
        GMBase.Instance = null;
        GM.Instance = null;
        _log.Dispose();
    }

    [Fact]
    public void SecondInstance_IsRefusedAndTheFirstStays()
    {
        var first = new GM([new StepManager()]);

        var error = Assert.Throws<InvalidOperationException>(() => new GM([new StepManager()]));

        Assert.Equal("Multiple instances of GMBase is not allowed", error.Message);
        Assert.Same(first, GMBase.Instance);
        // Constructing a GM fills GMBase.Instance but leaves GM.Instance null.
        Assert.Null(GM.Instance);
    }

    [Fact]
    public void Get_MatchesOnlyTheExactClass()
    {
        var manager = new FirstDependency();
        // Listing the same object twice is accepted, whereas two objects of one class are refused.
        var gm = new GM([manager, manager]);

        Assert.Same(manager, gm.Get<FirstDependency>());
        var error = Assert.Throws<InvalidOperationException>(() => gm.Get<StepManager>());
        // The "T" is literal text in the message, not the name of the requested type.
        Assert.Equal("GM does not manage any managers of type T", error.Message);
        Assert.Throws<InvalidOperationException>(() => gm.Get<IGameComponent>());
    }

    public static TheoryData<Action<GMBase>, string> ForbiddenCalls => new()
    {
        { gm => gm.Activate(), "Activation of GMBase is not allowed." },
        { gm => gm.Deactivate(), "Deactivation of GMBase is not allowed." },
        { gm => gm.Pause(), "Pausing GMBase is not allowed." },
        { gm => gm.Resume(), "Resuming GMBase is not allowed." },
    };

    [Theory]
    [MemberData(nameof(ForbiddenCalls))]
    public void LifecycleCall_ThrowsWithoutARefusalWarning(Action<GMBase> call, string message)
    {
        var gm = new GM([]);
        InitializeAndWait(gm);
        // Drops the lines written during initialization, so the empty log below speaks only for
        // the forbidden call.
        _log.Clear();

        var error = Assert.Throws<InvalidOperationException>(() => call(gm));

        Assert.Equal(message, error.Message);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void WithoutAnalyticsManager_InitializationEndsWithTheLookupErrorAndNoLine()
    {
        var child = new StepManager();
        var gm = new TestGM([child]);

        var progress = InitializeAndWait(gm);

        Assert.False(progress.Successful);
        Assert.False(gm.Initialized);
        // The child had already run its step when the lookup of the analytics manager failed, so
        // the failure comes late and does not stop the children from starting.
        Assert.Equal(1, child.StepRuns);
        // A faulted task wraps its error in an AggregateException, hence the InnerException.
        Assert.Equal("GM does not manage any managers of type T", gm.CurrentTask!.Exception!.InnerException!.Message);
        Assert.DoesNotContain(_log.Lines, line => line.Contains("[Framework.Tests.Managers.TestGM]") && !line.StartsWith("[INFO]", StringComparison.Ordinal));
    }

    [Fact]
    public void GameInitialized_IsSentWhateverTheChildrensSecondRoundGave()
    {
        var received = new List<(RecordingAdapter Adapter, AnalyticsEventBuilder Event)>();
        var analytics = new AnalyticsEventManager(new RecordingAdapter(received));
        var gm = new GM([analytics, new Probe()]);

        var progress = InitializeAndWait(gm);

        // The run as a whole is unsuccessful, yet the event is sent exactly once, so receiving it
        // is no proof that all managers came up.
        Assert.False(progress.Successful);
        var (_, sent) = Assert.Single(received);
        Assert.Equal("GAME_INITIALIZED", sent.Name);
        Assert.Empty(sent.IterateParameters());
    }

    [Fact]
    public void TwoManagersOfOneClass_FailWithTheDuplicateKeyErrorAndLeaveTheInstanceSet()
    {
        Assert.Throws<ArgumentException>(() => new GM([new StepManager(), new StepManager()]));

        // The instance is set before the managers are registered by class, so it stays set when
        // the constructor throws, and Dispose has to clear it.
        Assert.NotNull(GMBase.Instance);
    }
}
