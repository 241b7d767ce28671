/*
 * Describes sound effects as layers of simple tones and turns them into clips that are rendered
 * later. Build lists a recipe per effect id, using small helpers for the common tone shapes, then
 * makes one clip from each recipe. StandInAudio walks ById before the first scene to register the
 * clips, and ContentWarmup reads their Samples on a worker so that the rendering happens off the
 * game's thread. The button click and the chest jingle have lazy values of their own, because they
 * go into the scene's sound table rather than the id registry.
 */
using VantorEngine;

namespace Ferrox.Content.Audio;

/// <summary>
/// Synthesised stand-ins for the sound effects of the character, the stage and the monsters, by effect id, and the button click.
/// Every clip is short and rendered once, on first use.
/// </summary>
public static class SoundEffectClips
{
    // Thread-safe, and rendered when first played or by the first load's workers (ContentWarmup).
    private static readonly Lazy<Dictionary<Sounds, AudioClip>> ByIdClips = new(Build);

    /// <summary>
    /// Written out instead of using Blip, which gives the envelope and the tone the same length:
    /// here the envelope gets 0.03 and the tone stops at 0.02.
    /// </summary>
    private static readonly Lazy<AudioClip> ButtonClickClip = new(() => Synth.RenderLater("BTN_DOWN",
        new Tone { Waveform = Waveform.Square, Frequency = 1500, Duration = 0.02f, Envelope = Envelope.Pluck(0.03f), Volume = 0.35f }));

    /// <summary>
    /// The delays leave the creak room to start first. The notes begin at 0.12, 0.20 and 0.28; the
    /// first two last 0.07, leaving gaps of 0.01, and the longer last one ends at 0.40.
    /// </summary>
    private static readonly Lazy<AudioClip> ChestJingleClip = new(() => Synth.RenderLater("CHEST_OPEN",
        Blip(Waveform.Square, 988, 0.07f, 0.22f) with { Delay = 0.12f },
        Blip(Waveform.Square, 1319, 0.07f, 0.22f) with { Delay = 0.2f },
        Blip(Waveform.Square, 1976, 0.12f, 0.2f) with { Delay = 0.28f }));

    /// <summary>
    /// The first read builds the whole table, but only as unrendered clips, which keeps
    /// registration before the first scene cheap. Later reads return the same dictionary.
    /// </summary>
    public static IReadOnlyDictionary<Sounds, AudioClip> ById => ByIdClips.Value;

    public static AudioClip ButtonClick => ButtonClickClip.Value;

    /// <summary>The sound manager's chest sound: a rising jingle over the lid's creak (<see cref="Sounds.SfxChestOpen"/>).</summary>
    public static AudioClip ChestJingle => ChestJingleClip.Value;

    /// <summary>
    /// Works in two passes: the recipes are gathered in a list, then turned into clips. A new
    /// effect needs just one more Add line, as registration and warm-up both walk the finished
    /// table.
    /// </summary>
    private static Dictionary<Sounds, AudioClip> Build()
    {
        var recipes = new List<(Sounds Id, Tone[] Layers)>();
        void Add(Sounds id, params Tone[] layers) => recipes.Add((id, layers));

        // The shots share one pattern: a falling sweep for the body and a noise layer for the
        // crack. Layers without a Delay start together, so here the noise covers the first half of
        // the 0.08 sweep.
        Add(Sounds.SfxPistol, Sweep(Waveform.Square, 900, 300, 0.08f, 0.4f), Hiss(2500, 0.04f, 0.25f));
        Add(Sounds.SfxSmg, Sweep(Waveform.Square, 1200, 400, 0.05f, 0.3f), Hiss(3000, 0.03f, 0.2f));
        Add(Sounds.SfxAssault, Sweep(Waveform.Saw, 700, 200, 0.07f, 0.35f), Hiss(2000, 0.06f, 0.3f));
        Add(Sounds.SfxGrenadeLauncher, Sweep(Waveform.Triangle, 300, 120, 0.12f, 0.6f), Hiss(900, 0.08f, 0.25f));
        // The noise outlasts the low triangle by 0.1, so the blast ends on rumble alone.
        Add(Sounds.SfxExplosion, Sweep(Waveform.Noise, 400, 60, 0.5f, 0.6f), Sweep(Waveform.Triangle, 80, 40, 0.4f, 0.5f));
        Add(Sounds.SfxImpact, Hiss(2000, 0.05f, 0.35f));
        Add(Sounds.SfxHit, Sweep(Waveform.Square, 220, 110, 0.1f, 0.4f), Hiss(1200, 0.05f, 0.3f));
        Add(Sounds.SfxStepGround, Hiss(300, 0.04f, 0.3f));
        // The small steps reuse the pitch of the full ones and are only shorter and quieter: 0.025
        // against 0.04, and 0.18 against 0.3.
        Add(Sounds.SfxStepGroundSmall, Hiss(300, 0.025f, 0.18f));
        Add(Sounds.SfxStepPlatform, Blip(Waveform.Triangle, 500, 0.04f, 0.3f), Hiss(1500, 0.03f, 0.15f));
        Add(Sounds.SfxStepPlatformSmall, Blip(Waveform.Triangle, 500, 0.025f, 0.18f));
        Add(Sounds.SfxDash, Sweep(Waveform.Noise, 3000, 800, 0.18f, 0.3f));
        Add(Sounds.SfxLadder, Blip(Waveform.Triangle, 660, 0.05f, 0.3f));
        // The second, higher blip starts at 0.02 while the first still sounds until 0.06, so the
        // two overlap like links knocking together.
        Add(Sounds.SfxChain, Blip(Waveform.Square, 1800, 0.06f, 0.15f), Blip(Waveform.Square, 2400, 0.05f, 0.1f) with { Delay = 0.02f });
        Add(Sounds.SfxGateOpen, Sweep(Waveform.Square, 200, 400, 0.3f, 0.3f));
        Add(Sounds.SfxDoorOpen, Sweep(Waveform.Triangle, 180, 320, 0.25f, 0.35f), Hiss(600, 0.12f, 0.15f));
        Add(Sounds.SfxDoorBreak, Sweep(Waveform.Noise, 1800, 200, 0.35f, 0.5f), Sweep(Waveform.Square, 140, 60, 0.2f, 0.35f));
        // The blip enters at 0.16, just before the sweep ends at 0.18, so there is no gap between
        // creak and click. ChestJingle is timed to lie over this sound.
        Add(Sounds.SfxChestOpen, Sweep(Waveform.Triangle, 260, 520, 0.18f, 0.35f), Blip(Waveform.Square, 1320, 0.08f, 0.2f) with { Delay = 0.16f });
        Add(Sounds.SfxClaw, Sweep(Waveform.Noise, 4000, 1000, 0.12f, 0.35f), Sweep(Waveform.Saw, 600, 300, 0.1f, 0.2f));
        Add(Sounds.SfxCharTransform, Sweep(Waveform.Square, 200, 1200, 0.5f, 0.3f), Sweep(Waveform.Triangle, 100, 600, 0.5f, 0.3f));
        Add(Sounds.SfxCharTransformFailed, Sweep(Waveform.Square, 400, 150, 0.25f, 0.3f));
        Add(Sounds.SfxBossSlashHit, Sweep(Waveform.Saw, 300, 80, 0.15f, 0.4f), Hiss(1800, 0.08f, 0.3f));
        Add(Sounds.SfxMonsterAIdle, Sweep(Waveform.Saw, 140, 90, 0.35f, 0.3f));
        Add(Sounds.SfxMonsterACharge, Sweep(Waveform.Saw, 90, 260, 0.5f, 0.3f));
        Add(Sounds.SfxMonsterECharge, Sweep(Waveform.Square, 120, 420, 0.45f, 0.25f), Hiss(900, 0.3f, 0.15f));
        Add(Sounds.SfxMonsterEAttack, Sweep(Waveform.Noise, 2500, 500, 0.2f, 0.35f), Sweep(Waveform.Saw, 300, 120, 0.15f, 0.3f));
        Add(Sounds.SfxMonsterBIdle, Blip(Waveform.Triangle, 240, 0.2f, 0.25f));
        Add(Sounds.SfxMonsterBShoot, Sweep(Waveform.Noise, 5000, 2000, 0.1f, 0.25f));
        Add(Sounds.SfxMonsterFAttack, Sweep(Waveform.Square, 900, 1500, 0.12f, 0.2f));
        Add(Sounds.SfxMonsterGAttack, Sweep(Waveform.Noise, 1200, 100, 0.35f, 0.45f), Blip(Waveform.Square, 700, 0.08f, 0.2f));
        // Three bursts start 0.22 apart and last 0.16, leaving 0.06 of silence between them; each
        // begins 10 lower than the one before.
        Add(Sounds.SfxBossLaugh,
            Laugh(180, 0f), Laugh(170, 0.22f), Laugh(160, 0.44f));
        Add(Sounds.SfxBossStep, Sweep(Waveform.Triangle, 90, 45, 0.18f, 0.6f), Hiss(200, 0.08f, 0.3f));
        Add(Sounds.SfxBossGrowl, Sweep(Waveform.Saw, 110, 70, 0.7f, 0.35f), Hiss(400, 0.5f, 0.15f));
        Add(Sounds.SfxBossHook, Sweep(Waveform.Square, 600, 1400, 0.2f, 0.25f), Blip(Waveform.Square, 2200, 0.05f, 0.15f) with { Delay = 0.18f });
        Add(Sounds.SfxBossShield, Sweep(Waveform.Triangle, 300, 900, 0.6f, 0.35f), Sweep(Waveform.Square, 600, 1800, 0.6f, 0.1f));
        Add(Sounds.SfxBossThrow, Sweep(Waveform.Noise, 2500, 900, 0.35f, 0.25f));
        Add(Sounds.SfxBossBegin, Sweep(Waveform.Saw, 80, 160, 0.8f, 0.4f), Sweep(Waveform.Square, 160, 320, 0.8f, 0.15f));
        Add(Sounds.SfxBossDeath, Sweep(Waveform.Saw, 220, 40, 0.9f, 0.45f), Sweep(Waveform.Noise, 900, 100, 0.9f, 0.3f));
        Add(Sounds.SfxBossFall, Sweep(Waveform.Noise, 600, 60, 0.45f, 0.6f), Sweep(Waveform.Triangle, 70, 35, 0.4f, 0.6f));
        Add(Sounds.SfxBossTongue, Sweep(Waveform.Saw, 500, 200, 0.25f, 0.3f), Hiss(3000, 0.15f, 0.15f));
        // Sweep takes no duty, so it is set on the finished tone through a with-expression, as
        // Delay is elsewhere.
        Add(Sounds.SfxBossJumpGrunt, Sweep(Waveform.Square, 140, 90, 0.25f, 0.3f) with { Duty = 0.3f });
        Add(Sounds.SfxBossJump, Sweep(Waveform.Noise, 300, 1800, 0.3f, 0.3f));

        // Registered before the first scene but rendered later: the first load's workers render them (ContentWarmup)
        // and a sound played before its clip is rendered renders it there.
        var clips = new Dictionary<Sounds, AudioClip>(recipes.Count);
        // Assigning through the indexer means that a second recipe for the same id would silently
        // replace the first instead of throwing.
        foreach (var (id, layers) in recipes) clips[id] = Synth.RenderLater(id.ToString(), layers);
        return clips;
    }

    /// <summary>
    /// The envelope is given the tone's own length, so a longer sweep also dies away more slowly.
    /// </summary>
    private static Tone Sweep(Waveform waveform, float from, float to, float seconds, float volume) => new()
    {
        Waveform = waveform,
        Frequency = from,
        EndFrequency = to,
        Duration = seconds,
        Envelope = Envelope.Pluck(seconds),
        Volume = volume,
    };

    /// <summary>
    /// Sets no EndFrequency, unlike Sweep, so the tone keeps its default there.
    /// </summary>
    private static Tone Blip(Waveform waveform, float frequency, float seconds, float volume) => new()
    {
        Waveform = waveform,
        Frequency = frequency,
        Duration = seconds,
        Envelope = Envelope.Pluck(seconds),
        Volume = volume,
    };

    /// <summary>
    /// A noise Blip, for noise at one frequency; noise that moves between two uses Sweep with
    /// Waveform.Noise.
    /// </summary>
    private static Tone Hiss(float frequency, float seconds, float volume) => Blip(Waveform.Noise, frequency, seconds, volume);

    /// <summary>
    /// The pitch drops by a fifth of its value within the burst, for example from 180 to 144. No
    /// envelope is set, so the default of Tone applies instead of the pluck used by the other
    /// helpers.
    /// </summary>
    private static Tone Laugh(float frequency, float delay) => new()
    {
        Waveform = Waveform.Square,
        Frequency = frequency,
        EndFrequency = frequency * 0.8f,
        Duration = 0.16f,
        Duty = 0.3f,
        Volume = 0.35f,
        Delay = delay,
    };
}
