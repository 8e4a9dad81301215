/*
 * Tells which of a RenderItem's fields RenderView filled for the backend.
 */
namespace Fingerplay.Engine;

public enum RenderItemKind { Mesh, Particles, Text, Canvas }
