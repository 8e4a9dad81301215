/*
 * Names the kinds of Light; a new one starts Directional.
 */
namespace Fingerplay.Engine;

public enum LightType { Directional, Point, Spot }
