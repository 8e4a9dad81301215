using System.Globalization;

namespace Fingerplay.Game;

/// <summary>
/// The coin counter with a plus button that opens the store; it pays for things and confirms granted coins.
/// Its balance is the kept one (<see cref="GameDatas.coinBalance"/>), not the level's coins, so what was
/// bought survives the next level and a retry.
/// </summary>
public sealed class CoinUI : Behaviour
{
    public Text? coinCountText;
    public Animator? coinAnimator;
    public VexaPrefab? _vexaPrefab;
    public StoreMenu? storeMenu;
    public FeedbackMenu? feedbackMenu;

    VexaPrefab? Root => _vexaPrefab ? _vexaPrefab : (_vexaPrefab = FindObjectOfType<VexaPrefab>(includeInactive: true));
    GameDatas Data => Root is { } r ? r.gameData : GameContent.Get().gameData;

    protected override void OnEnable() => FillUI();

    public void FillUI()
    {
        if (coinCountText) coinCountText.text = Data.coinBalance.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The plus button, which passes its own animator.</summary>
    public void CoinBtnClicked(Animator? animator)
    {
        if (animator) animator.SetTrigger("Click");
        if (storeMenu) storeMenu.Open();
    }

    public void CoinPlus(int count)
    {
        Data.coinBalance += count;
        if (coinAnimator) coinAnimator.SetTrigger("Scale");
        FillUI();
    }

    public void CoinEarned(int count)
    {
        CoinPlus(count);
        if (feedbackMenu) feedbackMenu.OpenCoinEarnedPanel(count);
    }

    /// <summary>Pays <paramref name="price"/> when the balance allows; otherwise opens the store and returns false.</summary>
    public bool CheckWeHaveEnoughCoin(int price)
    {
        var data = Data;
        if (data.coinBalance < price)
        {
            if (storeMenu) storeMenu.Open();
            return false;
        }
        if (price != 0)
        {
            data.coinBalance -= price;
            if (coinAnimator) coinAnimator.SetTrigger("Min");
            FillUI();
        }
        return true;
    }
}
