using static Fingerplay.Game.UiKit;

namespace Fingerplay.Game;

/// <summary>
/// The duel's big moment on the canvas: both picks as large cards over the two fighters (the rival's
/// card shakes a question mark first, then flips to its pick), the verdict of the exchange between them
/// ("YOU WIN!", "RIVAL WINS!", "DRAW!"), and the damage number that floats off whoever was hit.
/// </summary>
public sealed class DuelReveal : Behaviour
{
    public static readonly string[] PickNames = { "ROCK", "PAPER", "SCISSORS" };
    public static readonly Color[] PickColors = { Orange, Blue, Pink };

    public const string YouWin = "YOU WIN!", RivalWins = "RIVAL WINS!", Draw = "DRAW!";

    public RectTransform? youCard, rivalCard;
    public Image? youCardImage, rivalCardImage;
    public Text? youLabel, rivalLabel, rivalUnknown, verdictText, youDamage, rivalDamage;
    /// <summary>The pictures of rock, paper and scissors on each card, in pick order.</summary>
    public GameObject[] youPictures = Array.Empty<GameObject>(), rivalPictures = Array.Empty<GameObject>();

    /// <summary>The rival's pick on its card, or -1 while it still hides it.</summary>
    [NonSerialized] public int shownRivalPick = -1;
    [NonSerialized] public int shownYouPick = -1;

    static readonly Color s_greyed = new(0.55f, 0.55f, 0.62f, 1f);

    public void Hide()
    {
        shownRivalPick = shownYouPick = -1;
        if (youCard) youCard.gameObject.SetActive(false);
        if (rivalCard) rivalCard.gameObject.SetActive(false);
        if (verdictText) verdictText.gameObject.SetActive(false);
    }

    /// <summary>The player's pick pops up over the player; the rival's card comes up hiding its pick.</summary>
    public void ShowYourPick(int pick)
    {
        shownYouPick = pick;
        shownRivalPick = -1;
        if (verdictText) verdictText.gameObject.SetActive(false);
        SetCard(youCard, youCardImage, youLabel, youPictures, pick);
        SetCard(rivalCard, rivalCardImage, rivalLabel, rivalPictures, -1);
        if (rivalUnknown) rivalUnknown.gameObject.SetActive(true);
        Pop(youCard, 0.45f);
        if (rivalCard)
        {
            Tween.Kill(rivalCard, complete: true);
            rivalCard.DOPunchRotation(new Vector3(0f, 0f, 14f), 0.4f, 8, 0.5f).SetLink(rivalCard.gameObject);
        }
    }

    public void ShowRivalPick(int pick)
    {
        shownRivalPick = pick;
        if (rivalUnknown) rivalUnknown.gameObject.SetActive(false);
        SetCard(rivalCard, rivalCardImage, rivalLabel, rivalPictures, pick);
        Pop(rivalCard, 0.55f);
    }

    /// <summary>The exchange's verdict by win side (0 we won, 1 they won, 2 a draw); the losing card greys out.</summary>
    public void ShowVerdict(int side)
    {
        if (!verdictText) return;
        var v = verdictText!;
        v.text = side == 0 ? YouWin : side == 1 ? RivalWins : Draw;
        v.color = side == 0 ? Gold : side == 1 ? Red : Color.white;
        v.rectTransform.anchoredPosition = s_verdictAt;
        v.gameObject.SetActive(true);
        Pop(v.rectTransform, 0.6f);
        if (side == 0) Tint(rivalCardImage, s_greyed);
        if (side == 1) Tint(youCardImage, s_greyed);
    }

    /// <summary>
    /// A line such as a round lost to the clock. It comes with a damage number already rising over the
    /// fighters, so it stands up in the row of the pick cards (there are none in such a round), clear of
    /// the number's whole path, instead of running into it.
    /// </summary>
    public void ShowText(string text, Color color)
    {
        if (!verdictText) return;
        verdictText.text = text;
        verdictText.color = color;
        verdictText.rectTransform.anchoredPosition = s_lineAt;
        verdictText.gameObject.SetActive(true);
        Pop(verdictText.rectTransform, 0.6f);
    }

    /// <summary>A damage number floats up from the side that took the hit and fades.</summary>
    public void ShowDamage(bool onRival, int amount)
    {
        var t = onRival ? rivalDamage : youDamage;
        if (!t) return;
        var text = t!;
        var rt = text.rectTransform;
        Tween.Kill(rt);
        // The number takes the moment: the verdict has said its word.
        if (verdictText) verdictText.gameObject.SetActive(false);
        text.text = "-" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        text.gameObject.SetActive(true);
        var start = onRival ? s_rivalDamageAt : s_youDamageAt;
        rt.anchoredPosition = start;
        var c = text.color;
        text.color = new Color(c.r, c.g, c.b, 1f);
        rt.localScale = Vector3.one * 0.4f;
        rt.DOScale(Vector3.one, 0.3f).SetEase(Ease.OutBack).SetLink(text.gameObject);
        Tween.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, start + new Vector2(0f, 170f), 1.1f)
            .SetEase(Ease.OutCubic).SetTarget(rt).SetLink(text.gameObject);
        Tween.To(() => text.color.a, a => text.color = new Color(text.color.r, text.color.g, text.color.b, a), 0f, 0.4f)
            .SetDelay(0.8f).SetTarget(rt).SetLink(text.gameObject)
            .OnComplete(() => text.gameObject.SetActive(false));
    }

    static void Pop(RectTransform? rt, float strength)
    {
        if (!rt) return;
        Tween.Kill(rt, complete: true);
        rt.localScale = Vector3.one * 0.3f;
        rt.DOScale(Vector3.one, 0.35f).SetEase(Ease.OutBack, 2.2f + strength).SetLink(rt.gameObject);
    }

    static void SetCard(RectTransform? card, Image? image, Text? label, GameObject[] pictures, int pick)
    {
        if (!card) return;
        card.gameObject.SetActive(true);
        card.localRotation = Quaternion.identity;
        Tint(image, pick >= 0 ? PickColors[pick] : Purple);
        if (label) label.text = pick >= 0 ? PickNames[pick] : "";
        for (int i = 0; i < pictures.Length; i++) if (pictures[i]) pictures[i].SetActive(i == pick);
    }

    static void Tint(Image? image, Color c)
    {
        if (!image) return;
        image.color = c;
        image.edgeColor = new Color(c.r * 0.7f, c.g * 0.7f, c.b * 0.75f, c.a);
    }

    // ---- building ----

    static readonly Vector2 s_youAt = new(-270f, -565f), s_rivalAt = new(270f, -565f);
    static readonly Vector2 s_verdictAt = new(0f, -820f), s_lineAt = new(0f, s_youAt.y);
    static readonly Vector2 s_youDamageAt = new(-290f, -960f), s_rivalDamageAt = new(290f, -960f);

    public static DuelReveal Build(Transform parent)
    {
        var root = Fill(parent, "Duel Reveal");
        var reveal = root.gameObject.AddComponent<DuelReveal>();
        (reveal.youCard, reveal.youCardImage, reveal.youLabel, reveal.youPictures) = Card(root, "Your Pick", s_youAt);
        (reveal.rivalCard, reveal.rivalCardImage, reveal.rivalLabel, reveal.rivalPictures) = Card(root, "Rival Pick", s_rivalAt);
        reveal.rivalUnknown = Label(reveal.rivalCard, "Unknown", "?", 170, Center(0f, 20f), new Vector2(240f, 240f), Color.white, 6f);
        reveal.verdictText = Label(root, "Verdict", "", 104, Top(s_verdictAt.x, s_verdictAt.y), new Vector2(1000f, 150f), Gold, 8f);
        reveal.youDamage = Label(root, "Your Damage", "", 120, Top(s_youDamageAt.x, s_youDamageAt.y), new Vector2(400f, 150f), Red, 8f);
        reveal.rivalDamage = Label(root, "Rival Damage", "", 120, Top(s_rivalDamageAt.x, s_rivalDamageAt.y), new Vector2(400f, 150f), Red, 8f);
        foreach (var t in new[] { reveal.verdictText, reveal.youDamage, reveal.rivalDamage })
        {
            t.outlineColor = new Color(0.25f, 0.1f, 0.2f);
            t.raycastTarget = false;
            t.gameObject.SetActive(false);
        }
        reveal.Hide();
        return reveal;
    }

    static (RectTransform card, Image image, Text label, GameObject[] pictures) Card(Transform parent, string name, Vector2 at)
    {
        var image = Panel(parent, name, Top(at.x, at.y), new Vector2(300f, 330f), Orange, 60f, 16f);
        image.outlineWidth = 10f;
        image.outlineColor = Color.white;
        image.raycastTarget = false;
        var t = image.transform;
        var label = Label(t, "Name", "", 50, Bottom(0f, 40f), new Vector2(290f, 70f));
        label.outlineColor = new Color(0.2f, 0.14f, 0.28f);
        var pictures = new GameObject[3];
        pictures[0] = Rock(t);
        pictures[1] = Paper(t);
        pictures[2] = Scissors(t);
        return ((RectTransform)t, image, label, pictures);
    }

    static Image Part(Transform parent, string name, Vector2 at, Vector2 size, Color color, float radius = -1f, float angle = 0f)
    {
        var p = Panel(parent, name, Center(at.x, at.y), size, color, radius);
        p.raycastTarget = false;
        if (angle != 0f) p.transform.localRotation = Quaternion.Euler(0f, 0f, angle);
        return p;
    }

    static readonly Color s_stone = new(0.62f, 0.58f, 0.60f), s_stoneDark = new(0.42f, 0.38f, 0.42f);
    static readonly Color s_sheet = new(1f, 1f, 0.97f), s_line = new(0.62f, 0.70f, 0.90f);
    static readonly Color s_blade = new(0.86f, 0.90f, 0.96f), s_handle = new(0.25f, 0.22f, 0.40f);

    static GameObject Rock(Transform card)
    {
        var g = Node(card, "Rock", Center(0f, 40f), new Vector2(220f, 200f));
        Part(g, "Shade", new Vector2(6f, -10f), new Vector2(190f, 150f), s_stoneDark, 70f);
        Part(g, "Stone", new Vector2(0f, 0f), new Vector2(190f, 150f), s_stone, 70f);
        Part(g, "Shine", new Vector2(-40f, 35f), new Vector2(60f, 30f), new Color(1f, 1f, 1f, 0.55f));
        return g.gameObject;
    }

    static GameObject Paper(Transform card)
    {
        var g = Node(card, "Paper", Center(0f, 40f), new Vector2(220f, 200f));
        Part(g, "Sheet", Vector2.zero, new Vector2(150f, 190f), s_sheet, 14f, -6f);
        for (int i = 0; i < 4; i++)
            Part(g, "Line", new Vector2(-4f - i * 4f, 50f - i * 34f), new Vector2(100f, 12f), s_line, -1f, -6f);
        return g.gameObject;
    }

    static GameObject Scissors(Transform card)
    {
        var g = Node(card, "Scissors", Center(0f, 40f), new Vector2(220f, 200f));
        // Open blades that cross at the pin, each running from its ring up past the other side.
        Part(g, "Blade A", new Vector2(6f, 20f), new Vector2(30f, 180f), s_blade, -1f, -32f);
        Part(g, "Blade B", new Vector2(-6f, 20f), new Vector2(30f, 180f), s_blade, -1f, 32f);
        Part(g, "Ring A", new Vector2(-44f, -62f), new Vector2(70f, 70f), s_handle);
        Part(g, "Ring B", new Vector2(44f, -62f), new Vector2(70f, 70f), s_handle);
        Part(g, "Hole A", new Vector2(-44f, -62f), new Vector2(32f, 32f), Pink);
        Part(g, "Hole B", new Vector2(44f, -62f), new Vector2(32f, 32f), Pink);
        Part(g, "Pin", new Vector2(0f, -18f), new Vector2(22f, 22f), s_handle);
        return g.gameObject;
    }
}
