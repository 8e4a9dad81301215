namespace Fingerplay.Game;

/// <summary>Plays an authored effect id on the level's effect player.</summary>
public sealed class PlaySound : Behaviour
{
    /// <summary>Effect id; 0 means none.</summary>
    public int soundInd;
    public MakeNoiseVexa? makeNoise;

    public void SetupP(MakeNoiseVexa player) => makeNoise = player;

    public void PlaySoundFX(int id)
    {
        if (!makeNoise) makeNoise = FindObjectOfType<MakeNoiseVexa>();
        makeNoise?.PlaySFX(id);
    }

    public void PlayMySound()
    {
        if (soundInd != 0) PlaySoundFX(soundInd);
    }
}
