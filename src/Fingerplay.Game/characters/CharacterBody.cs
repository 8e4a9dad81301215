namespace Fingerplay.Game;

/// <summary>The body builds: grown-ups and children (a smaller rig with a bigger head).</summary>
public enum CharacterBody { Man, Woman, Boy, Girl }
