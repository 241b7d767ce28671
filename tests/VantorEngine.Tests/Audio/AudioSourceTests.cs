/*
 * Checks the AudioSource component, which plays a clip it holds itself and so needs no id
 * registered with the manager. Sources are attached to objects under an AudioRig, whose recording
 * output shows the voices they open and close. Playback position and clip ends move on as the rig
 * steps the host, while Play and Stop must show their effect before the next frame.
 */
using VantorEngine;

namespace VantorEngine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void PlayStartsFromTheBeginningEvenWhilePlayingAndStopEndsIt()
    {
        using var rig = new AudioRig();
        var source = new GameObject("BTN_DOWN").AddComponent<AudioSource>();
        source.Clip = AudioRig.Clip("click", 1f);
        source.Volume = 0.5f;

        source.Play();
        rig.Seconds(0.5f);
        Assert.InRange(source.Time, 0.45f, 0.55f);
        // Playing again must rewind the source and replace its voice. A second voice beside the
        // first would fail the Single check.
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Single(rig.Output.Voices);
        Assert.Equal(0.5f, rig.Volume("click"));

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(rig.Output.Voices);
    }

    [Fact]
    public void ALoopingSourceGoesOnAndTheMutesOfTheManagerLeaveItAlone()
    {
        using var rig = new AudioRig();
        var source = new GameObject("BGM_GAMEPLAY").AddComponent<AudioSource>();
        source.Clip = AudioRig.Clip("theme", 0.3f);
        source.Loop = true;
        source.Play();
        rig.Audio.MusicMuted = true;
        rig.Audio.SoundsMuted = true;
        // One second runs the 0.3 s clip round more than three times, so only looping can keep it
        // playing. The manager's mutes are both on and must not lower this voice.
        rig.Seconds(1f);
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, rig.Volume("theme"));

        source.Loop = false;
        // Looping was switched off about 0.1 s into a pass, so 0.4 s is more than enough for the
        // remaining 0.2 s to play out.
        rig.Seconds(0.4f);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("new clip")]
    [InlineData("no clip")]
    public void ASourceThatIsSwitchedOffDestroyedOrGivenAnotherClipStops(string how)
    {
        using var rig = new AudioRig();
        var source = new GameObject("s").AddComponent<AudioSource>();
        source.Clip = AudioRig.Clip("hum", 2f);
        source.Play();
        switch (how)
        {
            case "disable": source.Enabled = false; break;
            case "deactivate": source.GameObject.SetActive(false); break;
            // Assigning a clip stops the old one but does not start the new one. The 0.1 s buzz
            // would still be heard after the 0.01 s step if it had started.
            case "new clip": source.Clip = AudioRig.Clip("buzz", 0.1f); break;
            case "no clip": source.Clip = null; break;
            // The "destroy" case arrives here. The step below lets a change that only takes effect
            // during a frame count as well.
            default: EngineObject.Destroy(source.GameObject); break;
        }
        rig.Host.Step(0.01f);
        Assert.False(source.IsPlaying);
        Assert.Empty(rig.Output.Voices);
    }

    [Fact]
    public void ASourceWithoutAClipPlaysNothing()
    {
        using var rig = new AudioRig();
        var source = new GameObject("CHEST_OPEN").AddComponent<AudioSource>();
        source.Play();
        Assert.False(source.IsPlaying);
        // The log stays empty, so nothing was started and then stopped again.
        Assert.Empty(rig.Output.Log);
    }
}
