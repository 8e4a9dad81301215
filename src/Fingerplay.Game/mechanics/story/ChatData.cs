namespace Fingerplay.Game;

/// <summary>One entry of the chat feed: the user name (its parent is the entry's container) and the message.</summary>
[Serializable]
public sealed class ChatData
{
    public Text? userName;
    public Text? writeText;
}
