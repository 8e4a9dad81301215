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
}
