/*
 * Plays the shop through ShopWorld: customers arrive, are tapped, are sent to a dress area, get
 * served and leave money, or run out of patience. Tests that need a running shop create their own
 * world, advance it by frames, seconds or until a condition holds, and dispose it at the end. They
 * compare the live objects in w.shop with the records in w.data, because both must agree on which
 * spots are taken. Times and prices are read from the configuration, so the expectations follow
 * its tuning. The rules for fitting wishes and placing piles are static and are checked without a
 * world.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Shop;

/// <summary>Customers coming, waiting, being picked and sent, served and paying, on the real engine with taps through the input path.</summary>
public class ShopFlowTests
{
    [Fact]
    public void The_first_customer_comes_in_the_first_frame_and_the_next_after_the_arrival_interval()
    {
        using var w = new ShopWorld();
        w.Step();
        Assert.Single(w.shop.customers);
        Assert.True(w.data.waitingAreaData[0].hasCustomer);
        Assert.Equal(w.shop.customers[0].customerId, w.data.waitingAreaData[0].customerId);
        // The id must have the lowercase 8-4-4-4-12 form that Guid.ToString gives by default.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", w.shop.customers[0].customerId);
        float interval = w.config.levelData[0].customerComingSpeed;
        // The two waits bracket the arrival: 0.1 s before the interval there is still one
        // customer, and 0.1 s after it there are two.
        w.StepSeconds(interval - 0.1f);
        Assert.Single(w.shop.customers);
        w.StepSeconds(0.2f);
        Assert.Equal(2, w.shop.customers.Count);
        // Two waiting spots are open: nobody else comes while both are taken.
        w.StepSeconds(interval * 2f);
        Assert.Equal(2, w.shop.customers.Count);
    }

    [Fact]
    public void A_customer_still_walking_in_cannot_be_picked_and_the_earlier_pick_stays()
    {
        using var w = new ShopWorld();
        var first = w.WaitingCustomer();
        w.TapCustomer(first);
        Assert.True(first.isClicked);
        Assert.True(first.outlinable!.activeSelf);
        w.StepUntil(() => w.shop.customers.Count == 2, 5f, "a second customer");
        var second = w.shop.customers[1];
        // The second customer has only just appeared, so ten frames later it is still on its way
        // and not clickable yet.
        w.Step(10);
        Assert.False(second.isClickable);
        // The refused tap must do nothing at all: it neither picks the second customer nor drops
        // the first pick.
        w.TapCustomer(second);
        Assert.False(second.isClicked);
        Assert.True(first.isClicked);
        Assert.Contains(Sfx.ShopSelect, w.host.sounds);
        Assert.Contains(HapticTypes.LightImpact, w.host.presets);
    }

    [Fact]
    public void Sending_a_customer_frees_its_waiting_spot_at_once_and_the_next_customer_takes_it()
    {
        // The arrival interval is shortened to 1 so that a newcomer can claim the freed spot while
        // the first customer is still walking.
        using var w = new ShopWorld(h => h.configuration.levelData[0].customerComingSpeed = 1);
        var c = w.WaitingCustomer();
        int spot = c.willGoWaitingPlaceId;
        // The wish is drawn by the shop, so the test looks for the first dress area that fits it.
        // The record is found through dressAreaId and not through the array position. If nothing
        // fitted, FindIndex would return -1 and the indexing would throw.
        var area = w.shop.dressAreas[Array.FindIndex(w.shop.dressAreas, a => GeneralManager.Fits(c.aim, c.customerRequestedNumber, w.data.dressAreaData[a.dressAreaId]))];
        w.TapCustomer(c);
        w.TapSpot(area);
        Assert.Equal(GoType.GoNumber, c.goType);
        // The waiting spot is released when the customer is sent, in the record and in the live
        // area alike, while the chosen dress area stops taking taps so that nobody else can be
        // sent there.
        Assert.False(w.data.waitingAreaData[spot].hasCustomer);
        Assert.False(w.shop.waitingAreas[spot].isActive);
        Assert.False(area.isClickable);
        Assert.True(area.areaFrameSelected!.activeSelf);
        // The selection frame is a short flash, gone within half a second, although the customer
        // is still walking.
        w.StepSeconds(0.5f);
        Assert.False(area.areaFrameSelected.activeSelf);
        // The next arrival walks into the freed spot while the first still walks to the counter.
        w.StepUntil(() => w.data.waitingAreaData[spot].hasCustomer, 2.5f, "a new customer for the freed spot");
        Assert.True(c.startMoving);
    }

    /// <summary>
    /// Replaces the wish of a customer who is already waiting, so a test does not depend on the
    /// draw. The price has to change with the wish, since a VIP pays a different configured amount,
    /// and SetupCanvas must come last because it shows these values. The caller owns the returned
    /// world and must dispose it.
    /// </summary>
    static (ShopWorld w, CustomerInfo c) WithWish(Aim aim, int number = 0, Action<StandaloneMechanicHost>? tune = null)
    {
        var w = new ShopWorld(tune);
        var c = w.WaitingCustomer();
        c.aim = aim;
        c.customerRequestedNumber = number;
        c.customerPayingMoney = aim == Aim.VIP ? w.config.levelData[0].vipCustomerMoney : w.config.levelData[0].normalCustomerMoney;
        c.SetupCanvas();
        return (w, c);
    }

    [Fact]
    public void A_customer_who_asks_for_spot_3_goes_only_there_and_not_while_it_is_busy()
    {
        var (w, c) = WithWish(Aim.Number, 3);
        using (w)
        {
            Assert.Equal("3", c.numberRequestedNumberText!.text);
            Assert.Equal("$" + w.config.levelData[0].normalCustomerMoney, c.numberRequestedPriceText!.text);
            w.TapCustomer(c);
            w.TapSpot(w.shop.dressAreas[0]);
            // A refused spot leaves the customer waiting and still picked, so the next spot can be
            // tapped without picking the customer again.
            Assert.Equal(GoType.First, c.goType);
            Assert.True(c.isClicked);
            Assert.Contains(Sfx.ShopRefused, w.host.sounds);
            // Spot 3 busy: the tap changes nothing either.
            w.shop.dressAreas[2].isClickable = false;
            w.TapSpot(w.shop.dressAreas[2]);
            Assert.Equal(GoType.First, c.goType);
            w.shop.dressAreas[2].isClickable = true;
            w.TapSpot(w.shop.dressAreas[2]);
            Assert.Equal(GoType.GoNumber, c.goType);
            // Spot numbers start at 1 and dress area ids at 0, so the customer who asked for 3
            // goes to area 2.
            Assert.Equal(2, c.willGoWaitingDressAreaId);
        }
    }

    /// <summary>
    /// A clothing wish needs a spot that sells that very type, and NoType does not satisfy it.
    /// Money and VIP wishes are accepted in the rows here whatever the spot sells. The requested
    /// number is 0 because none of these wishes names a spot.
    /// </summary>
    [Theory]
    [InlineData(Aim.Dress, ClothType.Tshirt, true)]
    [InlineData(Aim.Dress, ClothType.Hat, false)]
    [InlineData(Aim.Hat, ClothType.Hat, true)]
    [InlineData(Aim.Hat, ClothType.Shoe, false)]
    [InlineData(Aim.Shoe, ClothType.Shoe, true)]
    [InlineData(Aim.Shoe, ClothType.NoType, false)]
    [InlineData(Aim.OnlyMoney, ClothType.NoType, true)]
    [InlineData(Aim.VIP, ClothType.Hat, true)]
    public void A_wish_fits_the_spots_that_sell_it(Aim aim, ClothType sells, bool fits) =>
        Assert.Equal(fits, GeneralManager.Fits(aim, 0, new DressAreaData { placeId = 4, clothType = sells }));

    [Theory]
    [InlineData(0, Aim.VIP)]
    [InlineData(3, Aim.Dress)]
    [InlineData(5, Aim.Hat)]
    [InlineData(6, Aim.Shoe)]
    [InlineData(9, Aim.Number)]
    [InlineData(13, Aim.OnlyMoney)]
    public void The_draw_picks_the_wish_and_falls_back_to_money_when_no_free_spot_sells_it(int r, Aim aim)
    {
        using var w = new ShopWorld();
        // A wish for a numbered spot also returns the number, here 1; the other wishes return 0.
        Assert.Equal(aim, w.shop.DrawAim(r, out int number));
        Assert.Equal(aim == Aim.Number ? 1 : 0, number);
        // With all the dress areas taken, a wish that needs a free spot becomes OnlyMoney. VIP is
        // the exception and is kept, so row 0 gives the same answer both times.
        foreach (var d in w.data.dressAreaData) d.hasCustomer = true;
        Assert.Equal(aim == Aim.VIP ? Aim.VIP : Aim.OnlyMoney, w.shop.DrawAim(r, out _));
    }

    [Theory]
    [InlineData(Aim.VIP)]
    [InlineData(Aim.OnlyMoney)]
    public void A_served_customer_leaves_three_piles_worth_its_price_and_a_tap_on_one_collects_them_all(Aim aim)
    {
        var (w, c) = WithWish(aim);
        using (w)
        {
            var cfg = w.config.levelData[0];
            // This is the worth of one pile and not of the whole visit: a price of 10 would leave
            // three piles and 30 in total.
            int each = aim == Aim.VIP ? cfg.vipCustomerMoney : cfg.normalCustomerMoney;
            var spot = w.shop.dressAreas[1];
            w.TapCustomer(c);
            w.TapSpot(spot);
            w.StepUntil(() => c.isFilling, 6f, "service starting");
            Assert.True(w.data.dressAreaData[1].hasCustomer);
            Assert.Equal(c.customerId, w.data.dressAreaData[1].customerId);
            Assert.True(c.canvas_FillWaiting!.activeSelf);
            Assert.Null(c.ShownBubble);
            // Half of the service time should show a ring about half full; the range allows for
            // frames spent before and after the fill began.
            w.StepSeconds(cfg.customerAreaFillSpeed * 0.5f);
            Assert.InRange(c.fillWaitingImage!.fillAmount, 0.4f, 0.6f);
            w.StepUntil(() => spot.moneyCount == 3, cfg.customerAreaFillSpeed + 2f, "three piles");
            Assert.Equal(3 * each, spot.generatedMoney);
            Assert.Equal(3, w.shop.dollarCollectibles.Count);
            // The spot is free for the next customer as soon as the third pile is down, even
            // though the money has not been collected yet.
            Assert.False(w.data.dressAreaData[1].hasCustomer);
            Assert.True(spot.isClickable);
            Assert.Equal(GoType.LeaveAfterWaiting, c.goType);
            w.StepSeconds(1.5f);
            float before = ShopPurse.Available(w.host);
            // Tapping the middle pile must empty the whole spot: the purse grows by all three
            // piles, and the list and both counters of the spot return to zero.
            w.TapWorld(w.shop.dollarCollectibles[1].transform.position + new Vector3(0f, 0.1f, 0f));
            Assert.Equal(before + 3 * each, ShopPurse.Available(w.host), 3);
            Assert.Empty(w.shop.dollarCollectibles);
            Assert.Equal(0, spot.moneyCount);
            Assert.Equal(0, spot.generatedMoney);
            // The collected sum is also recorded in the second level entry, so purse and level
            // record must move together.
            Assert.Equal(3 * each, w.data.levelData[1].moneyPutted, 3);
            Assert.Contains(Sfx.ShopCash, w.host.sounds);
            // The customer walks out and is gone.
            w.StepUntil(() => !w.shop.customers.Contains(c), 10f, "the customer leaving");
        }
    }

    /// <summary>
    /// The index counts from 0. The rows follow x from n % 2, z from n / 2 % 2 and height from n /
    /// 4, with steps of 0.5, 0.5 and 0.15. For n = 7 that is 1, 1 and 1, giving (0.5, 0.15, 0.5); n
    /// = 8 starts the third layer at height 0.3.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 0f)]
    [InlineData(1, 0.5f, 0f, 0f)]
    [InlineData(2, 0f, 0f, 0.5f)]
    [InlineData(3, 0.5f, 0f, 0.5f)]
    [InlineData(4, 0f, 0.15f, 0f)]
    [InlineData(7, 0.5f, 0.15f, 0.5f)]
    [InlineData(8, 0f, 0.3f, 0f)]
    public void Piles_fill_a_two_by_two_square_and_stack_in_layers(int n, float dx, float dy, float dz)
    {
        var o = CustomerInfo.PileOffset(n);
        Assert.Equal(dx, o.x, 4);
        Assert.Equal(dy, o.y, 4);
        Assert.Equal(dz, o.z, 4);
    }

    [Fact]
    public void A_customer_waits_through_three_colours_and_leaves_angry_in_the_first_frame_past_its_patience()
    {
        using var w = new ShopWorld();
        var c = w.WaitingCustomer();
        var spot = w.shop.waitingAreas[c.willGoWaitingPlaceId];
        float f = w.config.levelData[0].waitingAreaFillSpeed;
        Assert.True(spot.isActive);
        // The customer is picked first, so the test can also show that leaving angry clears the
        // pick.
        w.TapCustomer(c);
        // The colour depends on timer / f, the share of patience used up. The test stops inside
        // each third, at just over 0.2, 0.34 and 0.67.
        w.StepUntil(() => spot.timer / f > 0.2f, f, "a fifth of the patience");
        Assert.Equal(spot.fillColors[0], spot.areaFrameFill!.color);
        w.StepUntil(() => spot.timer / f > 0.34f, f, "a third of the patience");
        Assert.Equal(spot.fillColors[1], spot.areaFrameFill.color);
        w.StepUntil(() => spot.timer / f > 0.67f, f, "two thirds of the patience");
        Assert.Equal(spot.fillColors[2], spot.areaFrameFill.color);
        // Stops when one more frame would carry the timer past the limit. The customer must still
        // be waiting here and must leave in the very next step, which pins the change to a single
        // frame.
        w.StepUntil(() => spot.timer + w.frameTime > f, f, "the end of the patience");
        Assert.Equal(GoType.First, c.goType);
        w.Step();
        Assert.Equal(GoType.Leave, c.goType);
        Assert.False(c.isClickable);
        Assert.False(c.isClicked);
        Assert.Null(c.ShownBubble);
        Assert.False(spot.isActive);
        Assert.Equal(0f, spot.areaFrameFill.fillAmount);
        Assert.Contains(Sfx.ShopAngry, w.host.sounds);
        w.StepUntil(() => !w.shop.customers.Contains(c), 10f, "the angry customer leaving");
    }

    /// <summary>
    /// The limits belong to the earlier colour: exactly 0.33 is still the first and exactly 0.66
    /// still the second, while 0.001 more switches to the next.
    /// </summary>
    [Theory]
    [InlineData(0.33f, 0)]
    [InlineData(0.331f, 1)]
    [InlineData(0.66f, 1)]
    [InlineData(0.661f, 2)]
    public void The_patience_colour_changes_just_after_each_third(float ratio, int colour)
    {
        using var w = new ShopWorld();
        var spot = w.shop.waitingAreas[0];
        Assert.Equal(spot.fillColors[colour], spot.ColorAt(ratio));
    }

    [Fact]
    public void Spots_that_held_customers_when_the_game_was_left_are_free_on_the_next_start()
    {
        // These records are written before the shop starts, as if a session had ended with
        // customers inside.
        using var w = new ShopWorld(h =>
        {
            h.data.waitingAreaData[1].hasCustomer = true;
            h.data.waitingAreaData[1].customerId = "gone";
            h.data.dressAreaData[2].hasCustomer = true;
            h.data.dressAreaData[2].customerId = "gone";
            h.data.dressAreaData[3].isUnlocked = true;
        });
        // No frame has run yet, so the occupied spots were released during start-up. The unlocked
        // flag must survive, because it is progress and not occupancy.
        Assert.False(w.data.dressAreaData[2].hasCustomer);
        Assert.Equal("", w.data.dressAreaData[2].customerId);
        Assert.True(w.data.dressAreaData[3].isUnlocked);
        w.StepSeconds(0.1f);
        // Spot 1 is free again: the first two arrivals take spots 0 and 1.
        w.StepSeconds(w.config.levelData[0].customerComingSpeed + 0.1f);
        Assert.Equal(2, w.shop.customers.Count);
        // The second arrival gets spot 1, which it could not take if the old customer were still
        // recorded there.
        Assert.Equal(1, w.shop.customers[1].willGoWaitingPlaceId);
    }
}
