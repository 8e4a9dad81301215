/*
 * Exercises the store from the tap on a pack to the coins in the save: grants, duplicate and
 * interrupted purchases, removed ads, restoring, paying, and the panels and counters around them.
 * StoreScene supplies the running scene and the taps; the tests then compare the live data, the
 * static Purchases history and, through SavedCoins, what is on disk. Tests that call
 * ProductPurchased directly skip the dialog and the purchase service to check the grant alone.
 * Tests about surviving a restart run two scenes over one data directory.
 */
using System.Text.Json;
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

public class StoreTests
{
    /// <summary>
    /// Reads the balance from the saved preferences and not from the running game, so it shows what
    /// a crash at this moment would leave behind.
    /// </summary>
    static float SavedCoins(string dataDir)
    {
        var text = GameFixture.ReadSaved(dataDir, StartOperations.GameDatasKey);
        Assert.NotNull(text);
        using var doc = JsonDocument.Parse(text!);
        return doc.RootElement.GetProperty("coinBalance").GetSingle();
    }

    [Fact]
    public void Buying_product3_through_the_store_adds_the_third_pack_pops_the_counter_confirms_and_saves_at_once()
    {
        using var s = new StoreScene();
        var f = s.f;
        // A balance above zero tells adding the pack apart from setting the balance to it. It is
        // written behind the counter's back, so FillUI has to bring the label up to date.
        f.data.coinBalance = 250f;
        s.coinUI.FillUI();
        int third = f.config.dynamicConfig.products[2].coinCount;

        s.Buy(3);

        Assert.Equal("product3", Purchases.history[^1].productId);
        Assert.Equal(250f + third, f.data.coinBalance);
        Assert.Equal((250f + third).ToString(System.Globalization.CultureInfo.InvariantCulture), s.coinUI.coinCountText!.text);
        // The counter pops: it is in its "Scale" clip and bigger than at rest a few frames in.
        var counter = s.coinUI.coinAnimator!;
        Assert.True(counter.GetCurrentAnimatorStateInfo(0).IsName("Scale"));
        // A few frames into the clip, where the scale must already have passed 1.1; the clip has
        // to be caught while it runs.
        f.Step(5);
        Assert.True(counter.transform.localScale.x > 1.1f, $"counter scale {counter.transform.localScale.x}");
        Assert.True(s.feedback.isOpen);
        Assert.Equal("You have", s.feedback.feedBackTitleText!.text);
        Assert.Equal(third.ToString(System.Globalization.CultureInfo.InvariantCulture), s.feedback.coinEarnedCoinCountText!.text);
        Assert.True(s.feedback.coinEarnedPanel!.activeSelf);
        Assert.False(s.feedback.adsRemovedPanel!.activeSelf);
        // On disk already, with no pause or quit in between.
        Assert.Equal(250f + third, SavedCoins(f.dataDir));
        // The store closed when the pack was chosen.
        f.StepSeconds(0.5f);
        Assert.False(s.store.isOpen);
    }

    /// <summary>
    /// The index is the number in the id less one. product3 is left out because the test above buys
    /// it through the whole store.
    /// </summary>
    [Theory]
    [InlineData("product1", 0)]
    [InlineData("product2", 1)]
    [InlineData("product4", 3)]
    [InlineData("product5", 4)]
    [InlineData("product6", 5)]
    public void Each_pack_id_grants_its_own_pack(string id, int index)
    {
        using var s = new StoreScene();
        s.f.data.coinBalance = 0f;
        s.store.ProductPurchased(id);
        Assert.Equal(s.f.config.dynamicConfig.products[index].coinCount, s.f.data.coinBalance);
    }

    /// <summary>
    /// product0 is the no-ads product and not a pack, and product7 lies past the sixth. "Product3"
    /// and "product3 " show that ids must match exactly, with no folding of case and no trimming.
    /// </summary>
    [Theory]
    [InlineData("product0")]
    [InlineData("product7")]
    [InlineData("Product3")]
    [InlineData("product3 ")]
    [InlineData("")]
    [InlineData(null)]
    public void Product0_unknown_and_null_ids_grant_nothing(string? id)
    {
        using var s = new StoreScene();
        s.f.data.coinBalance = 40f;
        s.store.ProductPurchased(id);
        s.f.Step();
        Assert.Equal(40f, s.f.data.coinBalance);
        Assert.False(s.feedback.isOpen);
        // "Idle" shows that the counter did not pop either, so a refused id leaves no trace on
        // screen.
        Assert.True(s.coinUI.coinAnimator!.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_purchase_reported_twice_grants_once()
    {
        using var s = new StoreScene();
        var f = s.f;
        f.data.coinBalance = 0f;
        s.Buy(1);
        int first = f.config.dynamicConfig.products[0].coinCount;
        Assert.Equal(first, f.data.coinBalance);
        // The purchase was reported when it was bought. Reporting the same transaction again
        // returns false and must not reach the grant.
        Assert.False(Purchases.ReportTransaction(Purchases.history[^1].transactionId));
        f.Step();
        Assert.Equal(first, f.data.coinBalance);
    }

    [Fact]
    public void A_purchase_the_game_never_heard_of_is_granted_once_at_the_next_start()
    {
        var dir = GameFixture.NewDataDir();
        Directory.CreateDirectory(dir);
        // As the store leaves it when the game dies between paying and granting.
        File.WriteAllText(Path.Combine(dir, PurchaseStore.FileName),
            "{\"purchases\":[{\"transactionId\":\"t1\",\"productId\":\"product2\",\"time\":\"20261223120000\",\"reported\":false}]}");
        int second;
        using (var s = new StoreScene(dir))
        {
            second = s.f.config.dynamicConfig.products[1].coinCount;
            // Nothing sets the balance first, so the equality also shows that a new save begins
            // with no coins.
            Assert.Equal(second, s.f.data.coinBalance);
            Assert.True(s.feedback.isOpen);
            // Killed again, with no pause or quit: the grant was saved when it was made.
            StoreScene.Kill(s.f);
        }
        using (var s = new StoreScene(dir))
        {
            // The second run neither loses the grant nor repeats it.
            Assert.Equal(second, s.f.data.coinBalance);
            Assert.False(s.feedback.isOpen);
        }
    }

    [Fact]
    public void Cancelling_the_confirmation_grants_nothing()
    {
        using var s = new StoreScene();
        s.f.data.coinBalance = 10f;
        s.OpenWithPlus();
        s.Tap(StoreScene.PackPath(2));
        s.Tap("Purchase/Card/Cancel Button");
        s.f.StepSeconds(0.5f);
        Assert.Equal(10f, s.f.data.coinBalance);
        // The history is checked as well as the balance: a cancelled dialog must not leave a
        // purchase that a later start could deliver.
        Assert.Empty(Purchases.history);
        Assert.False(s.dialog.isOpen);
        Assert.False(s.feedback.isOpen);
    }

    [Fact]
    public void Store_labels_show_the_authored_catalogue()
    {
        using var s = new StoreScene();
        var dc = s.f.config.dynamicConfig;
        Assert.Equal(6, s.store.productBtns.Length);
        // Button i belongs to catalogue entry i, the same order the grants use.
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(dc.products[i].coinCount.ToString(System.Globalization.CultureInfo.InvariantCulture), s.store.productBtns[i].coinCountText!.text);
            Assert.Equal(dc.products[i].price, s.store.productBtns[i].priceText!.text);
        }
        Assert.Equal(dc.noAdsProduct.price, s.store.noAdsProductBtn!.priceText!.text);
        Assert.False(s.store.isOpen);
        Assert.False(s.store.pleaseWait!.activeSelf);
    }

    [Fact]
    public void A_short_catalogue_hides_the_packs_it_lacks_and_their_ids_grant_nothing()
    {
        var errors = new List<string>();
        // Keeps errors only, because the shortened catalogue is expected to log one when the store
        // is set up.
        void Collect(Debug.Level level, string text) { if (level == Debug.Level.Error) errors.Add(text); }
        Debug.logged += Collect;
        try
        {
            using var f = new GameFixture(start: false);
            // Leaves entries 0 to 3. It must happen before the menu loads, since the store reads
            // the catalogue while it starts; that is why the fixture is made without a scene.
            f.config.dynamicConfig.products.RemoveRange(4, 2);
            SceneManager.LoadScene("Menu");
            f.Step(2);
            var store = EngineObject.FindObjectOfType<StoreMenu>(true)!;
            Assert.True(store.productBtns[3].gameObject.activeSelf);
            Assert.False(store.productBtns[4].gameObject.activeSelf);
            Assert.False(store.productBtns[5].gameObject.activeSelf);
            Assert.Contains(errors, e => e.Contains("catalogue lists 4 products"));
            f.data.coinBalance = 0f;
            // product6 would be index 5 in a list of four, so it must be ignored and not run past
            // the end. product4, the last one left, still grants.
            store.ProductPurchased("product6");
            Assert.Equal(0f, f.data.coinBalance);
            store.ProductPurchased("product4");
            Assert.Equal(f.config.dynamicConfig.products[3].coinCount, f.data.coinBalance);
        }
        finally { Debug.logged -= Collect; }
    }

    [Fact]
    public void Buying_no_ads_removes_the_button_for_good_and_says_so()
    {
        var dir = GameFixture.NewDataDir();
        using (var s = new StoreScene(dir))
        {
            s.OpenWithPlus();
            Assert.True(s.store.removeAdsBtn!.activeSelf);
            s.Tap("Store/Card/Remove Ads");
            s.Tap("Purchase/Card/Buy Button");
            Assert.True(s.f.data.adsRemoved);
            Assert.True(s.feedback.adsRemovedPanel!.activeSelf);
            Assert.False(s.feedback.coinEarnedPanel!.activeSelf);
            // The title is blank for removed ads, unlike the "You have" shown above earned coins.
            Assert.Equal("", s.feedback.feedBackTitleText!.text);
            s.Tap("Feedback/Card/Close Button");
            Assert.False(s.feedback.isOpen);
            s.OpenWithPlus();
            // The panel was closed and the store opened again, because the button's state is
            // looked at on a fresh opening.
            Assert.False(s.store.removeAdsBtn.activeSelf);
        }
        // Saved at once: a new run (no quit before it) still has the ads removed.
        using (var s = new StoreScene(dir))
        {
            // The first scene is disposed without a call to Quit, and the new one reads the flag
            // back from the shared directory.
            Assert.True(s.f.data.adsRemoved);
            s.OpenWithPlus();
            Assert.False(s.store.removeAdsBtn!.activeSelf);
        }
    }

    [Fact]
    public void After_ads_are_removed_the_store_opens_without_the_button()
    {
        using var s = new StoreScene();
        s.f.data.adsRemoved = true;
        s.store.Open();
        Assert.True(s.store.isOpen);
        Assert.False(s.store.removeAdsBtn!.activeSelf);
        // Turning the flag back off shows that the button follows the data at each opening and is
        // not hidden for good. The half second lets the exit animation finish before the store is
        // opened again.
        s.f.data.adsRemoved = false;
        s.store.Close();
        s.f.StepSeconds(0.5f);
        s.store.Open();
        Assert.True(s.store.removeAdsBtn.activeSelf);
    }

    [Fact]
    public void Opening_and_closing_pulse_softly_and_the_exit_hides_the_panel()
    {
        using var s = new StoreScene();
        s.OpenWithPlus();
        // One pulse for the opening; the close below brings the total to two, so neither action
        // pulses twice.
        Assert.Equal(1, s.PresetCount(HapticTypes.SoftImpact));
        s.Tap("Store/Card/Close Button");
        Assert.Equal(2, s.PresetCount(HapticTypes.SoftImpact));
        // Straight after the tap the exit clip is still playing. The panel counts as closed only
        // once that clip has run, which the 0.4 seconds allow for.
        Assert.True(s.store.storeMenu!.GetCurrentAnimatorStateInfo(0).IsName("Out"));
        s.f.StepSeconds(0.4f);
        Assert.False(s.store.isOpen);
    }

    [Fact]
    public void Closing_a_hidden_store_does_nothing()
    {
        using var s = new StoreScene();
        // The count of haptics serves as the trace: any of the three calls that acted on the
        // hidden store would be expected to add a pulse.
        int before = s.f.playedHaptics.Count;
        s.store.Close();
        s.store.NoAdsBtn();
        s.store.BuyProductBtn(2);
        s.f.Step();
        Assert.Equal(before, s.f.playedHaptics.Count);
        Assert.False(s.store.isOpen);
        // No exit was left waiting either: the next opening stays open.
        s.store.Open();
        s.f.StepSeconds(0.5f);
        Assert.True(s.store.isOpen);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, false)]
    [InlineData(RuntimePlatform.LinuxPlayer, false)]
    [InlineData(RuntimePlatform.WindowsPlayer, false)]
    [InlineData(RuntimePlatform.IPhonePlayer, true)]
    [InlineData(RuntimePlatform.OSXPlayer, true)]
    [InlineData(RuntimePlatform.tvOS, true)]
    [InlineData(RuntimePlatform.WSAPlayerX86, true)]
    [InlineData(RuntimePlatform.WSAPlayerX64, true)]
    [InlineData(RuntimePlatform.WSAPlayerARM, true)]
    public void The_restore_button_shows_only_on_stores_that_need_it(RuntimePlatform platform, bool shown)
    {
        using var s = new StoreScene();
        // Set after the scene is built but before the store opens, so the button has to be decided
        // at opening. The same answer is then asked of NeedRestoreButton directly.
        Application.platform = platform;
        s.store.Open();
        Assert.Equal(shown, s.store.restorePurchasesButton!.activeSelf);
        Assert.Equal(shown, s.store.NeedRestoreButton());
    }

    [Fact]
    public void Restoring_brings_back_the_removed_ads_but_never_coin_packs()
    {
        var dir = GameFixture.NewDataDir();
        Directory.CreateDirectory(dir);
        // Both purchases are marked as reported, so the start does not deliver them and the ads
        // are still there until the restore button is tapped.
        File.WriteAllText(Path.Combine(dir, PurchaseStore.FileName),
            "{\"purchases\":[{\"transactionId\":\"a\",\"productId\":\"product0\",\"time\":\"20261201120000\",\"reported\":true}," +
            "{\"transactionId\":\"b\",\"productId\":\"product6\",\"time\":\"20261201120000\",\"reported\":true}]}");
        using var s = new StoreScene(dir);
        Application.platform = RuntimePlatform.IPhonePlayer;
        s.f.data.coinBalance = 0f;
        Assert.False(s.f.data.adsRemoved);
        s.OpenWithPlus();
        s.Tap("Store/Card/Restore Purchases");
        // Only the non-consumable product0 comes back. Coin packs are consumables, and restoring
        // product6 would hand out its coins again at every tap.
        Assert.True(s.f.data.adsRemoved);
        Assert.False(s.store.removeAdsBtn!.activeSelf);
        Assert.Equal(0f, s.f.data.coinBalance);
    }

    [Fact]
    public void Paying_nothing_changes_nothing()
    {
        using var s = new StoreScene();
        s.f.data.coinBalance = 75f;
        s.coinUI.FillUI();
        int haptics = s.f.playedHaptics.Count;
        // A price of 0 counts as paid, yet it takes nothing, plays no clip, gives no haptic and
        // does not open the store.
        Assert.True(s.coinUI.CheckWeHaveEnoughCoin(0));
        s.f.Step();
        Assert.Equal(75f, s.f.data.coinBalance);
        Assert.Equal("75", s.coinUI.coinCountText!.text);
        Assert.True(s.coinUI.coinAnimator!.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.False(s.store.isOpen);
        Assert.Equal(haptics, s.f.playedHaptics.Count);
    }

    /// <summary>
    /// The price may use up the whole balance: 60 against 60 leaves 0. A balance of 59.5 falls
    /// short of 60 and is not rounded up; it stays as it was and the store opens instead.
    /// </summary>
    [Theory]
    [InlineData(100f, 60, true, 40f, "Min")]
    [InlineData(60f, 60, true, 0f, "Min")]
    [InlineData(59.5f, 60, false, 59.5f, "Idle")]
    public void Paying_takes_the_price_or_opens_the_store(float balance, int price, bool paid, float after, string clip)
    {
        using var s = new StoreScene();
        s.f.data.coinBalance = balance;
        Assert.Equal(paid, s.coinUI.CheckWeHaveEnoughCoin(price));
        s.f.Step();
        Assert.Equal(after, s.f.data.coinBalance);
        Assert.True(s.coinUI.coinAnimator!.GetCurrentAnimatorStateInfo(0).IsName(clip));
        // Exactly one of the two happens: the price is taken or the store is opened.
        Assert.Equal(!paid, s.store.isOpen);
    }

    [Fact]
    public void The_counter_shows_the_balance_as_a_plain_float()
    {
        using var s = new StoreScene();
        s.f.data.coinBalance = 1234.5f;
        // Adding 0 leaves the balance alone but refreshes the label, which shows the decimal part
        // with a point and no grouping or shortening.
        s.coinUI.CoinPlus(0);
        Assert.Equal("1234.5", s.coinUI.coinCountText!.text);
    }

    [Fact]
    public void The_menus_store_button_opens_the_store_and_the_menu_can_close_it()
    {
        using var s = new StoreScene();
        var menu = EngineObject.FindObjectOfType<MenuManager>()!;
        StoreScene.Tap(s.f, StoreScene.Under(menu, "Store Button"));
        s.f.StepSeconds(0.5f);
        Assert.True(s.store.isOpen);
        Assert.False(menu.settingsPanel!.activeSelf);
        // The same method closes the store when given false; the wait covers the exit animation.
        menu.OpenStore(false);
        s.f.StepSeconds(0.5f);
        Assert.False(s.store.isOpen);
    }

    [Fact]
    public void After_a_trip_to_a_level_and_back_a_purchase_still_grants_once()
    {
        using var s = new StoreScene();
        var f = s.f;
        SceneManager.LoadScene("Level");
        f.StepSeconds(1f);
        // The store is opened in the level and left open while the scene changes, so that a store
        // from an earlier scene could still be listening for purchases.
        StoreCanvas.OpenStore();
        SceneManager.LoadScene("Menu");
        f.Step(2);
        // Wraps the running fixture without owning it, so disposing this leaves the game to the
        // outer StoreScene.
        using var back = StoreScene.Over(f);
        f.data.coinBalance = 0f;
        back.Buy(2);
        // Two live listeners would grant the pack twice and give double this amount.
        Assert.Equal(f.config.dynamicConfig.products[1].coinCount, f.data.coinBalance);
        Assert.Single(Purchases.history);
    }

    [Fact]
    public void In_a_level_the_huds_plus_button_opens_the_store_and_a_purchase_shows_on_the_hud()
    {
        using var s = new StoreScene(scene: "Level");
        var f = s.f;
        f.data.coinBalance = 0f;
        var plus = StoreScene.Under(f.ui, "HUD/Coin Plus Button");
        StoreScene.Tap(f, plus);
        Assert.True(plus.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Click"));
        f.StepSeconds(0.5f);
        Assert.True(s.store.isOpen);
        // The level has its own coin counter: the store's stays hidden.
        Assert.False(s.coinUI.gameObject.activeSelf);
        // Buy cannot be used here, as it opens the store with the menu counter's plus button, and
        // that counter is hidden in a level.
        s.Tap(StoreScene.PackPath(1));
        s.Tap("Purchase/Card/Buy Button");
        int first = f.config.dynamicConfig.products[0].coinCount;
        Assert.Equal(first, f.data.coinBalance);
        // The HUD shows the short form of the number, unlike the store's own counter, which shows
        // the plain balance.
        Assert.Equal(first.ToStringShort(), f.ui.coinCountText!.text);
        Assert.True(s.feedback.isOpen);
    }

    [Fact]
    public void The_feedback_panel_closes_with_sound_45_in_a_level()
    {
        using var s = new StoreScene(scene: "Level");
        // A level has no store until one is asked for, so Ensure must run before s.feedback is
        // read.
        var store = StoreCanvas.Ensure();
        s.f.Step();
        var noise = EngineObject.FindObjectOfType<MakeNoiseVexa>()!;
        s.feedback.OpenCoinEarnedPanel(5);
        Assert.Equal("5", s.feedback.coinEarnedCoinCountText!.text);
        s.f.StepSeconds(0.5f);
        // Sounds of the level may already be playing, so the test compares the count before and
        // after the tap and expects exactly one more.
        int playing = CountPlaying(noise);
        StoreScene.Tap(s.f, StoreScene.Under(store, "Feedback/Card/Close Button"));
        Assert.False(s.feedback.isOpen);
        Assert.Equal(playing + 1, CountPlaying(noise));
        Assert.Contains(noise._audiotagss, t => t._id == FeedbackMenu.CloseSound);
    }

    /// <summary>
    /// Counts the sources sounding at this moment, so it must be read soon after the tap, before a
    /// short sound has ended.
    /// </summary>
    static int CountPlaying(MakeNoiseVexa noise)
    {
        int n = 0;
        foreach (var src in noise._sources) if (src.isPlaying) n++;
        return n;
    }
}
