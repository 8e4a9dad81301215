namespace Fingerplay.Game;

/// <summary>The synthesised effects every level can use (see <see cref="SoundRecipes"/>).</summary>
public enum SoundEffect
{
    Tap,
    Pop,
    Coin,
    Match,
    Whoosh,
    Thud,
    Crack,
    Explosion,
    Buzzer,
    SuccessJingle,
    FailureJingle,
    Cheer,
    Click,
    Toggle,
    /// <summary>The player character's voice: a rising, giggly "wee-hee!" (a slide starts).</summary>
    VoiceWhee,
    /// <summary>The player character's voice: a bright "ta-daa!" (a slide ends).</summary>
    VoiceTada,
    /// <summary>The player character's voice: a soft "oof" (she drops into a seat, lands a jump).</summary>
    VoiceOof,
}
