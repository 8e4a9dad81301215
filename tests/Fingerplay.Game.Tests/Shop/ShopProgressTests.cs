/*
 * Follows the shop's money from a payment on a counter, an offer or a held pad to the purse, the
 * level progress and what the screen shows. Each test builds its own ShopWorld, and changes to the
 * saved record or configuration go into the constructor's callback, which runs before the scene is
 * built from them. Piles puts money on a counter, the finger or a bot collects it through the
 * input path, and the assertions read ShopPurse, the record and the scene objects. List indexes
 * start at 0 while labels start at 1, so levelData[1] holds the progress made while the label
 * reads Lvl.1.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Shop;

/// <summary>Money into the shop's levels, the level-up, the last level, the offers and the press-and-hold unlock.</summary>
public class ShopProgressTests
{
    /// <summary>Puts piles worth <paramref name="money"/> on a counter, as three payments of a served customer would.</summary>
    static void Piles(ShopWorld w, DressAreaInfo spot, int money)
    {
        // The division is on integers, so the amount should be a multiple of 3: 120 gives three
        // piles of 40, while 100 would put down only 99 and break the sums the tests expect.
        for (int i = 0; i < 3; i++) spot.DropPile(money / 3, i);
        w.StepSeconds(1.6f);
    }

    /// <summary>
    /// The case with multiplier 1 is the baseline; with 2, the same 120 on the counter must add 240
    /// to both the purse and the level.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void One_tap_collects_a_counters_piles_and_the_doubled_earnings_offer_doubles_coins_and_progress(float multiplier)
    {
        using var w = new ShopWorld();
        w.shop.multiplyEarningsMultiplier = multiplier;
        var spot = w.shop.dressAreas[0];
        Piles(w, spot, 120);
        // A second counter holds money too, so that collecting across counters would show up as
        // 180 instead of 120.
        Piles(w, w.shop.dressAreas[1], 60);
        float purse = ShopPurse.Available(w.host);
        // The first pile in the list was dropped on spot 0, so this one tap must bring in that
        // counter's three piles of 40.
        w.TapWorld(w.shop.dollarCollectibles[0].transform.position + new Vector3(0f, 0.1f, 0f));
        Assert.Equal(purse + 120f * multiplier, ShopPurse.Available(w.host), 3);
        Assert.Equal(120f * multiplier, w.data.levelData[1].moneyPutted, 3);
        // The other counter's piles stay.
        Assert.Equal(3, w.shop.dollarCollectibles.Count);
        // Three piles are also what one counter drops, so the count alone does not tell which were
        // taken; the spot id shows that those left belong to spot 1.
        Assert.All(w.shop.dollarCollectibles, d => Assert.Equal(1, d.dressAreaId));
        Assert.Equal(w.data.levelData[1].moneyPutted / w.data.levelData[1].unlockPrice, w.shop.levelUnlockImageFill!.fillAmount, 4);
        Assert.Equal("Lvl.1", w.shop.levelText!.text);
    }

    [Fact]
    public void Reaching_the_price_levels_the_shop_up_resets_the_spots_and_sends_everybody_home()
    {
        using var w = new ShopWorld(h =>
        {
            // The level starts exactly 60 short, the sum later dropped on spot 0. The other lines
            // give the reset something to undo: spots unlocked beyond the starting ones and part
            // payments on locked ones.
            h.data.levelData[1].moneyPutted = h.data.levelData[1].unlockPrice - 60f;
            h.data.waitingAreaData[2].isUnlocked = true;
            h.data.waitingAreaData[3].moneyPutted = 40f;
            h.data.dressAreaData[3].isUnlocked = true;
            h.data.dressAreaData[4].moneyPutted = 90f;
        });
        var served = w.WaitingCustomer();
        // Puts the customer on spot 2 directly instead of waiting for the walk, so that a spot is
        // occupied when the level-up comes.
        served.willGoWaitingDressAreaId = 2;
        served.MakeDressAreaArrivedOperations();
        // The number has to be hidden here, or finding it shown after the level-up would prove
        // nothing about the reset.
        Assert.False(w.shop.dressAreas[2].areaFrame_NumberText!.gameObject.activeSelf);
        Piles(w, w.shop.dressAreas[0], 60);
        // These 30 are never collected: they are still on the counter at the level-up, which must
        // clear the piles and the spot's generated money.
        Piles(w, w.shop.dressAreas[1], 30);
        w.TapWorld(w.shop.dollarCollectibles[0].transform.position + new Vector3(0f, 0.1f, 0f));
        Assert.True(w.data.levelData[1].isUnlocked);
        Assert.False(w.shop.isSetupOk);
        Assert.True(w.shop.levelUpgradedPopup!.activeSelf);
        Assert.Equal("LEVEL 2", w.shop.levelUpgradedLevel!.text);
        Assert.Equal("SHOP UPGRADED!", w.shop.levelUpgradedTitle!.text);
        Assert.Equal("Lvl.2", w.shop.levelText!.text);
        Assert.Equal(0f, w.shop.levelUnlockImageFill!.fillAmount);
        Assert.Empty(w.shop.customers);
        Assert.Empty(w.shop.dollarCollectibles);
        for (int i = 0; i < w.data.waitingAreaData.Count; i++)
        {
            // Only the first two waiting spots stay open, so index 2, unlocked in the setup, must
            // be locked again and the 40 paid on index 3 must be gone.
            Assert.Equal(i < 2, w.data.waitingAreaData[i].isUnlocked);
            Assert.Equal(0f, w.data.waitingAreaData[i].moneyPutted);
        }
        for (int i = 0; i < w.data.dressAreaData.Count; i++)
        {
            // The first three dressing spots stay open; index 3 loses its unlock and index 4 its
            // part payment of 90.
            Assert.Equal(i < 3, w.data.dressAreaData[i].isUnlocked);
            Assert.Equal(0f, w.data.dressAreaData[i].moneyPutted);
        }
        Assert.All(w.shop.dressAreas, a => Assert.Equal(0, a.generatedMoney));
        // The spot whose customer was sent home shows its number again.
        Assert.True(w.shop.dressAreas[2].areaFrame_NumberText!.gameObject.activeSelf);
        // Spot 4 is the next to unlock again; spot 5 is out of sight.
        Assert.True(w.shop.dressAreas[3].areaFrameLocked!.activeSelf);
        Assert.False(w.shop.dressAreas[4].canvasHolder!.activeSelf);
        // The pop-up holds the shop still: no arrivals, no taps.
        w.StepSeconds(5f);
        Assert.Empty(w.shop.customers);
        Assert.Equal(0, w.host.winReports);
        w.StepSeconds(0.4f);
        var button = (RectTransform)w.shop.levelUpgradedPopup.transform.Find("Card/GreatButton")!;
        w.TapUi(button);
        Assert.False(w.shop.levelUpgradedPopup.activeSelf);
        // The day's money flies into the coin counter first; the visit is won when the last dollar is in.
        Assert.Equal(0, w.host.winReports);
        Assert.Equal(8, w.shop.dolarsScripts!.spawned.Count);
        // The win is reported only after the flight of the dollars, so the test steps 1.9 s in
        // all, 114 frames, before it looks for exactly one report.
        w.StepSeconds(1.2f + 0.5f + 0.2f);
        Assert.Equal(1, w.host.winReports);
        Assert.Equal(LevelOutcome.Won, w.host.outcome);
        Assert.Contains(Sfx.ShopLevelUp, w.host.sounds);
    }

    [Fact]
    public void At_the_last_level_a_visit_ends_when_its_takings_reach_the_last_price_and_nothing_is_reset()
    {
        using var w = new ShopWorld(h =>
        {
            // With all levels unlocked there is no next price to reach, so the last entry's price
            // serves as the goal for the visit's takings.
            foreach (var l in h.data.levelData) l.isUnlocked = true;
            h.data.dressAreaData[5].isUnlocked = true;
            h.data.dressAreaData[3].isUnlocked = true;
            h.data.dressAreaData[4].isUnlocked = true;
        });
        int last = w.data.levelData.Count;
        Assert.Equal("Lvl." + last, w.shop.levelText!.text);
        Assert.True(w.shop.maxLevelBadge!.activeSelf);
        float goal = w.data.levelData[^1].unlockPrice;
        // Stops one coin short to show that the visit does not end early; the single coin added
        // below must then end it. The cast drops any fraction, so the two sums meet the goal only
        // when the price is a whole number.
        w.shop.AddMoneyLevelUnlock((int)goal - 1);
        w.shop.UpdateLevelUnlock();
        Assert.False(w.shop.visitDone);
        Assert.InRange(w.shop.levelUnlockImageFill!.fillAmount, 0.99f, 1f);
        w.shop.AddMoneyLevelUnlock(1);
        Assert.True(w.shop.visitDone);
        Assert.Equal("RECORD DAY!", w.shop.levelUpgradedTitle!.text);
        Assert.Equal("MAX LEVEL", w.shop.levelUpgradedLevel!.text);
        Assert.True(w.data.dressAreaData[5].isUnlocked);
        Assert.Equal("Lvl." + last, w.shop.levelText.text);
        // Money collected after that still reaches the purse but moves no level.
        w.shop.AddMoneyLevelUnlock(500);
        Assert.All(w.data.levelData, l => Assert.True(l.isUnlocked));
    }

    /// <summary>
    /// Offer 0 doubles earnings and offer 1 is free cash. From piles of 120 the rows expect 240,
    /// then 120 + 500 = 620, then plain 120 when the bot leaves the offer alone. The 500 must match
    /// freeCashOfferPrice set below.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 2f, 0f)]
    [InlineData(true, 1, 1f, 500f)]
    [InlineData(false, 0, 1f, 0f)]
    public void The_bot_takes_the_offer_on_the_stand_with_a_tap_and_doubled_earnings_double_the_piles_it_collects(bool takesOffers, int offer, float multiplier, float freeCash)
    {
        // No customer comes and no offer shows by itself: only the piles and the offer put here.
        using var w = new ShopWorld(h =>
        {
            h.configuration.levelData[0].customerComingSpeed = 1_000_000;
            h.configuration.offerTimerSeconds = 100_000;
            // The stay outlasts the 5 s allowed for collecting, so the doubling cannot run out
            // before the piles are in and the multiplier is checked.
            h.configuration.multiplyOfferStaySeconds = 60;
            h.configuration.freeCashOfferPrice = 500;
        });
        var stand = w.shop.offerAreaInfo!;
        Piles(w, w.shop.dressAreas[0], 120);
        // The offer is drawn at random, so it is drawn again until the wanted one stands there.
        do stand.ShowRandomOffer(); while (stand.activeOffer != offer);
        w.StepSeconds(0.5f);
        float purse = ShopPurse.Available(w.host);
        // The purse sum below allows only for the piles and the offer, so coins spent on unlocking
        // a spot would break it.
        var bot = new ShopBot { unlocks = false, takesOffers = takesOffers };
        // The bot joins as an input source only after the purse was read, so nothing it collects
        // is already in the starting amount. It must take the offer before the piles for the first
        // row to reach 240.
        w.runtime.Input.sources.Add(bot);
        w.StepUntil(() => w.shop.dollarCollectibles.Count == 0, 5f, "the bot collecting the piles");
        w.Step(2);

        Assert.Equal(takesOffers ? 1 : 0, bot.offersTaken);
        Assert.Equal(multiplier, w.shop.multiplyEarningsMultiplier);
        // The stand's offer is gone once taken; untaken, it still shows.
        Assert.Equal(takesOffers ? -1 : offer, stand.activeOffer);
        Assert.Equal(purse + 120f * multiplier + freeCash, ShopPurse.Available(w.host), 3);
        Assert.Equal(120f * multiplier + freeCash, w.data.levelData[1].moneyPutted, 3);
        if (takesOffers) Assert.Contains(Sfx.ShopOffer, w.host.sounds);
    }

    [Fact]
    public void Free_cash_is_paid_once_per_offer_and_counts_towards_the_shop_level()
    {
        using var w = new ShopWorld();
        var stand = w.shop.offerAreaInfo!;
        float purse = ShopPurse.Available(w.host);
        do stand.ShowRandomOffer(); while (stand.activeOffer != 1);
        Assert.True(stand.freeCashOffer!.activeSelf);
        Assert.Equal("$" + w.config.freeCashOfferPrice, stand.freeCashOffer_PriceText!.text);
        w.TapWorld(stand.transform.position + new Vector3(0f, 1.2f, 0f));
        Assert.Equal(purse + w.config.freeCashOfferPrice, ShopPurse.Available(w.host), 3);
        // The level progress starts at zero in a fresh record, so the offer's price is the whole
        // of it.
        Assert.Equal(w.config.freeCashOfferPrice, w.data.levelData[1].moneyPutted, 3);
        Assert.False(stand.freeCashOffer.activeSelf);
        // A second tap on the stand: nothing more.
        w.TapWorld(stand.transform.position + new Vector3(0f, 1.2f, 0f));
        Assert.Equal(purse + w.config.freeCashOfferPrice, ShopPurse.Available(w.host), 3);
        Assert.Contains(Sfx.ShopOffer, w.host.sounds);
    }

    [Fact]
    public void Doubled_earnings_count_down_in_whole_seconds_and_end_on_time_or_at_the_next_offer()
    {
        using var w = new ShopWorld(h => h.configuration.multiplyOfferStaySeconds = 5);
        var stand = w.shop.offerAreaInfo!;
        do stand.ShowRandomOffer(); while (stand.activeOffer != 0);
        w.TapWorld(stand.transform.position + new Vector3(0f, 1.2f, 0f));
        Assert.Equal(2f, w.shop.multiplyEarningsMultiplier);
        Assert.True(stand.multiplyEarningsOfferClicked!.activeSelf);
        w.StepSeconds(1.5f);
        // The tap itself takes two frames, so about 1.53 s of the 5 have gone; the 3.47 s left are
        // shown rounded down.
        Assert.Equal("3 sec", stand.multiplyOffer_RemainingSeconds!.text);
        w.StepSeconds(2.9f);
        // Under a second left: the text is no longer written.
        Assert.Equal("1 sec", stand.multiplyOffer_RemainingSeconds.text);
        // About 4.43 s had passed at the last check; these 0.8 s bring it to about 5.23 s, past
        // the end of the stay.
        w.StepSeconds(0.8f);
        Assert.Equal(1f, w.shop.multiplyEarningsMultiplier);
        Assert.False(stand.multiplyEarningsOfferClicked.activeSelf);

        do stand.ShowRandomOffer(); while (stand.activeOffer != 0);
        w.TapWorld(stand.transform.position + new Vector3(0f, 1.2f, 0f));
        Assert.Equal(2f, w.shop.multiplyEarningsMultiplier);
        // Whichever offer is drawn here, its arrival alone must end the doubling, long before the
        // 5 s are over.
        stand.ShowRandomOffer();
        Assert.Equal(1f, w.shop.multiplyEarningsMultiplier);
    }

    [Fact]
    public void An_offer_comes_after_the_offer_interval_and_goes_after_its_stay()
    {
        using var w = new ShopWorld(h => { h.configuration.offerTimerSeconds = 2; h.configuration.offerTimerStaySeconds = 3; });
        var stand = w.shop.offerAreaInfo!;
        w.StepSeconds(1.9f);
        Assert.Equal(-1, stand.activeOffer);
        w.StepSeconds(0.2f);
        Assert.NotEqual(-1, stand.activeOffer);
        // The draw is random, so either of the two offers is accepted.
        Assert.True(stand.freeCashOffer!.activeSelf || stand.multiplyEarningsOffer!.activeSelf);
        Assert.False(stand.noAdsOffer!.activeSelf);
    }

    /// <summary>
    /// The rows put prices on both sides of a change in hold time: 1999 takes 3.5 s and 2000 takes
    /// 3 s. The second row is one coin short and must not unlock; the others hold exactly the
    /// price.
    /// </summary>
    [Theory]
    [InlineData(1999, 1999f, true, 3.5f)]
    [InlineData(2000, 1999f, false, 3f)]
    [InlineData(2000, 2000f, true, 3f)]
    [InlineData(3000, 3000f, true, 2.3f)]
    public void Holding_on_the_next_locked_spot_pays_its_price_from_the_purse_and_unlocks_it(int price, float coins, bool unlocks, float seconds)
    {
        using var w = new ShopWorld(h =>
        {
            h.data.dressAreaData[3].unlockPrice = price;
            h.data.coinCount = 0f;
            h.data.coinBalance = coins;
        });
        var spot = w.shop.dressAreas[3];
        var pad = spot.pressAndHoldUI!;
        // The pad pays at a steady rate that fills the price in the given time: 2000 over 3 s is
        // about 667 coins a second, or 11 a frame.
        Assert.Equal(price / seconds, pad.speed, 2);
        Assert.True(spot.areaFrameLocked!.activeSelf);
        Assert.False(w.shop.dressAreas[4].canvasHolder!.activeSelf);
        // Half the time should pay about half the price; the band of 40 to 60 percent leaves room
        // for the frames around press and release.
        w.Hold(pad, seconds * 0.5f);
        var r = w.data.dressAreaData[3];
        Assert.InRange(r.moneyPutted, price * 0.4f, price * 0.6f);
        Assert.Equal(coins - r.moneyPutted, ShopPurse.Available(w.host), 1);
        Assert.False(r.isUnlocked);
        // A full hold on top of the half gives more time than the rest of the price needs, so a
        // pad that kept charging would be caught by the sums below.
        w.Hold(pad, seconds);
        Assert.Equal(unlocks, r.isUnlocked);
        if (unlocks)
        {
            // Never more than the price, and the whole price.
            Assert.Equal(price, r.moneyPutted, 2);
            Assert.Equal(coins - price, ShopPurse.Available(w.host), 1);
            Assert.True(spot.areaFrame!.activeSelf);
            Assert.False(spot.areaFrameLocked.activeSelf);
            // The spot after it now shows its locked frame and price.
            Assert.True(w.shop.dressAreas[4].areaFrameLocked!.activeSelf);
            Assert.Equal(((int)w.data.dressAreaData[4].unlockPrice).ToStringShort(), w.shop.dressAreas[4].areaFrameLocked_UnlockPriceText!.text);
            Assert.Contains(Sfx.ShopUnlock, w.host.sounds);
        }
        else
        {
            Assert.True(r.moneyPutted < price);
            // Payment goes in whole frame steps, so the purse may keep a remainder smaller than
            // one step: with 1999 coins and steps of about 11.1, roughly 10 coins stay.
            Assert.True(ShopPurse.Available(w.host) < pad.speed * w.frameTime);
            // What was paid stays on the spot; the price shown is what is still missing.
            Assert.Equal(((int)(price - r.moneyPutted)).ToStringShort(), spot.areaFrameLocked_UnlockPriceText!.text);
        }
        Assert.Contains(HapticTypes.SoftImpact, w.host.presets);
    }

    [Fact]
    public void A_hold_with_fewer_coins_than_a_frames_step_pays_nothing()
    {
        // One frame's step on this pad costs more than 0.2 coins, and a step is not paid in part,
        // so sixty frames of holding must leave purse and spot untouched.
        using var w = new ShopWorld(h => { h.data.coinCount = 0f; h.data.coinBalance = 0.2f; });
        var pad = w.shop.waitingAreas[2].pressAndHoldUI!;
        w.Hold(pad, 1f);
        Assert.Equal(0f, w.data.waitingAreaData[2].moneyPutted);
        Assert.Equal(0.2f, ShopPurse.Available(w.host), 5);
        Assert.Equal(((int)w.data.waitingAreaData[2].unlockPrice).ToStringShort(), w.shop.waitingAreas[2].areaFrameLocked_UnlockPriceText!.text);
    }

    [Fact]
    public void A_spot_that_sells_hats_shows_one_hat_set_on_its_own_sides_shelf_and_a_plain_spot_shows_no_goods()
    {
        using var w = new ShopWorld(h => h.data.dressAreaData[3].isUnlocked = true);
        var hat = w.shop.dressAreas[1];
        Assert.False(hat.isLeft);
        Assert.True(hat.dressHolderRight!.activeSelf);
        Assert.False(hat.dressHolderLeft!.activeSelf);
        // Single demands exactly one active set, so both an empty shelf and two sets at once fail.
        Assert.Single(Array.FindAll(hat.hatHolderRight, g => g.activeSelf));
        Assert.Empty(Array.FindAll(hat.clothHolderRight, g => g.activeSelf));
        Assert.Empty(Array.FindAll(hat.hatHolderLeft, g => g.activeSelf));
        var plain = w.shop.dressAreas[3];
        Assert.Equal(ClothType.NoType, w.data.dressAreaData[3].clothType);
        // Both sides are searched, so goods left showing on the shelf the spot does not use would
        // fail too.
        foreach (var set in new[] { plain.clothHolderRight, plain.hatHolderRight, plain.shoeHolderRight, plain.clothHolderLeft, plain.hatHolderLeft, plain.shoeHolderLeft })
            Assert.Empty(Array.FindAll(set, g => g.activeSelf));
        Assert.Equal("4", plain.areaFrame_NumberText!.text);
    }
}
