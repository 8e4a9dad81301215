namespace Fingerplay.Game;

#pragma warning disable CS8981 // the music player's record names are lower-case, as the game has always called them
/// <summary>A music clip and its volume.</summary>
public sealed class musicClass
{
    public AudioClip? clip;
    public float volume = 1f;
}
#pragma warning restore CS8981
