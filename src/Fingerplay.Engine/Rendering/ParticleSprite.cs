namespace Fingerplay.Engine.Rendering;

/// <summary>The shape a billboard particle is drawn with.</summary>
public enum ParticleSprite { Soft, Circle, Square, Star, Ring }
