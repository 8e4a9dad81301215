namespace Fingerplay.Game;

/// <summary>The party's texting screen holder; the chat feed on it runs itself.</summary>
public sealed class TextingManager : Behaviour
{
}
