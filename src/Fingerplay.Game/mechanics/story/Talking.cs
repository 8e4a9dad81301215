namespace Fingerplay.Game;

/// <summary>A pair of lines of a talk; kept for the scene's authoring.</summary>
[Serializable]
public sealed class Talking
{
    public string myText = "";
    public string otherText = "";
}
