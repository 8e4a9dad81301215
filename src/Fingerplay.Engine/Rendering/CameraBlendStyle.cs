/*
 * Picks the blend curve: a quarter through, Linear gives 0.25, EaseInOut about 0.156.
 */
namespace Fingerplay.Engine.Rendering;

public enum CameraBlendStyle { Cut, Linear, EaseInOut }
