namespace Fingerplay.Engine.Audio.Synthesis;

/// <summary>Oscillator shapes of the synthesiser. Square and saw are band-limited so high notes stay clean.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
