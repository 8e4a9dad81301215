using System.Text.Json;
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Slots;

/// <summary>The hole-and-slot run inside the real game: shell, saved progress, level flow.</summary>
public class ShellRunTests
{
    static int First => LevelCatalogue.FirstHoleAndSlotLevel;

    /// <summary>The level number of the n-th (0-based) hole-and-slot level.</summary>
    static int Hole(int n) => LevelCatalogue.NumberOf(LevelKind.HoleAndSlot, n);

    /// <summary>
    /// Other families play between the hole-and-slot levels: the run jumps the saved level to the next
    /// one of the kind, as a player picking it would, before "Next level" is pressed.
    /// </summary>
    static void GoOnToTheNextHoleLevel(GameFixture f, int n)
    {
        if (n + 1 < SlotsCatalogue.Kinds.Length) f.data.levelInd = Hole(n + 1);
    }

    [Fact]
    public void TheCatalogueAndTheContent_HoldTheRun()
    {
        using var f = new GameFixture(levelOverride: First);
        for (int i = 0; i < SlotsCatalogue.Kinds.Length; i++)
        {
            Assert.Equal(LevelKind.HoleAndSlot, LevelCatalogue.KindOf(Hole(i)));
            var e = f.data.LevelsHoleData[Hole(i) - 1];
            Assert.Equal(SlotsCatalogue.Levels[i], new HoleLevel(e.LeveItemCount, e.LevelTargetPoint, e.isInfinite, e.falledItemCount));
        }
        var items = SlotsCatalogue.Items();
        Assert.Equal(items.Count, f.data.ItemList.Count);
        for (int i = 0; i < items.Count; i++)
        {
            Assert.Equal(items[i].itemName, f.data.ItemList[i].itemName);
            Assert.Equal(items[i].unlockPrices, f.data.ItemList[i].unlockPrices);
            Assert.Equal(items[i].isUnlock, f.data.ItemList[i].isUnlock);
            Assert.True(Enum.TryParse<ObjectType>(items[i].itemName, out var kind) && ObjectModels.Has(kind));
        }
        Assert.Equal(SlotsCatalogue.SpawnInterval, f.config.spawnInterval);
        Assert.True(f.data.tutorial);
    }

    [Fact]
    public void TheLifecycle_SetsTheLevelUp_AndTheBarTakesTaps()
    {
        using var f = new GameFixture(levelOverride: Hole(1));
        Assert.Equal(Hole(1), f.root.currentLevelInd);
        var bar = EngineObject.FindObjectOfType<SlotController>()!;
        var sp = EngineObject.FindObjectOfType<SpawnController>()!;
        Assert.True(sp.isSetuped);
        Assert.Same(bar, SlotController.Instance);
        // A classic level reached first counts the tutorial as done, so the belt runs.
        Assert.False(f.data.tutorial);
        Assert.Equal(SlotsCatalogue.Levels[1].falledItemCount, f.data.falledItemCountLocal);
        Assert.Equal("0/" + SlotsCatalogue.Levels[1].LevelTargetPoint, bar.fillRateText!.text);
        f.StepSeconds(1.5f);
        Assert.True(sp.spawnedItemCount > 0);
        Assert.True(bar.tutorialTouched);

        // The dump's slots section tells the bar and the belt as the level holds them.
        var slots = JsonDocument.Parse(StateDump.Write()).RootElement.GetProperty("slots");
        Assert.Equal(sp.spawnedItemCount, slots.GetProperty("spawner").GetProperty("spawnedItemCount").GetInt32());
        Assert.Equal(sp.instantiateObjects.Count, slots.GetProperty("objects").GetArrayLength());
        Assert.Equal(7, slots.GetProperty("bar").GetProperty("slotCount").GetInt32());

        // The spawned tally keeps counting but is not shown to the player inside the game.
        Assert.Equal(sp.spawnedItemCount.ToString(System.Globalization.CultureInfo.InvariantCulture), sp.spawnObjectCount!.text);
        Assert.False(sp.spawnObjectCount.gameObject.activeInHierarchy);
        using var standalone = new SlotsFixture();
        Assert.True(standalone.spawner.spawnObjectCount!.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Bot_WinsTheFirstThreeLevelsInARow_FromAFreshDataDirectory_AndTheUnlockIsSaved(int seed)
    {
        using var f = new GameFixture(levelOverride: First, seed: seed);
        var bot = new SlotsBot();
        f.runtime.Input.sources.Add(bot);
        Assert.True(f.data.tutorial);
        for (int n = 0; n < 3; n++)
        {
            Assert.Equal(Hole(n), f.root.currentLevelInd);
            Assert.NotNull(EngineObject.FindObjectOfType<SlotController>());
            f.StepUntil(() => f.ui.levelCompletedShown || f.ui.gameOver, 150f, $"the end of level {Hole(n)}");
            Assert.False(f.ui.gameOver, $"level {Hole(n)} was lost: hearts {f.data.falledItemCountLocal}, coins {f.data.coinCount}");
            Assert.Equal(Hole(n) + 1, f.data.levelInd);
            if (n == 0) Assert.False(f.data.tutorial);
            GoOnToTheNextHoleLevel(f, n);
            // The bot presses "Next level" on the level-complete screen by its position.
            var old = f.gm;
            f.StepUntil(() => { var g = EngineObject.FindObjectOfType<GameManager>(); return g is not null && g != old && g._levelManager is not null; }, 8f, "the bot going on to the next level");
        }
        Assert.True(bot.taps > 20);

        // The state dump and the preferences file both hold the paid unlock progress.
        var dump = JsonDocument.Parse(StateDump.Write());
        var items = dump.RootElement.GetProperty("gameData").GetProperty("ItemList");
        var next = items[SlotsCatalogue.StartUnlocked];
        Assert.True(next.GetProperty("isUnlock").GetBoolean());
        int paidAfter = items[SlotsCatalogue.StartUnlocked + 1].GetProperty("moneyPutted").GetInt32();
        Assert.True(paidAfter > 0);
        f.Quit();
        var saved = GameFixture.ReadSaved(f.dataDir, "GameDatas");
        Assert.NotNull(saved);
        var savedItems = JsonDocument.Parse(saved!).RootElement.GetProperty("ItemList");
        Assert.True(savedItems[SlotsCatalogue.StartUnlocked].GetProperty("isUnlock").GetBoolean());
        Assert.Equal(paidAfter, savedItems[SlotsCatalogue.StartUnlocked + 1].GetProperty("moneyPutted").GetInt32());
    }

    [Fact]
    public void AWin_ShowsTheUnlockPictureAndFillFirst_ThenTheLevelCompleteScreen()
    {
        using var f = new GameFixture(levelOverride: First, seed: 1);
        f.runtime.Input.sources.Add(new SlotsBot());
        var bar = EngineObject.FindObjectOfType<SlotController>()!;
        var unlock = EngineObject.FindObjectOfType<HoleMatchGenarelManager>()!;
        f.StepUntil(() => bar.sucsess || f.ui.gameOver, 150f, "the win");
        Assert.False(f.ui.gameOver);
        Assert.False(f.ui.levelCompletedShown);
        Assert.True(unlock.unlockPanelTarget!.activeInHierarchy);
        Assert.True(unlock.unlockPanelFill!.activeInHierarchy);
        // The reveal is captioned on the screen: a title and the item's paid-in share.
        Assert.True(unlock.unlockCaption!.activeInHierarchy);
        var item = SlotsWorld.Host.GetItem(unlock.unlockedCount);
        Assert.True(item.moneyPutted > 0);
        string expected = item.isUnlock ? "UNLOCKED!" : HoleMatchGenarelManager.PercentOf(item) + "%";
        // The share counts up with the fill: "UNLOCKED!" waits until the fill is full.
        var fillImage = unlock.FillImage()!;
        Assert.True(fillImage.fillAmount < 1f, "the fill was full at once");
        Assert.NotEqual("UNLOCKED!", unlock.unlockPercentText!.text);
        Assert.EndsWith("%", unlock.unlockPercentText.text);
        f.StepSeconds(HoleMatchGenarelManager.FillSeconds + 0.1f);
        Assert.Equal(expected, unlock.unlockPercentText.text);
        Assert.Equal(item.isUnlock, fillImage.fillAmount >= 1f);
        // The slow-time hint taught during the tutorial has nothing left to slow.
        var hint = SlowSpeed.Instance!.timeImage!.transform.GetChild(0).gameObject;
        Assert.Equal("SlowHint", hint.name);
        Assert.False(hint.activeInHierarchy);
        f.StepSeconds(ShellSlotsHost.UnlockRevealSeconds - HoleMatchGenarelManager.FillSeconds - 0.3f);
        Assert.False(f.ui.levelCompletedShown);
        f.StepSeconds(0.4f);
        Assert.True(f.ui.levelCompletedShown);
        Assert.Equal(First + 1, f.data.levelInd);
    }

    [Theory]
    [InlineData(0, 20, 0)]
    [InlineData(9, 20, 45)]
    [InlineData(19, 20, 95)]  // one coin short never reads as 100
    [InlineData(20, 20, 100)]
    [InlineData(25, 20, 100)]
    [InlineData(0, 0, 100)]   // a free item is whole
    public void TheUnlockCaption_ReadsThePaidInShare(int paid, int price, int percent) =>
        Assert.Equal(percent, HoleMatchGenarelManager.PercentOf(new SlotItem("x", paid, price, false)));

    /// <summary>
    /// Content check: the bot, playing like a person, gets through the tutorial, the classics, the
    /// coloured holes, the seeds and the rush in one run. The last classic is left to skill.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Bot_GetsThroughEveryKindOfLevelInTheRun(int seed)
    {
        using var f = new GameFixture(levelOverride: First, seed: seed);
        var bot = new SlotsBot();
        f.runtime.Input.sources.Add(bot);
        for (int n = 0; n < SlotsCatalogue.Kinds.Length - 1; n++)
        {
            int level = f.root.currentLevelInd;
            Assert.Equal(Hole(n), level);
            f.StepUntil(() => f.ui.levelCompletedShown || f.ui.gameOver, 200f, $"the end of level {level}");
            Assert.True(f.ui.levelCompletedShown, $"level {level} ({SlotsCatalogue.KindOf(n + 1)}) was lost: hearts {f.data.falledItemCountLocal}, coins {f.data.coinCount}");
            GoOnToTheNextHoleLevel(f, n);
            var old = f.gm;
            f.StepUntil(() => { var g = EngineObject.FindObjectOfType<GameManager>(); return g is not null && g != old && g._levelManager is not null; }, 8f, "the next level");
        }
    }
}
