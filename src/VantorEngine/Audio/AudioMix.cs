namespace VantorEngine;

/// <summary>How loud a voice is (0..1, every fade and mute applied), where it sits (-1 left .. 1 right) and its speed (1 normal, 2 an octave up).</summary>
public readonly record struct AudioMix(float Volume, float Pan, float Pitch);
