/*
 * Names the kinds of light; Directional, being zero, is the default.
 */
namespace Fingerplay.Engine.Rendering;

public enum LightType { Directional, Point, Spot }
