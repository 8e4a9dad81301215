namespace Fingerplay.Game;

/// <summary>
/// The mechanic inside the game shell: the calls out go through the level's mechanic contract, the
/// level entries and unlockable items are the root's saved <see cref="GameDatas"/>, and the spawn
/// interval comes from <see cref="GameConfig"/>.
/// </summary>
public sealed class ShellSlotsHost : SlotsHost
{
    /// <summary>
    /// Real seconds the won level's unlock picture and fill play on their own before the level-complete
    /// screen opens over them (the fill runs for 2 s).
    /// </summary>
    public const float UnlockRevealSeconds = 2.5f;

    readonly MechanicHost _port;

    public ShellSlotsHost(MechanicHost port) => _port = port;

    public override MechanicHost port => _port;

    GameDatas Data => _port.progress;

    public override float spawnInterval => _port.config.spawnInterval;

    public override HoleLevel levelEntry
    {
        get
        {
            var e = Data.LevelsHoleData[currentLevelInd - 1];
            return new HoleLevel(e.LeveItemCount, e.LevelTargetPoint, e.isInfinite, e.falledItemCount);
        }
    }

    public override int itemCount => Data.ItemList.Count;

    public override SlotItem GetItem(int index)
    {
        var i = Data.ItemList[index];
        return new SlotItem(i.itemName, i.moneyPutted, i.unlockPrices, i.isUnlock);
    }

    public override void SetItem(int index, SlotItem item)
    {
        var i = Data.ItemList[index];
        i.moneyPutted = item.moneyPutted;
        i.unlockPrices = item.unlockPrices;
        i.isUnlock = item.isUnlock;
    }
}
