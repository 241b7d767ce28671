/*
 * Checks how ExplicitStateMachine<int> enters, updates and leaves its states, by recording the
 * callbacks as text and comparing their order. State builds a state whose callbacks append to
 * _calls, Machine puts two of these in a machine, and Running takes a machine through Initialize
 * and then Activate. The nested state classes cover lookup by type, by identifier and by neither.
 * xUnit creates a new instance of the class for each test, so _calls starts empty, while
 * LogObj.Writer is static and must be set before and cleared after a test.
 */
using com.qorvin.Common;
using com.qorvin.Common.LogicComponents;
using Framework.Tests.Logging;

namespace Framework.Tests.LogicComponents;

/// <summary>
/// Tests in one xUnit collection do not run in parallel. That is needed because LogObj.Writer is
/// static, and a test running alongside could replace the writer or add lines to it.
/// </summary>
[Collection(LogWriterCollection.Name)]
public sealed class ExplicitStateMachineTests : IDisposable
{
    /// <summary>
    /// Holds the callbacks in the order they happened, so comparing the whole list checks order,
    /// count and absence of extra calls at once.
    /// </summary>
    private readonly List<string> _calls = new();
    private readonly RecordingLogWriter _writer = new();

    public ExplicitStateMachineTests()
    {
        LogObj.Writer = _writer;
    }

    /// <summary>
    /// Clears the static writer so that later tests do not log into this test's recorder.
    /// </summary>
    public void Dispose() => LogObj.Writer = null;

    /// <summary>A state that writes "enter A", "update A 0.5 ctx=3" and "exit A"; entering adds 1 to the context.</summary>
    private AdHocState<int> State(string identifier) => new(
        identifier,
        (ref int context) =>
        {
            // The increment comes before any update text is written, so the ctx number in an
            // update line counts the entries so far: with a start value of 0, the first entry
            // gives ctx=1.
            context++;
            _calls.Add("enter " + identifier);
        },
        (ref int context, float dt) => _calls.Add($"update {identifier} {dt} ctx={context}"),
        (ref int _) => _calls.Add("exit " + identifier));

    /// <summary>
    /// The machine is returned neither initialized nor activated, with context 0. Both states are
    /// AdHocState&lt;int&gt;, so a lookup by type cannot tell A from B and the tests switch by
    /// identifier.
    /// </summary>
    private ExplicitStateMachine<int> Machine(string start = "A", bool reInvokeEnter = false, bool reInvokeExit = false) =>
        new([State("A"), State("B")], start, 0, reInvokeEnter, reInvokeExit);

    /// <summary>
    /// Initialize has to come first, since an activation without it is refused with a warning. The
    /// same machine is returned so that the call can wrap a constructor.
    /// </summary>
    private static ExplicitStateMachine<int> Running(ExplicitStateMachine<int> machine)
    {
        machine.Initialize();
        machine.Activate();
        return machine;
    }

    /// <summary>
    /// Declares no StateIdentifier and so gets the interface's default, which is the class name.
    /// Its entry adds 10 rather than 1 and records nothing in _calls.
    /// </summary>
    private sealed class Unnamed : IState<int>
    {
        public void OnEnter(ref int context) => context += 10;

        public void OnUpdate(ref int context, float dt)
        {
        }

        public void OnExit(ref int context)
        {
        }
    }

    /// <summary>
    /// Has the same identifier as AlsoShared but a different type, which makes the two collide by
    /// name only. The label shows in the calls which of them was reached.
    /// </summary>
    private sealed class NamedShared(List<string> calls, string label) : IState<int>
    {
        public string StateIdentifier => "shared";

        public void OnEnter(ref int context) => calls.Add("enter " + label);

        public void OnUpdate(ref int context, float dt)
        {
        }

        public void OnExit(ref int context) => calls.Add("exit " + label);
    }

    private sealed class AlsoShared(List<string> calls) : IState<int>
    {
        public string StateIdentifier => "shared";

        public void OnEnter(ref int context) => calls.Add("enter also");

        public void OnUpdate(ref int context, float dt)
        {
        }

        public void OnExit(ref int context)
        {
        }
    }

    /// <summary>
    /// Returns a null identifier explicitly, which overrides the default class name and leaves the
    /// type as the only key to this state.
    /// </summary>
    private sealed class Anonymous : IState<int>
    {
        public string? StateIdentifier => null;

        public void OnEnter(ref int context) => context = -1;

        public void OnUpdate(ref int context, float dt)
        {
        }

        public void OnExit(ref int context)
        {
        }
    }

    /// <summary>
    /// Passes states and a context to the base constructor but no start state, the one case here
    /// where activation has nothing to enter.
    /// </summary>
    private sealed class NoStart(IEnumerable<IState<int>> states) : ExplicitStateMachine<int>(states, 0);

    [Fact]
    public void Activate_EntersTheStartStateOnceAndDeactivateExitsIt()
    {
        var machine = Running(Machine());
        Assert.Equal(["enter A"], _calls);
        Assert.Equal("A", machine.CurrentStateName);

        // Activating a machine that is already active must not enter the state again, so the list
        // stays at one entry.
        machine.Activate();
        Assert.Equal(["enter A"], _calls);

        machine.Deactivate();
        Assert.Equal(["enter A", "exit A"], _calls);
        Assert.Null(machine.CurrentState);
        Assert.Equal(string.Empty, machine.CurrentStateName);

        // Deactivation left no current state, so this activation enters A anew instead of resuming
        // it.
        machine.Activate();
        Assert.Equal(["enter A", "exit A", "enter A"], _calls);
    }

    [Fact]
    public void Switch_ExitsTheOldStateThenEntersTheNew()
    {
        var machine = Running(Machine());

        Assert.True(machine.SwitchState("B"));

        Assert.Equal(["enter A", "exit A", "enter B"], _calls);
        Assert.Equal("B", machine.CurrentStateName);
    }

    /// <summary>
    /// The two flags work independently when the target is already current. With both set the exit
    /// comes before the entry, as in a real switch, and with neither set the switch still returns
    /// true but calls nothing.
    /// </summary>
    [Theory]
    [InlineData(false, false, "")]
    [InlineData(true, false, "enter A")]
    [InlineData(false, true, "exit A")]
    [InlineData(true, true, "exit A|enter A")]
    public void SwitchToTheCurrentState_ReinvokesAsItsFlagsSay(bool reInvokeEnter, bool reInvokeExit, string expected)
    {
        var machine = Running(Machine(reInvokeEnter: reInvokeEnter, reInvokeExit: reInvokeExit));
        // Drops the "enter A" from the activation, so that only the calls of the switch are
        // compared.
        _calls.Clear();

        Assert.True(machine.SwitchState("A"));

        Assert.Equal(expected, string.Join("|", _calls));
        Assert.Equal("A", machine.CurrentStateName);
    }

    [Fact]
    public void Update_ForwardsOnlyWhileRunning()
    {
        var machine = Machine();
        machine.Update(1f);
        machine.Initialize();
        machine.Update(1f);
        machine.Activate();
        _calls.Clear();

        // Of these four updates, 0.5 and 0.125 reach the state. The 0.25 falls in the pause and
        // the 2 comes after deactivation. Both lines show ctx=1, so Resume did not enter the state
        // again.
        machine.Update(0.5f);
        machine.Pause();
        Assert.False(machine.Running);
        machine.Update(0.25f);
        machine.Resume();
        machine.Update(0.125f);
        machine.Deactivate();
        machine.Update(2f);

        Assert.Equal(["update A 0.5 ctx=1", "update A 0.125 ctx=1", "exit A"], _calls);
    }

    [Fact]
    public void SwitchToAMissingState_ChangesNothing()
    {
        var machine = Running(Machine());
        _calls.Clear();

        // Both lookups fail, one by identifier and one by type. The update that follows shows that
        // A was neither left nor entered again, as its context is still 1.
        Assert.False(machine.SwitchState("missing"));
        Assert.False(machine.SwitchState<Unnamed>());
        machine.Update(1f);

        Assert.Equal(["update A 1 ctx=1"], _calls);
        Assert.Equal("A", machine.CurrentStateName);
    }

    [Fact]
    public void StatesChangeTheContextByReference()
    {
        var machine = Running(Machine());

        // Entering A, B and A again raises the context from 0 to 1, 2 and 3. A context passed by
        // value would lose these increments and the update would show ctx=0.
        machine.SwitchState("B");
        machine.SwitchState("A");
        machine.Update(1f);

        Assert.Equal("update A 1 ctx=3", _calls[^1]);
    }

    [Fact]
    public void DuplicateIdentifier_BelongsToTheFirstStateAndTheSecondIsReachedByType()
    {
        // A repeated identifier does not fail construction: "shared" stays with the first state,
        // which is therefore the start state. The second state is still registered under its own
        // type.
        var machine = new ExplicitStateMachine<int>([new NamedShared(_calls, "first"), new AlsoShared(_calls)], "shared", 0);
        Running(machine);

        Assert.Equal(["enter first"], _calls);
        Assert.True(machine.SwitchState<AlsoShared>());
        Assert.Equal(["enter first", "exit first", "enter also"], _calls);
    }

    [Fact]
    public void DuplicateType_BelongsToTheFirstStateAndTheSecondIsReachedByIdentifier()
    {
        // The mirror case: P and Q have the same type, so AdHocState<int> leads to P, the first
        // one, even though the machine starts in Q.
        var machine = Running(new ExplicitStateMachine<int>([State("P"), State("Q")], "Q", 0));

        Assert.True(machine.SwitchState<AdHocState<int>>());
        Assert.Equal("P", machine.CurrentStateName);
        Assert.True(machine.SwitchState("Q"));
        Assert.Equal("Q", machine.CurrentStateName);
    }

    [Fact]
    public void StartByType_EntersTheStateRegisteredUnderThatType()
    {
        var machine = Running(new ExplicitStateMachine<int>([State("A"), new Unnamed()], typeof(Unnamed), 0));

        Assert.Equal("Unnamed", machine.CurrentStateName);
        Assert.IsType<Unnamed>(machine.CurrentState);
    }

    [Fact]
    public void StateWithoutIdentifier_IsRegisteredByTypeOnly()
    {
        // With no identifier to report, CurrentStateName falls back to an empty string although a
        // state is current. Leaving for A goes by identifier, and coming back has to go by type.
        var machine = Running(new ExplicitStateMachine<int>([new Anonymous(), State("A")], typeof(Anonymous), 0));

        Assert.IsType<Anonymous>(machine.CurrentState);
        Assert.Equal(string.Empty, machine.CurrentStateName);
        Assert.True(machine.SwitchState("A"));
        Assert.True(machine.SwitchState<Anonymous>());
    }

    [Fact]
    public void MachineWithoutStartState_EntersNothing()
    {
        var machine = new NoStart([State(""), State("A")]);
        machine.Initialize();
        machine.Activate();

        Assert.Empty(_calls);
        Assert.Null(machine.CurrentState);
        // Running tells of the lifecycle and not of a state, so it can be true while CurrentState
        // is null.
        Assert.True(machine.Running);
    }

    [Fact]
    public void ActivateBeforeInitialize_EntersTheStartStateAndLogsTheRefusal()
    {
        var machine = Machine();

        // The result reports the refusal and Activated stays false, yet the start state has been
        // entered. Code that relies on OnEnter cannot take it as proof of a successful activation.
        Assert.False(machine.Activate().Successful);

        Assert.Equal(["enter A"], _calls);
        Assert.False(machine.Activated);
        var (operation, line) = Assert.Single(_writer.Lines);
        Assert.Equal("Warn", operation);
        Assert.EndsWith("[ExplicitStateMachine] Attempted activation of this un-initialized GameComponent is not allowed.", line);
    }

    [Fact]
    public void UnknownStartType_FailsConstruction()
    {
        var error = Assert.Throws<ArgumentException>(() => new ExplicitStateMachine<int>([State("A")], typeof(Unnamed), 0));

        // An exact match also shows that no parameter name was given to the exception, because
        // ArgumentException would append it to Message.
        Assert.Equal(
            "State with Type \"" + typeof(Unnamed).FullName + "\" does not exist in the declared states, cannot create the state machine.",
            error.Message);
    }

    [Fact]
    public void UnknownStartIdentifier_FailsConstruction()
    {
        var error = Assert.Throws<ArgumentException>(() => Machine("missing"));

        Assert.Equal("State with identifier \"missing\" does not exist in the declared states, cannot create the state machine.", error.Message);
    }

    [Fact]
    public void StateIdentifier_IsTheClassNameUnlessGiven()
    {
        // The cast is needed: a default interface member is reachable only through the interface,
        // not through the class.
        Assert.Equal("Unnamed", ((IState<int>)new Unnamed()).StateIdentifier);
        Assert.Equal("idle", State("idle").StateIdentifier);
    }

    [Fact]
    public void BehaviourTree_CannotBeExecuted()
    {
        var context = 0;

        // Assert.Throws wants exactly this exception type, so the test has to change once Execute
        // gets a body.
        Assert.Throws<NotImplementedException>(() => new BehaviourTree<int>().Execute(ref context, 1f));
    }
}
