using VantorEngine;

namespace com.qorvin.Vantor.Utils;

/// <summary>The clip table of a scene's "Sound" object: which clip serves each sound-manager value.</summary>
public class GameSound : Behaviour
{
    public SoundAudioClip[] sounds = [];

    [Serializable]
    public class SoundAudioClip
    {
        public SoundManager.Sound sound;

        public AudioClip? audio;
    }
}
