using System.Globalization;

namespace Fingerplay.Game;

/// <summary>The panel that confirms a purchase: "You have" and the coins granted, or the ads-removed note.</summary>
public sealed class FeedbackMenu : Behaviour
{
    public const string CoinEarnedTitle = "You have";
    public const int CloseSound = Sfx.PanelClosed;

    public GameObject? feedbackMenu;
    public Text? feedBackTitleText;
    public GameObject? coinEarnedPanel;
    public Text? coinEarnedCoinCountText;
    public GameObject? adsRemovedPanel;

    [NonSerialized] MakeNoiseVexa? _makeNoise;

    public bool isOpen => feedbackMenu && feedbackMenu.activeSelf;

    protected override void Awake()
    {
        if (feedbackMenu) feedbackMenu.SetActive(false);
    }

    public void DisableAllPanels()
    {
        if (coinEarnedPanel) coinEarnedPanel.SetActive(false);
        if (adsRemovedPanel) adsRemovedPanel.SetActive(false);
    }

    public void OpenCoinEarnedPanel(int coinCount)
    {
        if (feedBackTitleText) feedBackTitleText.text = CoinEarnedTitle;
        DisableAllPanels();
        if (coinEarnedPanel) coinEarnedPanel.SetActive(true);
        if (coinEarnedCoinCountText) coinEarnedCoinCountText.text = coinCount.ToString(CultureInfo.InvariantCulture);
        Show();
    }

    public void OpenAdsRemovedPanel()
    {
        if (feedBackTitleText) feedBackTitleText.text = "";
        DisableAllPanels();
        if (adsRemovedPanel) adsRemovedPanel.SetActive(true);
        Show();
    }

    public void OpenSubscriptionPanel() { }

    public void CloseBtn()
    {
        // The level's sound players; the menu has none, and the panel closes silently there.
        if (!_makeNoise) _makeNoise = FindObjectOfType<MakeNoiseVexa>();
        if (_makeNoise) _makeNoise.PlaySFX(CloseSound);
        if (feedbackMenu) feedbackMenu.SetActive(false);
    }

    void Show()
    {
        if (!feedbackMenu) return;
        // Off and on again, so the entrance plays even when the panel was already up.
        feedbackMenu.SetActive(false);
        feedbackMenu.SetActive(true);
    }
}
