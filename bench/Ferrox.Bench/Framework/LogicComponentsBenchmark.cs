/*
 * Setup builds one timer, one two-state machine and eight condition/state pairs, and the benchmark
 * drives those same objects on every call, so the invocation count and whatever state the objects
 * hold carry over between calls. Each call runs three loops in turn: ticks, updates with switches,
 * then evaluations. The returned sum gives BenchmarkDotNet a result to consume, which keeps the
 * work from being dropped as dead code.
 */
using BenchmarkDotNet.Attributes;
using com.qorvin.Common.LogicComponents;
using com.qorvin.Common.LogicComponents.ConcreteConditions;
using com.qorvin.Common.LogicComponents.ConcreteSignals;

namespace Ferrox.Bench.Framework;

/// <summary>
/// The per-frame paths of the logic components, 1,000 of each per operation: countdown-timer ticks,
/// state-machine updates (with a state switch every 250 updates) and condition evaluations over a mix of
/// every condition kind. Run beside SceneFrameBenchmark; none of it should allocate.
/// </summary>
[MemoryDiagnoser]
public class LogicComponentsBenchmark
{
    private const int Count = 1000;
    private const float Dt = 1f / 120f;

    private CountdownTimer _timer = null!;
    private ExplicitStateMachine<int> _machine = null!;
    private ISignalCondition[] _conditions = null!;
    private ISignalState[] _states = null!;
    private TriggerSignalState _trigger = null!;
    private int _invocations;

    [GlobalSetup]
    public void Setup()
    {
        var setting = CountdownTimer.Setting.Default;
        // Equals six steps of Dt (0.05 x 120 = 6), so the 1,000 ticks of one call span many
        // intervals.
        setting.Interval = 0.05f;
        setting.ResetCumulatively = true;
        _timer = new CountdownTimer(setting);
        _timer.InvokeEvent += OnInvoke;

        _machine = new ExplicitStateMachine<int>([Counting("walk"), Counting("run")], "walk", 0);
        _machine.Initialize();
        _machine.Activate();

        // Kept in a field as well as in the pairs, because the pairs expose it only as
        // ISignalState and the benchmark has to call Trigger on this same object.
        _trigger = new TriggerSignalState("hit");
        (ISignalCondition Condition, ISignalState State)[] pairs =
        [
            (new IntSignalCondition("hp", ComparisonEnum.BIGGER, 5), new IntSignalState("hp", 7)),
            (new FloatSignalCondition("speed", ComparisonEnum.EQUAL, 2.5f), new FloatSignalState("speed", 2.500001f)),
            (new IntRangeSignalCondition("x", true, false, 0, 10), new IntSignalState("x", 10)),
            (new FloatRangeSignalCondition("y", false, true, 0f, 1f), new FloatSignalState("y", 0.5f)),
            (new BoolSignalCondition("alive", ComparisonEnum.EQUAL, true), new BoolSignalState("alive", true)),
            (new StringSignalCondition("name", ComparisonEnum.NOT_EQUAL, "boss"), new StringSignalState("name", "imp")),
            (new TriggerSignalCondition("hit"), _trigger),
            (new IntSignalCondition("hp", ComparisonEnum.SMALLER, 5), new FloatSignalState("hp", 1f)),
        ];
        _conditions = pairs.Select(pair => pair.Condition).ToArray();
        _states = pairs.Select(pair => pair.State).ToArray();
    }

    [Benchmark]
    public int TicksUpdatesAndEvaluations()
    {
        for (var i = 0; i < Count; i++)
        {
            _timer.Tick(Dt);
        }

        for (var i = 0; i < Count; i++)
        {
            _machine.Update(Dt);
            // True at 0, 250, 500 and 750: an even number of switches, so a call that starts on
            // "walk" goes run, walk, run, walk and leaves the next call the same start.
            if (i % 250 == 0)
            {
                _machine.SwitchState(_machine.CurrentStateName == "walk" ? "run" : "walk");
            }
        }

        var met = 0;
        for (var i = 0; i < Count; i++)
        {
            // The mask cycles through the slots only because there are exactly eight pairs, 125
            // evaluations each. Slot 6 is the trigger's place in Setup's list, so adding or
            // reordering pairs means changing both numbers.
            var slot = i & 7;
            if (slot == 6)
            {
                _trigger.Trigger();
            }

            if (_conditions[slot].Evaluate(_states[slot], out var valid) && valid)
            {
                met++;
            }
        }

        return met + _invocations;
    }

    private void OnInvoke() => _invocations++;

    /// <summary>
    /// The mask limits the context to 0..65,535 whenever the first delegate runs (-1 becomes
    /// 65,535); the other two only add or subtract one.
    /// </summary>
    private static AdHocState<int> Counting(string identifier) => new(
        identifier,
        (ref int context) => context &= 0xFFFF,
        (ref int context, float dt) => context++,
        (ref int context) => context--);
}
