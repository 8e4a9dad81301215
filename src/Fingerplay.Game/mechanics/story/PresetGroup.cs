/*
 * Holds data without logic: a set of fog materials and, for three separate buildings, a mesh array
 * with its own random flag and chosen id.
 */
namespace Fingerplay.Game;

/// <summary>An environment preset: fog materials and building meshes.</summary>
[Serializable]
public sealed class PresetGroup
{
    public Material[] _fogMaterialPresets = Array.Empty<Material>();
    public Mesh[] _building1Meshes = Array.Empty<Mesh>(), _building2Meshes = Array.Empty<Mesh>(), _building3Meshes = Array.Empty<Mesh>();
    public bool isBuildingMeshes1Random, isBuildingMeshes2Random, isBuildingMeshes3Random;
    public int buildingMesh1Id, buildingMesh2Id, buildingMesh3Id;
}
