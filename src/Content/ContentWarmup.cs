using Ferrox.Content.Art;
using Ferrox.Content.Art.Boss;
using Ferrox.Content.Art.Character;
using Ferrox.Content.Art.Monsters;
using Ferrox.Content.Art.Parallax;
using Ferrox.Content.Art.Stage;
using Ferrox.Content.Audio;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// Reads the level file ahead, paints the level's larger stand-in art and renders its sound on worker threads,
/// one family to a work item: from the launcher at process start, else as the first scene is about to be built.
/// Painted one after another on the game's thread they were
/// about half of the first level load; side by side, the load finds most of them made and waits at most for
/// the one still being made. Each family warmed here is a thread-safe lazy value, so the game's thread and a
/// worker never make one twice; the small families stay with the game's thread, made as they are asked for.
/// </summary>
public static class ContentWarmup
{
    private static int _started;

    // In the order the level load asks for them. The sound comes last: nothing plays before the first frame, and
    // rendering it earlier only took workers from the level file and the art the load waits for.
    private static readonly Action[] Families =
    [
        FerroxLevel.ReadAhead,
        static () => _ = LevelTileArt.Shared,
        static () => _ = CheckPointArt.Controller,
        static () => _ = MonsterArt.GroundA,
        static () => _ = MonsterArt.GroundE,
        static () => _ = MonsterArt.Archer,
        static () => _ = MonsterArt.FlyerG,
        static () => _ = MonsterArt.FlyerF,
        static () => _ = MonsterArt.BossType,
        static () => _ = BossArt.Controller,
        static () => _ = CharacterArt.For(CharacterGun.Pistol),
        static () => _ = CharacterArt.For(CharacterGun.SMG),
        static () => _ = CharacterArt.For(CharacterGun.Assault),
        static () => _ = CharacterArt.For(CharacterGun.GrenadeLauncher),
        static () => _ = MonsterFormArt.Set,
        static () => _ = ParallaxArt.Sky,
        static () => _ = ParallaxArt.Ridges,
        static () => _ = ParallaxArt.Hills,
        static () => RenderAll(SoundEffectClips.ById.Values),
        static () => _ = SoundEffectClips.ButtonClick.Samples,
        static () => _ = SoundEffectClips.ChestJingle.Samples,
        static () => _ = MusicLoops.Menu.Samples,
        static () => _ = MusicLoops.Gameplay.Samples,
        static () => _ = MusicLoops.BossRoom.Samples,
    ];

    /// <summary>Queues the families once per process; later calls do nothing.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        foreach (var family in Families) ThreadPool.UnsafeQueueUserWorkItem(static make => Make(make), family, preferLocal: false);
    }

    // Right after the log writer, before the hooks that make content of their own (the sound effects).
    [RunBeforeFirstScene(Order = int.MinValue + 1)]
    private static void StartBeforeFirstScene() => Start();

    private static void RenderAll(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips) _ = clip.Samples;
    }

    private static void Make(Action family)
    {
        // A family that fails here is a lazy value holding its exception: the game's thread gets the same
        // exception where it asks for the family, in the place it would have failed without the warm-up.
        try { family(); }
        catch (Exception) { }
    }
}
