namespace Fingerplay.Engine.Audio.Synthesis;

/// <summary>The voices of the music sequencer.</summary>
public enum Instrument
{
    Pluck,
    Bell,
    Bass,
    Pad,
    Kick,
    Snare,
    Hat,
}
