namespace Fingerplay.Game;

/// <summary>The looks a side-kick could spawn with.</summary>
public enum SideKickSkinType { StandartSideKick }
