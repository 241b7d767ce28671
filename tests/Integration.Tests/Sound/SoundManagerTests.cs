/*
 * Exercises SoundManager against a scene whose sound table is known, using a recording output in
 * place of real audio. A play call creates or reuses a child source named after the sound value,
 * so the tests look sources up by that name and compare the output's log. The three on/off
 * switches are static state that outlives a scene; SoundRig turns them on before and after a test.
 * Tests that need time to pass, or a destroyed object to go, advance the rig's frames themselves.
 */
using com.qorvin.Vantor.Utils;
using VantorEngine;
using static com.qorvin.Vantor.Utils.SoundManager.Sound;

namespace Integration.Tests.Sound;

public sealed class SoundManagerTests : IDisposable
{
    private readonly SoundRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Volume and loop depend on the sound value: the three music values loop, and the pistol is
    /// the quietest at 0.1.
    /// </summary>
    [Theory]
    [InlineData(BGM_GAMEPLAY, 1f, true)]
    [InlineData(BULLET_PISTOL, 0.1f, false)]
    [InlineData(BULLET_SMG, 0.5f, false)]
    [InlineData(BULLET_ASSAULT_RIFLE, 0.5f, false)]
    [InlineData(BULLET_GL, 0.5f, false)]
    [InlineData(BTN_DOWN, 1f, false)]
    [InlineData(CHEST_OPEN, 0.5f, false)]
    [InlineData(BGM_MENU, 1f, true)]
    [InlineData(BGM_BOSS_ROOM, 0.5f, true)]
    public void PlaySound_StartsTheValuesOwnSource_WithItsClipVolumeAndLoop(SoundManager.Sound sound, float volume, bool loop)
    {
        SoundManager.PlaySound(sound);

        var source = _rig.Source(sound)!;
        Assert.Equal((sound.ToString(), volume, loop, true), (source.Clip!.Name, source.Volume, source.Loop, source.IsPlaying));
        Assert.Same(_rig.SoundObject!.Transform, source.Transform.Parent);
        Assert.Equal([$"play {sound} v={volume:0.00}"], _rig.Output.Log);
    }

    [Fact]
    public void PlayingAgain_RestartsTheOneSource()
    {
        SoundManager.PlaySound(CHEST_OPEN);
        // Ten frames are about 0.17 s of a one-second clip, so the source is still in mid-play
        // when it is started again.
        _rig.Frame(10);
        Assert.True(_rig.Source(CHEST_OPEN)!.Time > 0);

        SoundManager.PlaySound(CHEST_OPEN);

        Assert.Equal(1, _rig.Children(CHEST_OPEN));
        Assert.Equal(0f, _rig.Source(CHEST_OPEN)!.Time);
        Assert.Single(_rig.Output.Playing("CHEST_OPEN"));
        // The stop between the two plays shows that the running source is restarted, not joined by
        // a second one.
        Assert.Equal(["play CHEST_OPEN v=0.50", "stop CHEST_OPEN", "play CHEST_OPEN v=0.50"], _rig.Output.Log);
    }

    [Fact]
    public void AValueWithoutARecord_GetsASilentSource()
    {
        // The rig leaves this value out of its table, so a source is still made but has no clip
        // and sends nothing to the output.
        SoundManager.PlaySound(SoundRig.Unlisted);

        var source = _rig.Source(SoundRig.Unlisted)!;
        Assert.Null(source.Clip);
        Assert.False(source.IsPlaying);
        Assert.Empty(_rig.Output.Log);
    }

    [Fact]
    public void AChildDestroyedByName_IsMadeAgainOnTheNextPlay()
    {
        SoundManager.PlaySound(BGM_GAMEPLAY);
        // The child is removed behind the manager's back, and the frame lets the destruction
        // finish; a remembered source would now be dead, so the next play has to make a new one.
        EngineObject.Destroy(_rig.SoundObject!.Transform.Find("BGM_GAMEPLAY")!.GameObject);
        _rig.Frame();
        Assert.Equal(0, _rig.Children(BGM_GAMEPLAY));

        SoundManager.PlaySound(BGM_GAMEPLAY);

        Assert.Equal(1, _rig.Children(BGM_GAMEPLAY));
        Assert.True(_rig.IsPlaying(BGM_GAMEPLAY));
    }

    [Fact]
    public void WithMusicOff_PlayStartsAndStopsInOneCall_AndSwitchingOnRestartsIt()
    {
        SoundManager.OnOffMusic(false);

        // The source is started and then stopped at once, not skipped. That leaves it in place as
        // the last music, which is what switching on restarts below.
        SoundManager.PlaySound(BGM_GAMEPLAY);
        Assert.False(_rig.IsPlaying(BGM_GAMEPLAY));
        Assert.Equal(["play BGM_GAMEPLAY v=1.00", "stop BGM_GAMEPLAY"], _rig.Output.Log);
        Assert.True(AudioManager.Instance.MusicMuted);

        SoundManager.OnOffMusic(true);
        var source = _rig.Source(BGM_GAMEPLAY)!;
        Assert.Equal((true, 0f, 1f, true), (source.IsPlaying, source.Time, source.Volume, source.Loop));
        Assert.False(AudioManager.Instance.MusicMuted);
        Assert.True(SoundManager.IsOnMusic);
    }

    [Fact]
    public void SwitchingMusicOn_RestartsOnlyTheMusicThatPlayedLast()
    {
        // Two music sources exist by the time music goes off, and only the later one,
        // BGM_BOSS_ROOM, may come back. The effect is there to show that the music switch leaves
        // it playing.
        SoundManager.PlaySound(BGM_MENU);
        SoundManager.PlaySound(BGM_BOSS_ROOM);
        SoundManager.PlaySound(CHEST_OPEN);
        SoundManager.OnOffMusic(false);
        Assert.False(_rig.IsPlaying(BGM_MENU) || _rig.IsPlaying(BGM_BOSS_ROOM));
        Assert.True(_rig.IsPlaying(CHEST_OPEN));

        SoundManager.OnOffMusic(true);

        Assert.True(_rig.IsPlaying(BGM_BOSS_ROOM));
        Assert.False(_rig.IsPlaying(BGM_MENU));
        // Music that was never played must not get a source from the switch.
        Assert.Equal(0, _rig.Children(BGM_GAMEPLAY));
    }

    [Theory]
    [InlineData(BULLET_PISTOL)]
    [InlineData(BULLET_SMG)]
    [InlineData(BULLET_ASSAULT_RIFLE)]
    [InlineData(BULLET_GL)]
    [InlineData(CHEST_OPEN)]
    public void SoundEffectsOff_StopsTheEffectSources_AndSwitchingOnResumesNothing(SoundManager.Sound effect)
    {
        SoundManager.PlaySound(effect);
        SoundManager.PlaySound(BGM_MENU);
        SoundManager.PlaySound(BTN_DOWN);

        SoundManager.OnOffSound(false);
        // The effect stops while the menu music and the button click play on, because the click
        // has a switch of its own.
        Assert.Equal((false, true, true), (_rig.IsPlaying(effect), _rig.IsPlaying(BGM_MENU), _rig.IsPlaying(BTN_DOWN)));
        Assert.True(AudioManager.Instance.SoundsMuted);

        SoundManager.PlaySound(effect);
        Assert.False(_rig.IsPlaying(effect));

        SoundManager.OnOffSound(true);
        // Effects are one-shots, so switching them on again only allows later plays; nothing
        // resumes as music does.
        Assert.False(_rig.IsPlaying(effect));
        Assert.False(AudioManager.Instance.SoundsMuted);
    }

    [Fact]
    public void ButtonSoundsOff_SilencesTheClick_AndLeavesTheAudioManagerAlone()
    {
        SoundManager.OnOffSoundBtn(false);

        SoundManager.PlaySound(BTN_DOWN);

        Assert.False(_rig.IsPlaying(BTN_DOWN));
        Assert.Equal((false, false), (AudioManager.Instance.SoundsMuted, AudioManager.Instance.MusicMuted));

        // Switching on does not replay the click, which needs a new play call.
        SoundManager.OnOffSoundBtn(true);
        Assert.False(_rig.IsPlaying(BTN_DOWN));
        SoundManager.PlaySound(BTN_DOWN);
        Assert.True(_rig.IsPlaying(BTN_DOWN));
    }

    [Fact]
    public void TheManagersMutes_SilenceItsOwnEffectsAndMusic()
    {
        // This effect is played by AudioManager itself, so it has no child under the sound object
        // and the switch can reach it only through the manager's mute flag.
        AudioManager.RegisterSound((int)Sounds.SfxHit, SoundRig.Clip("hit"));
        var hit = AudioManager.Instance.PlaySound((int)Sounds.SfxHit);
        Assert.Contains("hit", _rig.Output.Heard);

        SoundManager.OnOffSound(false);
        _rig.Frame();

        // Muting silences the effect at the output while it keeps running, unlike the sound
        // manager's own sources, which are stopped.
        Assert.True(hit.IsPlaying);
        Assert.DoesNotContain("hit", _rig.Output.Heard);
    }

    [Fact]
    public void SwitchesWithoutSources_CreateNothing()
    {
        // No sound has played yet, so the switches have nothing to stop or restart and must not
        // create sources as a side effect.
        SoundManager.OnOffMusic(false);
        SoundManager.OnOffMusic(true);
        SoundManager.OnOffSound(false);
        SoundManager.OnOffSoundBtn(false);

        Assert.Empty(_rig.SoundObject!.Transform.Children);
    }

    [Fact]
    public void GetAudioClip_TakesTheFirstRecordOfTheValue()
    {
        var second = SoundRig.Clip("second");
        // The rig already lists CHEST_OPEN, so the appended record is a duplicate, and the earlier
        // one has to win.
        _rig.Table!.sounds = [.. _rig.Table.sounds, new GameSound.SoundAudioClip { sound = CHEST_OPEN, audio = second }];

        Assert.Equal("CHEST_OPEN", SoundManager.GetAudioClip(CHEST_OPEN)!.Name);
        Assert.Null(SoundManager.GetAudioClip(SoundRig.Unlisted));
    }
}
