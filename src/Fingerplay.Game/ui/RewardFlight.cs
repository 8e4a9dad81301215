using System.Globalization;

namespace Fingerplay.Game;

/// <summary>
/// Makes the complete screen pay visibly: the stars earned pop in one after another (the others stay
/// grey), the praise line says how it went, the reward rows count up from zero, and then a stream of coin
/// and gem icons flies from the rows into the HUD pills, whose numbers tick up as they land.
/// </summary>
public sealed class RewardFlight : Behaviour
{
    public Image?[] stars = new Image?[3];
    public Text? praise;
    /// <summary>Where the flying icons live: above everything on the screen.</summary>
    public RectTransform? flyLayer;
    public Image? coinRowIcon, gemRowIcon;
    public UIManager? ui;

    public const int IconsPerFlight = 6;
    public const float CountStart = 0.45f, CountSeconds = 0.7f, FlightSeconds = 0.55f, FlightStagger = 0.07f;

    static readonly Color s_unlit = new(0.50f, 0.50f, 0.60f, 0.45f);

    /// <summary>Values the rows count towards; tests read them once the count has finished.</summary>
    [NonSerialized] public int coinTarget, gemTarget;
    /// <summary>Icons landed in the HUD in the current flight.</summary>
    [NonSerialized] public int landed;

    [NonSerialized] readonly List<Image> _pool = new();
    /// <summary>Icons of the pool taken by a flight (waiting for their turn or in the air).</summary>
    [NonSerialized] readonly HashSet<Image> _busy = new();

    // The screen left before everything landed (NEXT LEVEL pressed early): the icons go, the HUD tells the truth.
    protected override void OnDisable()
    {
        foreach (var i in _pool)
        {
            Tween.Kill(i.transform);
            i.gameObject.SetActive(false);
        }
        _busy.Clear();
        if (ui && ui.isActiveAndEnabled)
        {
            ui.UpdateGemCountText();
            ui.UpdateCoinCountText();
        }
    }

    /// <summary>Praise by stars when the level gives no line of its own.</summary>
    public static string PraiseFor(int stars) => stars switch
    {
        >= 3 => "PERFECT!",
        2 => "GREAT!",
        1 => "NICE TRY!",
        _ => "KEEP PRACTISING!",
    };

    /// <summary>The screen comes in: stars, praise, and the two rows counting up to what the level paid.</summary>
    public void Play(int litStars, string? note, Text? coinText, int coins, Text? gemText, int gems, int hudGemsBefore)
    {
        for (int i = 0; i < stars.Length; i++)
        {
            var s = stars[i];
            if (!s) continue;
            bool lit = i < litStars;
            s.color = lit ? UiKit.Gold : s_unlit;
            var t = s.transform;
            Tween.Kill(t, complete: true);
            t.localScale = lit ? Vector3.zero : Vector3.one * 0.85f;
            if (lit) t.DOScale(Vector3.one, 0.35f).SetEase(Ease.OutBack, 2.5f).SetDelay(0.3f + 0.18f * i).SetLink(s.gameObject);
        }
        if (praise)
        {
            praise.text = note ?? PraiseFor(litStars);
            var pt = praise.transform;
            Tween.Kill(pt, complete: true);
            pt.localScale = Vector3.zero;
            pt.DOScale(Vector3.one, 0.3f).SetEase(Ease.OutBack).SetDelay(0.3f + 0.18f * Math.Max(1, litStars)).SetLink(praise.gameObject);
        }
        coinTarget = coins;
        gemTarget = gems;
        CountUp(coinText, 0, coins, CountStart);
        CountUp(gemText, 0, gems, CountStart);
        float fly = CountStart + CountSeconds;
        if (coins > 0 && ui) Fly(coinRowIcon, ui.coinCountIcon, IconKind.Coin, fly, null, 0, 0);
        if (gems > 0 && ui) Fly(gemRowIcon, ui.gemCountIcon, IconKind.Gem, fly, ui.gemCountText, hudGemsBefore, hudGemsBefore + gems);
    }

    /// <summary>The double reward: the row counts on from what it showed to the new sum, and the bonus flies in.</summary>
    public void PayBonus(bool gemsRow, Text? rowText, int from, int to, int hudBefore, int hudAfter)
    {
        if (gemsRow) gemTarget = to; else coinTarget = to;
        CountUp(rowText, from, to, 0f);
        if (!ui) return;
        if (gemsRow) Fly(gemRowIcon, ui.gemCountIcon, IconKind.Gem, CountSeconds * 0.5f, ui.gemCountText, hudBefore, hudAfter);
        else Fly(coinRowIcon, ui.coinCountIcon, IconKind.Coin, CountSeconds * 0.5f, ui.coinCountText, hudBefore, hudAfter);
    }

    static string Plus(int n) => "+" + n.ToString(CultureInfo.InvariantCulture);

    void CountUp(Text? text, int from, int to, float delay)
    {
        if (!text) return;
        var t = text!;
        Tween.Kill(t.rectTransform);
        t.text = Plus(from);
        if (to == from) return;
        float shown = from;
        Tween.To(() => shown, v => { shown = v; t.text = Plus((int)MathF.Round(v)); }, to, CountSeconds)
            .SetDelay(delay).SetEase(Ease.OutCubic).SetTarget(t.rectTransform).SetLink(t.gameObject)
            .OnComplete(() => t.text = Plus(to));
    }

    Image Icon(IconKind kind)
    {
        foreach (var i in _pool)
            if (!_busy.Contains(i))
            {
                i.sprite = Icons.Sprite(kind);
                _busy.Add(i);
                return i;
            }
        var img = UiKit.Icon(flyLayer ? flyLayer! : transform, "Flying", kind, UiKit.Center(0f, 0f), 90f);
        _pool.Add(img);
        _busy.Add(img);
        return img;
    }

    void Fly(Image? from, Image? to, IconKind kind, float delay, Text? hudText, int before, int after)
    {
        if (!from || !to) return;
        landed = 0;
        var start = from.transform.position;
        var end = to.transform.position;
        var pop = hudText && ui ? (hudText == ui.gemCountText ? ui.gemCountTextAnim : ui.coinCountTextAnim) : null;
        if (hudText) hudText.text = before.ToStringShort();
        for (int k = 0; k < IconsPerFlight; k++)
        {
            var icon = Icon(kind);
            var t = icon.transform;
            Tween.Kill(t);
            icon.gameObject.SetActive(false);
            t.position = start;
            t.localScale = Vector3.one;
            // A little fan so the stream reads as many pieces, not one sliding icon.
            var spread = new Vector3((k - (IconsPerFlight - 1) * 0.5f) * 14f, (k % 2) * 10f, 0f);
            int n = k + 1;
            float at = delay + k * FlightStagger;
            Tween.To(() => 0f, _ => { }, 1f, at).SetTarget(t).SetLink(icon.gameObject).OnComplete(() =>
            {
                icon.gameObject.SetActive(true);
                t.position = start + spread;
                t.DOMove(end, FlightSeconds).SetEase(Ease.InCubic).SetLink(icon.gameObject).OnComplete(() =>
                {
                    icon.gameObject.SetActive(false);
                    _busy.Remove(icon);
                    landed = n;
                    if (hudText) hudText.text = (before + (after - before) * n / IconsPerFlight).ToStringShort();
                    if (pop && pop.isActiveAndEnabled) pop.SetTrigger("Scale");
                    var ht = to.transform;
                    Tween.Kill(ht, complete: true);
                    ht.DOPunchScale(Vector3.one * 0.3f, 0.2f, 4, 0.5f).SetLink(to.gameObject);
                });
                t.DOScale(Vector3.one * 0.7f, FlightSeconds).SetLink(icon.gameObject);
            });
        }
    }
}
