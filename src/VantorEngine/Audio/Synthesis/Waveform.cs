namespace VantorEngine;

public enum Waveform
{
    /// <summary>High or low by the tone's duty cycle: the chip-tune lead.</summary>
    Square,
    Triangle,
    Saw,
    /// <summary>A new random level at the tone's frequency: hiss at high pitches, rumble at low ones.</summary>
    Noise,
}
