using Fingerplay.Engine;
using Fingerplay.Game;

namespace com.brenmotGames.SDK;

/// <summary>
/// The rating prompt: five stars, "RATE" and "NO THANKS". The answer is kept in the preferences, and once
/// the player has rated or declined the prompt never comes back; closing it with the cross only puts it
/// off until the next time the game asks.
/// </summary>
public sealed class RateUs : Behaviour
{
    public const string AnswerKey = "RateUsAnswer";
    public const string StarsKey = "RateUsStars";
    public const string Rated = "rated";
    public const string Declined = "declined";

    public GameObject? prompt;
    public Image[] stars = Array.Empty<Image>();
    public Color starOn = new(1f, 0.80f, 0.25f);
    public Color starOff = new(0.78f, 0.76f, 0.88f);

    /// <summary>Stars chosen in the open prompt (1 to 5).</summary>
    [NonSerialized] public int chosenStars = 5;

    public bool isOpen => prompt && prompt.activeSelf;

    /// <summary>"rated", "declined", or "" while the player has not answered.</summary>
    public static string answer => Preferences.store.GetString(AnswerKey);

    /// <summary>Opens the prompt in the current scene, unless the player has already answered it.</summary>
    public static void CallRateUs()
    {
        if (answer.Length > 0) return;
        var r = FindObjectOfType<RateUs>(includeInactive: true);
        if (!r) r = RateUsPrompt.Build();
        r.Open();
    }

    protected override void Awake()
    {
        if (prompt) prompt.SetActive(false);
    }

    public void Open()
    {
        if (answer.Length > 0) return;
        ChooseStars(5);
        if (!prompt) return;
        prompt.SetActive(false);
        prompt.SetActive(true);
    }

    public void ChooseStars(int count)
    {
        chosenStars = Math.Clamp(count, 1, stars.Length == 0 ? 5 : stars.Length);
        for (int i = 0; i < stars.Length; i++)
            if (stars[i]) stars[i].color = i < chosenStars ? starOn : starOff;
    }

    public void RateBtn()
    {
        var prefs = Preferences.store;
        prefs.SetString(AnswerKey, Rated);
        prefs.SetInt(StarsKey, chosenStars);
        prefs.Save();
        Analytics.LogEvent("rate_us", "stars", chosenStars);
        Hide();
    }

    public void NoThanksBtn()
    {
        var prefs = Preferences.store;
        prefs.SetString(AnswerKey, Declined);
        prefs.Save();
        Hide();
    }

    /// <summary>The cross: not now, ask again later.</summary>
    public void LaterBtn() => Hide();

    void Hide()
    {
        if (!isOpen) return;
        var anim = prompt!.GetComponent<Animator>();
        if (anim) anim.SetTrigger("Out");
        else prompt.SetActive(false);
    }
}
