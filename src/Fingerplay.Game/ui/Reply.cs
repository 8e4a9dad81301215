namespace Fingerplay.Game;

/// <summary>One of the two replies of a dialogue question.</summary>
[Serializable]
public sealed class Reply
{
    public string optText = "";
    public List<string> replyText = new();
    public string otherReply = "";
    public string reply2Text = "";
    public bool isFail;
    public int nextSceneId;
    public int newQuestionId;
}
