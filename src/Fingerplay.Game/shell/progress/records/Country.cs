namespace Fingerplay.Game;

/// <summary>The quiz of one level: a title and its three questions.</summary>
[Serializable]
public sealed class Country
{
    public string name = "";
    public Question[] questions = Array.Empty<Question>();
}
