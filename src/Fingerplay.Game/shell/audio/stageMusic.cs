namespace Fingerplay.Game;

#pragma warning disable CS8981 // the music player's record names are lower-case, as the game has always called them
/// <summary>One stage music of the music player; a stage's <c>musicType</c> indexes these.</summary>
public sealed class stageMusic
{
    public string name = "";
    public musicClass music = new();
}
#pragma warning restore CS8981
