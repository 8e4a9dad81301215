namespace Fingerplay.Game;

/// <summary>
/// The player's saved progress. One instance for the whole run, starting from the authored values of
/// content/GameDatas.json; saved as one JSON document whose keys follow the field order below.
/// </summary>
[Serializable]
public sealed class GameDatas
{
    /// <summary>Coins of the current level.</summary>
    public float coinCount;
    public int gemCount;
    /// <summary>Hearts left in the current hole-and-slot level.</summary>
    public int falledItemCountLocal;
    public bool soundOn = true;
    public bool haptic = true;
    public bool music = true;
    public bool notification = true;
    public float musicVolume = 0.5f;
    public float soundFXVolume = 1f;
    public bool tutorialSpawn;
    public bool slowSpeedTutorial;
    public bool tutorial;
    /// <summary>Highest level number unlocked (1-based): the next level to play.</summary>
    public int levelInd = 1;
    public int lastPlayedLevelInd = 10;
    /// <summary>Completions that advanced <see cref="levelInd"/>; the number after "LEVEL ".</summary>
    public int totalPlayedLevelInd;
    public bool randomizeLevel;
    public bool adsRemoved;
    public float totalSeconds;
    public float sessionSeconds;
    public float levelGameOverSeconds;
    public float levelCompletedSeconds;
    public string lastLoginTime = "";
    public int secretButtonClickCount;
    public string userNamePlayer = "";
    public int playerDressIndexData;
    public int totalHeartCount;
    public List<BlendType> unlockedUpgradeBlends = new();
    public int unlockedUpgradeBlendInd;
    public float durability;
    public int harvesterLevel;
    /// <summary>
    /// Which authored hole-and-slot goals <see cref="LevelsHoleData"/> was saved from (a fingerprint of
    /// the list, see <see cref="HoleLevelGoals"/>). A list saved under other goals or another level
    /// order, or before this key existed, is replaced by this build's authored list on loading.
    /// </summary>
    public string LevelsHoleDataVersion = "";
    public List<HoleLevelData> LevelsHoleData = new();
    public List<ItemData> ItemList = new();
    public int levelItemIndex;
    public List<LevelData> levelData = new();
    public List<DressAreaData> dressAreaData = new();
    public List<WaitingAreaData> waitingAreaData = new();
    public List<CustomerData> customerData = new();
    /// <summary>
    /// The coins the player keeps from level to level: bought in the store, claimed on the end screens.
    /// <see cref="coinCount"/> stays the level's own coins (a hole-and-slot target, an unlock payment)
    /// and is emptied when a level is left; what was paid for or claimed must never go with it.
    /// </summary>
    public float coinBalance;
    /// <summary>The clothes shop's helper is hired (she stays for good).</summary>
    public bool shopHelperHired;

    // The desktop's own settings, after the original record so older saves (without them) read unchanged.
    /// <summary>Loudness of everything, 0..1, under the sound switch.</summary>
    public float masterVolume = 1f;
    /// <summary>The window fills the screen (F11 flips it too).</summary>
    public bool fullscreen;
    /// <summary>No camera shake and shorter tweens.</summary>
    public bool reducedMotion;
    /// <summary>Coloured pieces also carry a shape or pattern per colour, so they can be told apart without colour.</summary>
    public bool colorMarks;
}
