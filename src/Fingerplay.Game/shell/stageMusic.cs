namespace Fingerplay.Game;

#pragma warning disable CS8981 // the sound table's record names are lower-case in the authored data
/// <summary>One stage music of the music player; a stage's <c>musicType</c> indexes these.</summary>
[Serializable]
public sealed class stageMusic
{
    public string name = "";
    public musicClass music = new();
}
#pragma warning restore CS8981
