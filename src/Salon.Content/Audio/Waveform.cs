/*
 * Selects the formula Synth.Oscillate evaluates; Saw takes its default arm.
 */
namespace Salon.Content.Audio;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
