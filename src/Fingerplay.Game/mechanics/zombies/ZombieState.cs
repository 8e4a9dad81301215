namespace Fingerplay.Game;

/// <summary>What a zombie is doing; <see cref="Death"/> is final.</summary>
public enum ZombieState { idle, Following, Hit, Attack, Death, Down, Standing, RunAway, Wander, Dancing }
