namespace Fingerplay.Game;

/// <summary>Whether a walk set-up also breaks into a run: never, always, or on a coin toss each time.</summary>
public enum ZombieBehaviour { random, walking, running }
