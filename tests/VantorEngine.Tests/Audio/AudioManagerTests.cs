/*
 * Checks the audio manager's music, effects, mutes, channel handles and logging through what
 * reaches a recording output instead of a sound device. Each test builds an AudioRig, gives orders
 * to its manager and, where time matters, advances the host, because fades and clip ends move on
 * with its frames. The assertions then read the voices left in the output or the channel that
 * PlaySound returned. Reading rig.Volume needs exactly one voice of that clip, so it also proves
 * that the voice exists and is not doubled.
 */
using System.Numerics;
using VantorEngine;

namespace VantorEngine.Tests.Audio;

public class AudioManagerTests
{
    [Fact]
    public void MusicCrossFadesFromTheOldTrackToTheNew()
    {
        using var rig = new AudioRig();
        // A cross-fade of 0 puts the track at full volume without a ramp, so the fade measured
        // below starts from exactly 1.
        rig.Audio.PlayMusic(AudioRig.Menu, crossFade: 0f);
        rig.Seconds(0.5f);
        Assert.Equal(1f, rig.Volume("menu"));

        // Halfway through the 1 s fade, menu is down to 1 × 0.5 = 0.5 and level is up to 0.8 × 0.5
        // = 0.4, so the requested volume scales the ramp.
        rig.Audio.PlayMusic(AudioRig.Level, volume: 0.8f, crossFade: 1f);
        rig.Seconds(0.5f);
        Assert.Equal(0.5f, rig.Volume("menu"), 2);
        Assert.Equal(0.4f, rig.Volume("level"), 2);

        // This passes the end of the fade at 1.1 s. The 4 s menu clip has then played for only 1.6
        // s, so its voice is gone because of the fade and not because the clip ran out.
        rig.Seconds(0.6f);
        Assert.Empty(rig.Output.Playing("menu"));
        Assert.Equal(0.8f, rig.Volume("level"), 3);
        Assert.Equal(AudioRig.Level, rig.Audio.CurrentMusic);
    }

    [Fact]
    public void PlayingTheTrackThatPlaysDoesNotRestartIt()
    {
        using var rig = new AudioRig();
        rig.Audio.PlayMusic(AudioRig.Menu, crossFade: 0f);
        rig.Seconds(1f);
        // Asking for the current track again must only change its volume. A restart would add a
        // second "play menu" entry to the log.
        rig.Audio.PlayMusic(AudioRig.Menu, volume: 0.5f);
        rig.Seconds(0.1f);
        Assert.Single(rig.Output.Log, l => l.StartsWith("play menu"));
        Assert.Equal(0.5f, rig.Volume("menu"));
    }

    [Fact]
    public void TheMusicMuteSilencesMusicButNotEffectsAndKeepsItGoing()
    {
        using var rig = new AudioRig();
        rig.Audio.PlayMusic(AudioRig.Menu, crossFade: 0f);
        rig.Audio.MusicMuted = true;
        var shot = rig.Audio.PlaySound(AudioRig.Shot);
        // The shot lasts 0.5 s, so it is still sounding here at 0.2 s and at 0.3 s after the
        // unmute below.
        rig.Seconds(0.2f);
        Assert.Equal(["shot"], rig.Output.Heard);

        rig.Audio.MusicMuted = false;
        rig.Seconds(0.1f);
        Assert.Equal(1f, rig.Volume("menu"));
        Assert.True(shot.IsPlaying);
    }

    /// <summary>
    /// A muted effect still gets a voice, held at volume 0, so that its channel keeps its settings
    /// and it becomes audible partway through when the mute is lifted.
    /// </summary>
    [Fact]
    public void AnEffectPlayedUnderTheEffectsMuteIsNotHeardButItsChannelIsValid()
    {
        using var rig = new AudioRig();
        rig.Audio.PlayMusic(AudioRig.Menu, crossFade: 0f);
        rig.Audio.SoundsMuted = true;

        var channel = rig.Audio.PlaySound(AudioRig.Shot);
        channel.SpatialBlend = 0.4f;
        rig.Seconds(0.1f);

        Assert.True(channel.IsValid);
        Assert.True(channel.IsPlaying);
        Assert.Equal(0.4f, channel.SpatialBlend);
        Assert.Equal(0f, rig.Volume("shot"));
        Assert.Equal(["menu"], rig.Output.Heard);

        rig.Audio.SoundsMuted = false;
        rig.Seconds(0.1f);
        Assert.Equal(1f, rig.Volume("shot"));
    }

    [Fact]
    public void AnEffectEndsWithItsClipAndItsOldHandleNoLongerReachesANewSound()
    {
        using var rig = new AudioRig();
        var first = rig.Audio.PlaySound(AudioRig.Step);
        // Three steps of 0.05 s outlast the 0.1 s clip, which ends the sound and makes its handle
        // invalid.
        rig.Seconds(0.15f);
        Assert.False(first.IsValid);
        Assert.Empty(rig.Output.Playing("step"));

        var second = rig.Audio.PlaySound(AudioRig.Step);
        // Writes through the stale handle must do nothing. If they reached the new sound, its
        // volume would be 0.1 and it would be stopped.
        first.Volume = 0.1f;
        first.Stop();
        Assert.True(second.IsPlaying);
        Assert.Equal(1f, second.Volume);
    }

    [Fact]
    public void StoppingByIdAndTransformStopsOnlyThatInstance()
    {
        using var rig = new AudioRig();
        var boss = new GameObject("boss").Transform;
        var other = new GameObject("other").Transform;
        var thrown = rig.Audio.PlaySound(AudioRig.Shot, boss);
        var kept = rig.Audio.PlaySound(AudioRig.Shot, other);

        Assert.True(rig.Audio.StopSoundIfPlaying(AudioRig.Shot, boss));
        // The same request now returns false because the boss has no shot left, although the other
        // transform's shot still plays.
        Assert.False(rig.Audio.StopSoundIfPlaying(AudioRig.Shot, boss));
        Assert.False(thrown.IsPlaying);
        Assert.True(kept.IsPlaying);

        // Without a transform the stop also reaches a sound that was started on one. No frame is
        // stepped before the checks, so an immediate stop has to empty the output within the call.
        rig.Audio.StopSound(AudioRig.Shot);
        Assert.False(kept.IsPlaying);
        Assert.Empty(rig.Output.Voices);
    }

    [Fact]
    public void AStopThatIsNotImmediateFadesOutFirst()
    {
        using var rig = new AudioRig();
        var shot = rig.Audio.PlaySound(AudioRig.Shot);
        rig.Audio.StopSound(AudioRig.Shot, immediately: false);
        // One 0.05 s frame must land inside the fade, with the volume between full and silent. At
        // 0.25 s in total the sound is gone, well before its 0.5 s clip would have ended by
        // itself.
        rig.Host.Step(0.05f);
        Assert.True(shot.IsPlaying);
        Assert.InRange(rig.Volume("shot"), 0.1f, 0.9f);
        rig.Seconds(0.2f);
        Assert.False(shot.IsPlaying);
    }

    [Fact]
    public void AnImmediateStopEndsASoundThatIsStillFadingOut()
    {
        using var rig = new AudioRig();
        var shot = rig.Audio.PlaySound(AudioRig.Shot);
        rig.Audio.StopSound(AudioRig.Shot, immediately: false);
        rig.Host.Step(0.02f);
        // A second gentle stop finds the fading sound and returns true but does not cut it short.
        // Only the immediate stop below ends it, after which there is nothing left to find.
        Assert.True(rig.Audio.StopSoundIfPlaying(AudioRig.Shot, immediately: false));
        Assert.True(shot.IsPlaying);

        Assert.True(rig.Audio.StopSoundIfPlaying(AudioRig.Shot));
        Assert.False(shot.IsPlaying);
        Assert.Empty(rig.Output.Voices);
        Assert.False(rig.Audio.StopSoundIfPlaying(AudioRig.Shot));
    }

    [Fact]
    public void AnUnknownIdIsLoggedOnceGivesAChannelThatIgnoresEverythingAndLeavesTheMusicAlone()
    {
        using var rig = new AudioRig();
        var sink = new MemoryLogSink();
        // The log is shared by the whole process, so the sink is removed in the finally block even
        // when an assertion throws.
        EngineLog.AddSink(sink);
        try
        {
            var channel = rig.Audio.PlaySound(123456);
            // The repeated id must not be logged again: one line is expected for two calls, here
            // and for the unknown track below.
            rig.Audio.PlaySound(123456);
            channel.Volume = 1f;
            channel.Stop();
            Assert.False(channel.IsValid);
            Assert.Single(sink.Lines, l => l.Message.Contains("id 123456"));
            Assert.Empty(rig.Output.Voices);

            // An unknown track leaves the music that plays alone.
            rig.Audio.PlayMusic(AudioRig.Menu, crossFade: 0f);
            rig.Audio.PlayMusic(654321);
            rig.Audio.PlayMusic(654321, crossFade: 0f);
            rig.Seconds(0.1f);
            Assert.Equal(AudioRig.Menu, rig.Audio.CurrentMusic);
            Assert.Equal(1f, rig.Volume("menu"));
            Assert.Single(sink.Lines, l => l.Message.Contains("id 654321"));
        }
        finally
        {
            EngineLog.RemoveSink(sink);
        }
    }

    [Fact]
    public void ASpatialEffectFollowsItsTransformForPanAndDistance()
    {
        using var rig = new AudioRig();
        var ears = new GameObject("ears");
        ears.AddComponent<AudioListener>();
        var monster = new GameObject("monster");
        monster.Transform.Position = new Vector3(5, 0, 0);
        var growl = rig.Audio.PlaySound(AudioRig.Shot, monster.Transform);
        growl.SpatialBlend = 1f;
        // The mix is worked out as the host steps, so each move or blend change needs a frame
        // before it is read. Steps of 0.01 s keep the 0.5 s clip alive throughout.
        rig.Host.Step(0.01f);
        var near = rig.Output.Playing("shot").Single().Mix;

        // The move takes the monster from 5 units on one side of the listener to 15 on the other,
        // so pan must change sign and volume must drop without reaching 0.
        monster.Transform.Position = new Vector3(-15, 0, 0);
        rig.Host.Step(0.01f);
        var far = rig.Output.Playing("shot").Single().Mix;

        Assert.True(near.Pan > 0f && far.Pan < 0f);
        Assert.True(far.Volume < near.Volume && far.Volume > 0f);

        growl.SpatialBlend = 0f;
        rig.Host.Step(0.01f);
        Assert.Equal(new AudioMix(1f, 0f, 1f), rig.Output.Playing("shot").Single().Mix);
    }

    [Fact]
    public void PausingTheGameDoesNotPauseSound()
    {
        using var rig = new AudioRig();
        var shot = rig.Audio.PlaySound(AudioRig.Shot);
        // With game time stopped, 0.6 s of frames must still carry the 0.5 s clip to its end,
        // which shows that audio runs on unscaled time.
        Time.TimeScale = 0f;
        rig.Seconds(0.6f);
        Assert.False(shot.IsPlaying);
    }
}
