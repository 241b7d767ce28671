namespace VantorEngine;

/// <summary>What a voice is, so an output can treat music apart (stream it) and the mutes know what to silence.</summary>
public enum AudioCategory
{
    /// <summary>A sound effect of the audio manager, silenced by its effects mute.</summary>
    Effect,
    /// <summary>The audio manager's music, silenced by its music mute.</summary>
    Music,
    /// <summary>An audio source component; the manager's mutes leave it alone.</summary>
    Source,
}
