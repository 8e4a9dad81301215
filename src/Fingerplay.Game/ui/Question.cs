namespace Fingerplay.Game;

/// <summary>A quiz question with two answers; <see cref="trueOption"/> 0 means the first is right, 1 the second.</summary>
[Serializable]
public sealed class Question
{
    public string question = "";
    public string option1 = "";
    public string option2 = "";
    public int trueOption;
}
