/*
 * Guards the sound manager's per-scene lookups against going stale when a scene is replaced. The
 * tests play a sound, reload the scene or add a sound object later, and check that the next play
 * uses what is there now. The last one uses weak references and forced collections to show that
 * the old scene can be freed.
 */
using System.Runtime.CompilerServices;
using com.qorvin.Vantor.Utils;
using VantorEngine;
using static com.qorvin.Vantor.Utils.SoundManager.Sound;

namespace Integration.Tests.Sound;

/// <summary>What the sound manager found in one scene serves that scene only, and never outlives it.</summary>
public class SoundSceneTests
{
    [Fact]
    public void ANewScene_PlaysThroughItsOwnSoundObject()
    {
        using var rig = new SoundRig();
        SoundManager.PlaySound(CHEST_OPEN);
        var first = rig.Source(CHEST_OPEN)!;

        rig.Reload();
        SoundManager.PlaySound(CHEST_OPEN);

        var second = rig.Source(CHEST_OPEN)!;
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.True(second.IsPlaying);
        // The clip is compared by reference, since both scenes' clips have the same name and only
        // identity shows that the new table was read.
        Assert.Same(rig.Table!.sounds.First(r => r.sound == CHEST_OPEN).audio, SoundManager.GetAudioClip(CHEST_OPEN));
    }

    [Fact]
    public void ASoundObjectMadeAfterASilentPlay_IsFound()
    {
        using var log = new WarningLog();
        using var rig = new SoundRig(withSoundObject: false);
        // This play finds no sound object and causes the one warning; the failed lookup must not
        // be remembered, or the object added below would stay unheard.
        SoundManager.PlaySound(BTN_DOWN);
        Assert.Empty(rig.Output.Log);

        var sound = new GameObject("Sound");
        var clip = SoundRig.Clip("late");
        sound.AddComponent<GameSound>().sounds = [new GameSound.SoundAudioClip { sound = BTN_DOWN, audio = clip }];
        SoundManager.PlaySound(BTN_DOWN);

        Assert.Equal(["play late v=1.00"], rig.Output.Log);
        Assert.Same(sound.Transform, sound.Transform.Find("BTN_DOWN")!.Parent);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void TheReplacedScene_IsNotKeptBySoundManager()
    {
        using var rig = new SoundRig();
        // Only weak references come back, and Reload overwrites the rig's own scene and sound
        // object, so neither the test nor the rig holds on to the old ones.
        var (scene, source) = PlayAndWatch(rig);
        rig.Reload();

        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(source.IsAlive, "a source of the replaced scene is still reachable");
        Assert.False(scene.IsAlive, "the replaced scene is still reachable");
    }

    /// <summary>
    /// Without inlining, the strong references used here end with this method's frame and cannot
    /// linger in the caller during collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Scene, WeakReference Source) PlayAndWatch(SoundRig rig)
    {
        SoundManager.PlaySound(BGM_MENU);
        // Going off and on makes the manager use the music it remembers, so that reference is
        // covered by the leak check too.
        SoundManager.OnOffMusic(false);
        SoundManager.OnOffMusic(true);
        return (new WeakReference(rig.Scene), new WeakReference(rig.Source(BGM_MENU)));
    }
}
