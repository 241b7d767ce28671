/*
 * Checks the generated placeholder audio from two sides. Character effects are looked up by id in
 * the AudioManager after a bare scene has loaded, which proves they are registered without any
 * game scene's help. Click, chest and music clips are read straight from the table that
 * StandInAudio returns, with no engine host. Both sides use Peak to tell an audible clip from a
 * near-silent one.
 */
using com.qorvin.Vantor.Utils;
using Ferrox.Content.Audio;
using VantorEngine;

namespace Ferrox.Content.Tests.Audio;

public class StandInAudioTests
{
    public static TheoryData<Sounds> CharacterEffects => new()
    {
        Sounds.SfxPistol, Sounds.SfxSmg, Sounds.SfxAssault, Sounds.SfxGrenadeLauncher, Sounds.SfxExplosion,
        Sounds.SfxImpact, Sounds.SfxHit, Sounds.SfxStepGround, Sounds.SfxStepGroundSmall, Sounds.SfxStepPlatform,
        Sounds.SfxStepPlatformSmall, Sounds.SfxDash, Sounds.SfxLadder, Sounds.SfxChain, Sounds.SfxGateOpen,
        Sounds.SfxClaw, Sounds.SfxCharTransform, Sounds.SfxCharTransformFailed, Sounds.SfxBossSlashHit, Sounds.SfxBossLaugh,
        Sounds.SfxDoorOpen, Sounds.SfxDoorBreak, Sounds.SfxChestOpen, Sounds.SfxBossStep, Sounds.SfxBossGrowl, Sounds.SfxBossHook,
        Sounds.SfxBossShield, Sounds.SfxBossThrow, Sounds.SfxBossBegin, Sounds.SfxBossDeath, Sounds.SfxBossFall, Sounds.SfxBossTongue,
        Sounds.SfxBossJumpGrunt, Sounds.SfxBossJump,
    };

    /// <summary>
    /// Scales the loudest sample to 0..1. The cast to int comes before Math.Abs because the
    /// absolute value of -32768 does not fit a short and would throw. An empty clip makes Max
    /// throw.
    /// </summary>
    private static float Peak(AudioClip clip) => clip.Samples.Max(s => Math.Abs((int)s)) / (float)short.MaxValue;

    [Theory]
    [MemberData(nameof(CharacterEffects))]
    public void EveryEffectTheCharacterMakes_IsRegisteredBeforeTheFirstScene_ShortAndAudible(Sounds id)
    {
        using var host = new EngineHost();
        // The scene's build action does nothing, so a clip found afterwards cannot have come from
        // scene content.
        SceneManager.Register("stand-in-audio", _ => { });
        host.LoadScene("stand-in-audio");

        var clip = AudioManager.FindSound((int)id);

        Assert.NotNull(clip);
        Assert.InRange(clip.Length, 0.01f, 1f);
        Assert.InRange(Peak(clip), 0.05f, 1f);
    }

    [Fact]
    public void TheSoundTable_GivesTheClickTheChestAndThreeDistinctMusicLoops()
    {
        var table = StandInAudio.GameSoundTable().ToDictionary(r => r.sound, r => r.audio!);

        // Compares the order as well as the content, so reordering the sound table fails here. A
        // sound listed twice already throws in ToDictionary.
        Assert.Equal([SoundManager.Sound.BTN_DOWN, SoundManager.Sound.BGM_MENU, SoundManager.Sound.BGM_GAMEPLAY, SoundManager.Sound.CHEST_OPEN, SoundManager.Sound.BGM_BOSS_ROOM], table.Keys);
        Assert.InRange(table[SoundManager.Sound.BTN_DOWN].Length, 0.01f, 0.2f);
        Assert.InRange(table[SoundManager.Sound.CHEST_OPEN].Length, 0.2f, 1f);
        Assert.InRange(Peak(table[SoundManager.Sound.CHEST_OPEN]), 0.05f, 1f);
        foreach (var music in new[] { SoundManager.Sound.BGM_MENU, SoundManager.Sound.BGM_GAMEPLAY, SoundManager.Sound.BGM_BOSS_ROOM })
        {
            Assert.InRange(table[music].Length, 4f, 30f);
            Assert.InRange(Peak(table[music]), 0.05f, 1f);
        }
        // Distinctness is judged by length alone: two different tunes of equal duration would
        // count as one and fail.
        Assert.Equal(3, new[] { SoundManager.Sound.BGM_MENU, SoundManager.Sound.BGM_GAMEPLAY, SoundManager.Sound.BGM_BOSS_ROOM }.Select(m => table[m].Length).Distinct().Count());
    }
}
