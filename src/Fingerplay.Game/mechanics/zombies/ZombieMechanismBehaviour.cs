namespace Fingerplay.Game;

/// <summary>Whether a zombie chases the player or flees; <see cref="Random"/> is decided at start.</summary>
public enum ZombieMechanismBehaviour { Random, Follow, RunAway }
