namespace Fingerplay.Game;

/// <summary>Designers' notes for side-kicks a stage could bring; nothing spawns them yet.</summary>
public sealed class SpawnSideKickSetup : Behaviour
{
    public SideKickSkinType[] spawnSideKickSkinTypes = Array.Empty<SideKickSkinType>();
    public int sideKickSpawnCount;
    public bool sideKicksHasGrenade;
}
