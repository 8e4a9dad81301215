namespace Fingerplay.Game;

/// <summary>A dialogue question of the story levels and its two replies.</summary>
[Serializable]
public sealed class Questionn
{
    public int questionId;
    public List<string> questionText = new();
    public Reply reply1 = new();
    public Reply reply2 = new();
}
