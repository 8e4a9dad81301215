namespace Fingerplay.Game;

/// <summary>Voice lines of the player character.</summary>
public sealed class PlayerVoice : Behaviour
{
    public float sfxVolume = 0.5f;

    public void Speech(int id) { }

    public void StopTalking() { }
}
