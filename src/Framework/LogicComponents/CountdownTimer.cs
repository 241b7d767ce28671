namespace com.qorvin.Common.LogicComponents;

/// <summary>
/// An interval timer driven by its owner's <see cref="Tick"/>; it reads no clock. At most one invocation per
/// tick: with <see cref="Setting.ResetCumulatively"/> the overshoot is carried to the next tick, without it
/// dropped. The count and the new remaining time are stored before <see cref="InvokeEvent"/> is raised, so
/// a handler sees them and may <see cref="Reset"/> or <see cref="Pause"/>. Once <see cref="Setting.MaxInvocation"/>
/// is reached (when not negative) ticks no longer count until <see cref="Reset"/>.
/// </summary>
public class CountdownTimer
{
    private int _invokeCount;
    private bool _paused;

    public readonly Setting _setting;

    public CountdownTimer(Setting setting)
    {
        _setting = setting;
        Timer = setting.InitialInterval;
    }

    public event Action? InvokeEvent;

    public float TotalTime { get; private set; }

    /// <summary>The time left until the next invocation; zero or below means the next tick invokes.</summary>
    public float Timer { get; private set; }

    public bool Paused => _paused;

    /// <summary>A timer that fires once, <paramref name="delay"/> after the start.</summary>
    public static CountdownTimer MakeOneTimeTimer(float delay) => new(new Setting
    {
        InitialInterval = delay,
        Interval = delay,
        ResetCumulatively = false,
        MaxInvocation = 1,
    });

    public void Tick(float dt)
    {
        if (!CheckDoTick())
        {
            return;
        }

        TotalTime += dt;
        Timer -= dt;
        if (Timer > 0)
        {
            return;
        }

        Timer = _setting.ResetCumulatively ? Timer + _setting.Interval : _setting.Interval;
        _invokeCount++;
        InvokeEvent?.Invoke();
    }

    public void Pause() => _paused = true;

    public void Resume() => _paused = false;

    public void Reset()
    {
        TotalTime = 0;
        _invokeCount = 0;
        _paused = false;
        Timer = _setting.InitialInterval;
    }

    /// <summary>Whether the next <see cref="Tick"/> would count: not paused and not exhausted.</summary>
    internal bool CheckDoTick() => !_paused && (_setting.MaxInvocation < 0 || _invokeCount < _setting.MaxInvocation);

    public struct Setting
    {
        public static readonly Setting Default = new()
        {
            InitialInterval = 1,
            Interval = 1,
            ResetCumulatively = false,
            MaxInvocation = -1,
        };

        public float InitialInterval;
        public float Interval;

        /// <summary>After an invocation, add the interval to the remaining time (zero or below) instead of restarting from it.</summary>
        public bool ResetCumulatively;

        /// <summary>The most invocations; negative means no limit.</summary>
        public int MaxInvocation;
    }
}
