/*
 * Keeps two fixed pools, coins and amount texts, and lends their objects out in turn. FlyToCounter
 * and Amount take the next object, cancel its old tweens, place it, start new ones and note its
 * running time in an array parallel to the pool. Update counts those times down and hides an
 * object when its time runs out. Play and Confetti need no timers.
 */
namespace Fingerplay.Game;

/// <summary>
/// The shop's juice, built once and reused: puffs shown by activation, coins that fly from a counter
/// to the coin counter, a rising "+$" amount over a counter, and confetti for unlocks and level-ups.
/// </summary>
public sealed class ShopEffects : Behaviour
{
    public GameObject[] flyingCoins = Array.Empty<GameObject>();
    public TextMesh[] amounts = Array.Empty<TextMesh>();
    public ParticleSystem? confetti;
    [NonSerialized] int _nextCoin, _nextAmount;
    [NonSerialized] float[] _coinLeft = Array.Empty<float>(), _amountLeft = Array.Empty<float>();

    /// <summary>Shows an effect object: a particle burst plays again; anything else pops in.</summary>
    public static void Play(GameObject? fx)
    {
        if (!fx) return;
        fx!.SetActive(true);
        var ps = fx.GetComponent<ParticleSystem>();
        if (ps is not null)
        {
            // Stopping first lets a burst that is still running start again from its beginning.
            ps.Stop(true);
            ps.Play();
            return;
        }
        fx.transform.DOKill();
        fx.transform.localScale = new Vector3(0.2f, 0.2f, 0.2f);
        fx.transform.DOScale(Vector3.one, 0.3f).SetEase(Ease.OutBack);
    }

    /// <summary>
    /// The end point is read once at launch, so a coin does not follow a target that moves later.
    /// An empty pool or a null target does nothing.
    /// </summary>
    public void FlyToCounter(Vector3 from, Transform? target)
    {
        if (flyingCoins.Length == 0 || target is null) return;
        var c = flyingCoins[_nextCoin];
        _nextCoin = (_nextCoin + 1) % flyingCoins.Length;
        var t = c.transform;
        // With a pool of 12, a thirteenth coin within 0.55 seconds takes back the first in
        // mid-flight; its old tween must die or both would move it.
        t.DOKill();
        c.SetActive(true);
        t.position = from + new Vector3(0f, 0.3f, 0f);
        t.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        t.DOMove(target.position, 0.55f).SetEase(Ease.InQuad);
        // _nextCoin has already moved on, so this steps back to the coin just launched: after slot
        // 11 of 12 it is 0, and (0 + 12 - 1) % 12 = 11.
        Left(ref _coinLeft, flyingCoins.Length)[(_nextCoin + flyingCoins.Length - 1) % flyingCoins.Length] = 0.55f;
    }

    public void Amount(Vector3 at, int amount)
    {
        if (amounts.Length == 0 || amount <= 0) return;
        var m = amounts[_nextAmount];
        _nextAmount = (_nextAmount + 1) % amounts.Length;
        m.text = ShopTexts.Plus(amount);
        var t = m.transform;
        t.DOKill();
        m.gameObject.SetActive(true);
        t.position = at + new Vector3(0f, 1.4f, 0f);
        t.localScale = new Vector3(0.4f, 0.4f, 0.4f);
        t.DOScale(Vector3.one, 0.25f).SetEase(Ease.OutBack);
        // The end height is absolute: the text starts 1.4 above the given point and rises to 2.6
        // above it.
        t.DOMoveY(at.y + 2.6f, 0.9f).SetEase(Ease.OutQuad);
        Left(ref _amountLeft, amounts.Length)[(_nextAmount + amounts.Length - 1) % amounts.Length] = 0.9f;
    }

    /// <summary>
    /// Sizes the timer array to its pool on first use; the new array is all zeros, which the
    /// countdowns skip.
    /// </summary>
    static float[] Left(ref float[] a, int n)
    {
        if (a.Length != n) a = new float[n];
        return a;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        Tick(_coinLeft, flyingCoins, dt);
        for (int i = 0; i < _amountLeft.Length; i++)
        {
            if (_amountLeft[i] <= 0f) continue;
            _amountLeft[i] -= dt;
            if (_amountLeft[i] <= 0f) amounts[i].gameObject.SetActive(false);
        }
    }

    static void Tick(float[] left, GameObject[] items, float dt)
    {
        for (int i = 0; i < left.Length; i++)
        {
            if (left[i] <= 0f) continue;
            left[i] -= dt;
            if (left[i] <= 0f) items[i].SetActive(false);
        }
    }

    public void Confetti()
    {
        if (confetti is null) return;
        confetti.Stop(true);
        confetti.Play();
    }
}
