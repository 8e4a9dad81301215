namespace Fingerplay.Game;

/// <summary>A person of the party who talks: a guest or the prince, with a chat bubble.</summary>
public sealed class PeopleController : Behaviour
{
    /// <summary>The person's bubble text (the bubble object is the text's grandparent).</summary>
    public Text? chatText;
}
