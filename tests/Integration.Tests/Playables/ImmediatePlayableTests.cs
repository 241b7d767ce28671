/*
 * Checks that the immediate playables run their delegates synchronously inside the Play call, so
 * these tests need neither an engine host nor time steps. Where order matters, each delegate adds
 * its name to a list that is compared as a whole. The playing flags must already be false once the
 * call has returned, and null delegates are accepted.
 */
using com.qorvin.VantorCommon;

namespace Integration.Tests.Playables;

public sealed class ImmediatePlayableTests
{
    [Fact]
    public void Play_RunsTheActionThenTheCallbackAtOnce()
    {
        var calls = new List<string>();
        var playable = new ImmediatePlayable(() => calls.Add("action"));

        playable.Play(() => calls.Add("callback"));

        Assert.Equal(new[] { "action", "callback" }, calls);
        Assert.False(playable.Playing);
    }

    [Fact]
    public void WithoutActionOrCallback_NothingHappens()
    {
        var playable = new ImmediatePlayable(null);

        playable.Play(null);
        playable.Complete();
        playable.Kill();

        Assert.False(playable.Playing);
    }

    [Fact]
    public void InOut_RunsTheSidesActionThenTheCallback()
    {
        var calls = new List<string>();
        var playable = new ImmediateInOutPlayable(() => calls.Add("in"), () => calls.Add("out"));

        playable.PlayIn(() => calls.Add("in done"));
        playable.PlayOut(() => calls.Add("out done"));
        // A null callback leaves out only the callback: the action of the side still runs and adds
        // the fifth entry, "in".
        playable.PlayIn(null);

        Assert.Equal(new[] { "in", "in done", "out", "out done", "in" }, calls);
        Assert.False(playable.Playing || playable.PlayingIn || playable.PlayingOut);
    }
}
