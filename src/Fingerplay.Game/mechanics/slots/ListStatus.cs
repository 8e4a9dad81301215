namespace Fingerplay.Game;

/// <summary>Authored on the slot bar; nothing consults it.</summary>
public enum ListStatus
{
    SetListBussy = 0,
    SetListNonBussy = 1,
}
