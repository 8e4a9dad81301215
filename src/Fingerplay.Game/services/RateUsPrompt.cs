/*
 * Assembles the rating prompt from code and wires its star, rate, decline and close buttons to one
 * RateUs, which handles the taps from then on. RateUs.CallRateUs calls Build when the scene holds
 * no prompt, then opens the result. Nothing is kept here between calls, so each call makes another
 * canvas.
 */
using com.brenmotGames.SDK;
using static Fingerplay.Game.UiKit;

namespace Fingerplay.Game;

/// <summary>Builds the rating prompt on a canvas of its own in the current scene.</summary>
public static class RateUsPrompt
{
    public const int SortingOrder = 45;

    public static RateUs Build(Transform? parent = null)
    {
        var go = new GameObject("Rate Us Canvas", typeof(RectTransform));
        // Built asleep: outside a scene build, components would wake before their fields are set.
        go.SetActive(false);
        if (parent) go.transform.SetParent(parent, false);
        go.AddComponent<Canvas>().sortingOrder = SortingOrder;
        FitColumn.Scale(go);
        var rate = go.AddComponent<RateUs>();

        var (screen, card) = Screen(go.transform, "Prompt", new Vector2(860f, 820f));
        // RateUs.Hide looks for this Animator on the prompt object and triggers "Out", whose last
        // key deactivates it; without one the panel would vanish at once.
        StoreAnimations.Attach(screen, StoreAnimations.Panel);
        rate.prompt = screen;
        var k = card.transform;
        var heart = Panel(k, "Badge", Center(0f, 400f), new Vector2(190f, 190f), Pink, -1f, 12f);
        heart.raycastTarget = false;
        Icon(heart.transform, "Heart", IconKind.Heart, Center(0f, 6f), 120f);
        Dark(k, "Title", "Enjoying the game?", 68, Center(0f, 220f), new Vector2(800f, 100f));
        Dark(k, "Text", "Tap a star to rate it", 44, Center(0f, 140f), new Vector2(800f, 70f));

        rate.stars = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            // Centres run from -300 to 300 in steps of 150, with star 3 in the middle.
            var star = Icon(k, "Star " + (i + 1), IconKind.Star, Center((i - 2) * 150f, 10f), 130f, rate.starOn);
            star.raycastTarget = true;
            var b = star.gameObject.AddComponent<Button>();
            b.targetGraphic = star;
            // Copied per turn because the lambdas share i, which is 5 after the loop: each star
            // would then choose 6, clamped to 5.
            int count = i + 1;
            b.onClick.AddListener(() => rate.ChooseStars(count));
            rate.stars[i] = star;
        }

        var no = Pill(k, "No Thanks Button", "NO THANKS", new Color(0.62f, 0.60f, 0.74f), Center(-200f, -230f), new Vector2(360f, 130f), fontSize: 50);
        no.onClick.AddListener(rate.NoThanksBtn);
        var yes = Pill(k, "Rate Button", "RATE", Green, Center(200f, -230f), new Vector2(360f, 130f), IconKind.Star, 60);
        yes.onClick.AddListener(rate.RateBtn);
        var close = Round(k, "Close Button", IconKind.Cross, Red, Center(380f, 370f), 110f);
        close.onClick.AddListener(rate.LaterBtn);
        // RateUs.Awake hides the prompt on waking, so the caller must still call Open.
        go.SetActive(true);
        return rate;
    }
}
