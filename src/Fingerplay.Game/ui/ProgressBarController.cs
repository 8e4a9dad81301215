/*
 * Runs two clocks from Update: one fills the bar as a fraction of the level's length, the other
 * steps the reference index. Setup comes first, because it picks the config and saved data, sets
 * the level's length and then calls ReloadReferanceItemList, which does nothing while either
 * source is null. StartFill only raises its flag and shows the reference picture.
 */
namespace Fingerplay.Game;

/// <summary>
/// A timed progress bar: it fills over the level's authored seconds, and keeps a reference list of the
/// unlocked filters in a shuffled order, moving to the next reference every 5.4 s.
/// </summary>
public sealed class ProgressBarController : Behaviour
{
    public const float ReferenceSeconds = 5.4f;

    public Component? vexaPlayerController;
    public Image? fillImage, referanceItemImage;
    public BlendType referanceBlendType;
    [NonSerialized] public int referanceItemIndex;
    [NonSerialized] public float _time, _time2;
    [NonSerialized] public float _endTime = 30f;
    [NonSerialized] public bool canFill;
    public GameConfig? gameConfig;
    public GameDatas? gameDatas;
    [NonSerialized] public List<int> random = new();

    public void Setup()
    {
        var root = FindObjectOfType<VexaPrefab>(includeInactive: true);
        gameConfig = root ? root.gameConfig : GameContent.Get().gameConfig;
        gameDatas = root ? root.gameData : GameContent.Get().gameData;
        var seconds = gameConfig.levelFinishSeconds;
        // levelInd counts from 1, and levels past the end of the list use its last entry: with 3
        // entries, level 5 reads index 2. An empty list leaves _endTime as it was.
        if (seconds.Count > 0) _endTime = seconds[Math.Min(gameDatas.levelInd, seconds.Count) - 1];
        random = new List<int>();
        ReloadReferanceItemList();
    }

    /// <summary>Reference filter 0 becomes the unlocked filters in a random order.</summary>
    public void ReloadReferanceItemList()
    {
        if (gameConfig is null || gameDatas is null) return;
        if (gameConfig.referanceFiltersForLevels.Count == 0) gameConfig.referanceFiltersForLevels.Add(new ReferanceFilter());
        var items = gameConfig.referanceFiltersForLevels[0].itemList;
        items.Clear();
        var unlocked = gameDatas.unlockedUpgradeBlends;
        for (int i = 0; i < unlocked.Count; i++) random.Add(i);
        for (int n = 0; n < unlocked.Count; n++)
        {
            // Draws an index without putting it back, so each filter lands in the list once and
            // random is empty again for the next reload.
            int at = Random.Range(0, random.Count);
            int value = random[at];
            random.RemoveAt(at);
            items.Add(unlocked[value]);
        }
    }

    public void StartFill()
    {
        canFill = true;
        if (referanceItemImage) referanceItemImage.gameObject.SetActive(true);
    }

    public void UpdateReferenceItem() { }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        // A share of _endTime, so 1 means full; the floor avoids dividing by zero.
        _time += dt / Mathf.Max(0.0001f, _endTime);
        _time2 += dt;
        if (_time2 >= ReferenceSeconds)
        {
            _time2 = 0f;
            referanceItemIndex += 1;
        }
        if (fillImage) fillImage.fillAmount = _time;
    }
}
