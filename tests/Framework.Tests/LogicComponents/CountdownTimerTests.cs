/*
 * Drives CountdownTimer by hand through Tick and checks when it invokes, what time remains and how
 * much time it has counted. The tests start from the default setting, which counts down from 1,
 * and change one or two fields, or use the one-time factory. Together they fix the rules for
 * overshoot, the invocation limit, pausing and resetting, including a reset from inside the
 * handler.
 */
using com.qorvin.Common.LogicComponents;

namespace Framework.Tests.LogicComponents;

public class CountdownTimerTests
{
    /// <summary>
    /// Records the running count and the remaining time as seen inside the event, so tests can tell
    /// what a handler observes from what holds after Tick returns.
    /// </summary>
    private static (CountdownTimer Timer, List<(int Count, float Remaining)> Invocations) Counted(CountdownTimer.Setting setting)
    {
        var timer = new CountdownTimer(setting);
        var invocations = new List<(int, float)>();
        timer.InvokeEvent += () => invocations.Add((invocations.Count + 1, timer.Timer));
        return (timer, invocations);
    }

    [Fact]
    public void Default_InvokesAtTheThirdTickOfPointFourAndDropsTheOvershoot()
    {
        var (timer, invocations) = Counted(CountdownTimer.Setting.Default);

        timer.Tick(0.4f);
        timer.Tick(0.4f);
        Assert.Empty(invocations);
        timer.Tick(0.4f);

        var (_, remaining) = Assert.Single(invocations);
        // The countdown is already restored when the handler runs. The overshoot of 0.2 is
        // dropped, giving 1 rather than 0.8, but TotalTime keeps the full 1.2.
        Assert.Equal(1f, remaining);
        Assert.Equal(1f, timer.Timer);
        Assert.Equal(1.2f, timer.TotalTime, 5);
    }

    [Fact]
    public void Cumulative_CarriesTheOvershootIntoTheNextTick()
    {
        var setting = CountdownTimer.Setting.Default;
        setting.ResetCumulatively = true;
        var (timer, invocations) = Counted(setting);

        timer.Tick(2.5f);
        Assert.Single(invocations);
        // 1 - 2.5 leaves -1.5, and adding the interval of 1 gives -0.5. One tick invokes at most
        // once, so the rest waits for the next tick: -0.5 - 0.1 + 1 = 0.4.
        Assert.Equal(-0.5f, timer.Timer, 5);

        timer.Tick(0.1f);
        Assert.Equal(2, invocations.Count);
        Assert.Equal(0.4f, timer.Timer, 5);
    }

    [Fact]
    public void RemainingTimeOfExactlyZero_Invokes()
    {
        var setting = CountdownTimer.Setting.Default;
        setting.InitialInterval = 0.5f;
        var (timer, invocations) = Counted(setting);

        // 0.25 and 0.5 are exact in binary, so the remaining time is truly 0 and the test does not
        // hang on rounding.
        timer.Tick(0.25f);
        timer.Tick(0.25f);

        Assert.Single(invocations);
    }

    [Fact]
    public void OneTimeTimer_FiresOnceThenStopsCountingUntilReset()
    {
        var timer = CountdownTimer.MakeOneTimeTimer(2f);
        var invocations = 0;
        timer.InvokeEvent += () => invocations++;

        timer.Tick(1.5f);
        Assert.True(timer.CheckDoTick());
        timer.Tick(0.5f);
        Assert.Equal(1, invocations);
        Assert.False(timer.CheckDoTick());

        // The single invocation is used up, so this tick is ignored: the total stays at 2 and the
        // countdown stays at its restored 2.
        timer.Tick(5f);
        Assert.Equal(1, invocations);
        Assert.Equal(2f, timer.TotalTime);
        Assert.Equal(2f, timer.Timer);

        // Reset clears the total and allows one more invocation after a full 2 seconds, reached as
        // 1.75 + 0.25.
        timer.Reset();
        Assert.True(timer.CheckDoTick());
        Assert.Equal(0f, timer.TotalTime);
        timer.Tick(1.75f);
        Assert.Equal(1, invocations);
        timer.Tick(0.25f);
        Assert.Equal(2, invocations);
    }

    [Fact]
    public void MaxInvocationZero_NeverInvokesNorCountsTime()
    {
        var setting = CountdownTimer.Setting.Default;
        setting.MaxInvocation = 0;
        var (timer, invocations) = Counted(setting);

        timer.Tick(10f);

        Assert.Empty(invocations);
        // With no invocation allowed the timer never ticks, so neither the total nor the countdown
        // moves.
        Assert.Equal(0f, timer.TotalTime);
        Assert.Equal(1f, timer.Timer);
        Assert.False(timer.CheckDoTick());
    }

    [Fact]
    public void MaxInvocation_LimitsTheInvocations()
    {
        var setting = CountdownTimer.Setting.Default;
        setting.MaxInvocation = 2;
        var (timer, invocations) = Counted(setting);

        for (var i = 0; i < 5; i++)
        {
            timer.Tick(1f);
        }

        Assert.Equal(2, invocations.Count);
        // Five ticks of 1 are made, but only the two up to the limit are counted.
        Assert.Equal(2f, timer.TotalTime);
    }

    [Fact]
    public void Paused_IgnoresTicksUntilResumedOrReset()
    {
        var (timer, invocations) = Counted(CountdownTimer.Setting.Default);

        timer.Pause();
        // Time passed while paused is dropped, not saved up for later.
        timer.Tick(5f);
        Assert.True(timer.Paused);
        Assert.Empty(invocations);
        Assert.Equal(0f, timer.TotalTime);

        timer.Resume();
        timer.Tick(1f);
        Assert.Single(invocations);

        timer.Pause();
        timer.Reset();
        Assert.False(timer.Paused);
    }

    [Fact]
    public void HandlerCallingReset_SeesTheCountAndRestartsTheTimer()
    {
        var setting = CountdownTimer.Setting.Default;
        // Differs from the regular interval of 1, so the remaining time shows which one was
        // applied: 1 inside the handler after the normal restart, 3 after its own Reset.
        setting.InitialInterval = 3f;
        setting.MaxInvocation = 1;
        var timer = new CountdownTimer(setting);
        var seen = new List<(bool CouldTick, float Remaining)>();
        timer.InvokeEvent += () =>
        {
            seen.Add((timer.CheckDoTick(), timer.Timer));
            timer.Reset();
        };

        timer.Tick(3f);
        Assert.Equal([(false, 1f)], seen);
        Assert.Equal(3f, timer.Timer);
        // Tick must not change the state after raising the event, or it would overwrite what the
        // handler's Reset just set up.
        Assert.Equal(0f, timer.TotalTime);

        timer.Tick(3f);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void UnsubscribedHandler_IsNotCalled()
    {
        var timer = new CountdownTimer(CountdownTimer.Setting.Default);
        var calls = 0;
        void Handler() => calls++;
        timer.InvokeEvent += Handler;
        // Both conversions of the local function give equal delegates, so this removes the
        // subscription made above.
        timer.InvokeEvent -= Handler;

        timer.Tick(1f);

        Assert.Equal(0, calls);
    }
}
