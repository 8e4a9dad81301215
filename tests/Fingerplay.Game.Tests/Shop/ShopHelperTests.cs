using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Shop;

/// <summary>The shop's helper: hired with a tap on her house, she walks in past the door (the cashier comes out), captures her house and serves a customer each turn of its ring.</summary>
public class ShopHelperTests
{
    static void Purse(StandaloneMechanicHost h, float coins)
    {
        h.data.coinBalance = coins;
        h.data.coinCount = 0f;
    }

    [Fact]
    public void Once_bought_the_helper_serves_customers_with_no_tap_from_the_player()
    {
        using var w = new ShopWorld(h => Purse(h, 1000f));
        var helper = w.shop.helper!;
        var holder = EngineObject.FindObjectOfType<WorkerHolderTrigger>()!;
        Assert.False(helper.hired);
        Assert.All(holder.workers, x => Assert.False(x.activeSelf));
        w.WaitingCustomer();

        w.TapWorld(helper.transform.position + new Vector3(0f, 1.2f, -0.5f));
        Assert.True(helper.hired, "the tap on her house did not hire her");
        Assert.True(w.data.shopHelperHired);
        Assert.Equal(1000f - w.config.shopHelperPrice, ShopPurse.Available(w.host), 3);
        Assert.Contains(HapticTypes.Success, w.host.presets);

        // She walks in along the street: past the door the cashier comes out, at her house it is hers.
        w.StepUntil(() => holder.workers.TrueForAll(x => x.activeSelf), 8f, "the cashier coming out as she passes the door");
        w.StepUntil(() => helper.house!.captured, 8f, "her capture of the house");

        // Each turn of the ring she sends a waiting customer to a fitting spot, the player tapping nothing.
        Assert.DoesNotContain(w.data.dressAreaData, d => d.hasCustomer);
        w.StepUntil(() => helper.served >= 1, 12f, "the helper serving a customer");
        // The customer she sent walks to the spot and is dressed there.
        w.StepUntil(() => w.data.dressAreaData.Exists(d => d.hasCustomer), 10f, "her customer reaching the spot");
    }

    [Fact]
    public void Without_the_price_in_the_purse_the_house_shakes_its_head_and_nothing_is_taken()
    {
        using var w = new ShopWorld(h => Purse(h, 299f));
        var helper = w.shop.helper!;
        w.StepSeconds(0.5f);
        w.TapWorld(helper.transform.position + new Vector3(0f, 1.2f, -0.5f));
        Assert.False(helper.hired);
        Assert.Equal(299f, ShopPurse.Available(w.host), 3);
        Assert.Contains(HapticTypes.Warning, w.host.presets);
        Assert.False(helper.walker!.activeSelf);
    }

    [Fact]
    public void Hired_on_an_earlier_visit_she_is_in_her_house_from_the_start_and_the_cashier_is_out()
    {
        using var w = new ShopWorld(h => { Purse(h, 0f); h.data.shopHelperHired = true; });
        var helper = w.shop.helper!;
        Assert.True(helper.house!.captured);
        Assert.False(helper.walker!.activeSelf);
        Assert.All(EngineObject.FindObjectOfType<WorkerHolderTrigger>()!.workers, x => Assert.True(x.activeSelf));
        w.StepUntil(() => helper.served >= 1, 15f, "the helper serving on the second visit");
    }
}
