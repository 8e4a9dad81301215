namespace Constants;

/// <summary>Folders under the data directory, built once. Nothing reads or writes there; progress lives in the preferences store.</summary>
public static class LocalDataPath
{
    public static readonly string SAVE = Fingerplay.Engine.Core.Application.persistentDataPath + "/SAVE/";
    public static readonly string CONSUMABLES = SAVE + "Consumables/";
    public static readonly string INVENTORY = SAVE + "Inventory/";
    public static readonly string PROGRESS = SAVE + "Progress/";
    public static readonly string SETTINGS = SAVE + "Settings/";
}
