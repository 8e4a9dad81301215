/*
 * Selects the curve used by CameraBlendDefinition.Weight; Cut finishes at once.
 */
namespace Fingerplay.Engine;

public enum CameraBlendStyle { Cut, Linear, EaseInOut }
