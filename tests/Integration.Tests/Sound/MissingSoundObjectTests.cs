/*
 * Runs the sound manager in a scene that lacks the sound object or its table, and expects one
 * warning and no audio instead of an exception.
 */
using com.qorvin.Vantor.Utils;

namespace Integration.Tests.Sound;

public class MissingSoundObjectTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void ASceneWithoutTheSoundTable_WarnsOnceAndStaysSilent(bool withSoundObject, bool withTable)
    {
        // The log is opened before the rig, so it also captures what is logged while the scene
        // loads and is torn down.
        using var log = new WarningLog();
        using var rig = new SoundRig(withSoundObject, withTable);

        SoundManager.PlaySound(SoundManager.Sound.BTN_DOWN);
        SoundManager.PlaySound(SoundManager.Sound.BGM_MENU);
        SoundManager.OnOffMusic(false);
        SoundManager.OnOffMusic(true);

        var warning = Assert.Single(log.Warnings);
        Assert.EndsWith("[SoundManager] The scene \"sound\" has no \"Sound\" object with a GameSound; its sounds stay silent.", warning);
        Assert.Empty(rig.Output.Log);
        // Covers both cases: no sound object at all, or an object under which no source was
        // created.
        Assert.Empty(rig.SoundObject?.Transform.Children ?? []);
        Assert.Null(SoundManager.GetAudioClip(SoundManager.Sound.BTN_DOWN));
    }
}
