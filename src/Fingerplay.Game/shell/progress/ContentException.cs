namespace Fingerplay.Game;

/// <summary>An authored data file that cannot be used; the message names the file, the line and what is wrong.</summary>
public sealed class ContentException(string message, Exception? inner = null) : Exception(message, inner);
