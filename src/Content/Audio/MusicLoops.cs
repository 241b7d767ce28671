/*
 * Writes three songs as note patterns and hands them out as shared clips. Reading a property runs
 * its builder once, which lays three tracks (bass, melody and noise percussion) over a 64-step
 * sequencer and returns a clip from RenderLater. Building and rendering are separate steps: the
 * lazy value guards the building, and ContentWarmup reads the clip's Samples to get the rendering
 * done on a worker.
 */
using VantorEngine;

namespace Ferrox.Content.Audio;

/// <summary>The synthesised music loops: a calm one for the menu, a driving one for the level and a heavy one for the boss room. Each loops without a seam.</summary>
public static class MusicLoops
{
    // Thread-safe, and rendered when first played or by the first load's workers (ContentWarmup): a scene's
    // sound table takes them at once.
    private static readonly Lazy<AudioClip> MenuLoop = new(BuildMenu);
    /// <summary>
    /// Lazy's default mode lets one thread build while others wait for the same clip. If a builder
    /// throws, the exception is kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<AudioClip> GameplayLoop = new(BuildGameplay);
    private static readonly Lazy<AudioClip> BossRoomLoop = new(BuildBossRoom);

    public static AudioClip Menu => MenuLoop.Value;

    public static AudioClip Gameplay => GameplayLoop.Value;

    public static AudioClip BossRoom => BossRoomLoop.Value;

    private static AudioClip BuildMenu()
    {
        // The step count and the patterns belong together: each pattern in this song spells 64
        // tokens, so a change of length has to be made in all three tracks.
        var song = new StepSequencer(tempo: 96, steps: 64);
        song.Track(Waveform.Triangle, new Envelope(0.01f, 0.2f, 0.6f, 0.1f), volume: 0.35f)
            .Pattern("C3 - - - . . . . G2 - - - . . . . Ab2 - - - . . . . Bb2 - - - . . . . " +
                     "C3 - - - . . . . G2 - - - . . . . F2 - - - . . . . G2 - - - . . . .");
        song.Track(Waveform.Square, new Envelope(0.02f, 0.3f, 0.4f, 0.2f), volume: 0.12f, duty: 0.25f)
            .Pattern("Eb4 - - . G4 - - . C5 - - - - - . . D5 - - . C5 - - . Bb4 - - - - - . . " +
                     "Ab4 - - . G4 - - . Eb4 - - - - - . . F4 - - . D4 - - . G4 - - - - - . .");
        // Eight tokens repeated eight times fill the 64 steps, with the one hit on the fifth step
        // of each group.
        song.Track(Waveform.Noise, Envelope.Pluck(0.03f), volume: 0.05f)
            .Pattern(string.Join(' ', Enumerable.Repeat(". . . . C8 . . .", 8)));
        return song.RenderLater("BGM_MENU");
    }

    private static AudioClip BuildGameplay()
    {
        var song = new StepSequencer(tempo: 140, steps: 64);
        // Four bars of eight tokens on A and four on F make 64. The space added between the halves
        // matters: Join puts none at the ends, so the last "." and the first "F2" would otherwise
        // merge into one token.
        song.Track(Waveform.Triangle, Envelope.Pluck(0.18f), volume: 0.4f)
            .Pattern(string.Join(' ', Enumerable.Repeat("A2 . A2 . A3 . A2 .", 4)) + " " +
                     string.Join(' ', Enumerable.Repeat("F2 . F2 . F3 . G2 .", 4)));
        song.Track(Waveform.Square, new Envelope(0.005f, 0.08f, 0.5f, 0.05f), volume: 0.1f, duty: 0.5f)
            .Pattern("A4 - C5 - E5 - C5 - D5 - - - B4 - - - A4 - C5 - E5 - G5 - E5 - - - - - . . " +
                     "F4 - A4 - C5 - A4 - G4 - - - B4 - - - C5 - B4 - A4 - G4 - A4 - - - - - . .");
        song.Track(Waveform.Noise, Envelope.Pluck(0.04f), volume: 0.08f)
            .Pattern(string.Join(' ', Enumerable.Repeat("C3 . C8 . C5 . C8 .", 8)));
        return song.RenderLater("BGM_GAMEPLAY");
    }

    private static AudioClip BuildBossRoom()
    {
        // The fastest of the three tempos, with the same 64 steps, so this loop is the shortest.
        var song = new StepSequencer(tempo: 160, steps: 64);
        song.Track(Waveform.Saw, Envelope.Pluck(0.12f), volume: 0.3f)
            .Pattern(string.Join(' ', Enumerable.Repeat("D2 D2 . D2 F2 . D2 .", 4)) + " " +
                     string.Join(' ', Enumerable.Repeat("Bb1 Bb1 . Bb1 C2 . A1 .", 4)));
        // The trailing space inside the first literal keeps its last token apart from "Bb3"; each
        // half holds 32 tokens.
        song.Track(Waveform.Square, new Envelope(0.005f, 0.1f, 0.4f, 0.05f), volume: 0.09f, duty: 0.25f)
            .Pattern("D4 - F4 - A4 - G4 - F4 - E4 - D4 - - - . . . . C#4 - E4 - A4 - - - . . . . " +
                     "Bb3 - D4 - F4 - E4 - D4 - C4 - A3 - - - . . . . C#4 - - - E4 - - - A3 - - -");
        song.Track(Waveform.Noise, Envelope.Pluck(0.05f), volume: 0.1f)
            .Pattern(string.Join(' ', Enumerable.Repeat("C3 . C8 C3 C5 . C8 .", 8)));
        return song.RenderLater("BGM_BOSS_ROOM");
    }
}
