/*
 * Tells which RenderItem payload applies: mesh, particles, text or canvas index.
 */
namespace Fingerplay.Engine.Rendering;

public enum RenderItemKind { Mesh, Particles, Text, Canvas }
