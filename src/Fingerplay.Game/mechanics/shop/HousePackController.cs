/*
 * Two clocks run in Update. The price tag's count-down runs whether or not the house is captured,
 * while the ring advances only once captured is set, by a collider tagged "Player" or directly by
 * ShopHelper. ShopHelper takes a drop in fillRate as one finished turn, so the reset to zero is a
 * signal as well as a redraw.
 */
namespace Fingerplay.Game;

/// <summary>
/// A house the player captures by walking into it: once captured its ring fills again and again, for
/// good, and its price tag alternates between two texts.
/// </summary>
public sealed class HousePackController : Behaviour, ITriggerHandler
{
    public TextMesh? priceTag;
    public float priceTagChangeInterval = 5f;
    public string priceText = "";
    public string weaponText = "";
    public bool showPriceTagText = true;
    public float fillRate;
    public float fillSpeed = 20f, deFillSpeed = 10f;
    public bool inside;
    public Image[] houseCircleInList = Array.Empty<Image>();
    public bool captured;
    public float spawnSpeed = 40f;
    public Transform? painterSpawnPoint;

    [NonSerialized] float _tagIn;

    protected override void Start()
    {
        UpdateCircleIn(0f);
        NextTag();
    }

    void NextTag()
    {
        if (priceTag is not null) priceTag.text = showPriceTagText ? priceText : weaponText;
        // Flipped after use, so the flag tells which text the next call shows.
        showPriceTagText = !showPriceTagText;
        _tagIn = priceTagChangeInterval;
    }

    public void UpdateCircleIn(float fillAmount)
    {
        for (int i = 0; i < houseCircleInList.Length; i++) houseCircleInList[i].fillAmount = fillAmount;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        inside = true;
        captured = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) inside = false;
    }

    protected override void Update()
    {
        _tagIn -= Time.deltaTime;
        if (_tagIn <= 0f) NextTag();
        if (!captured) return;
        // Degrees: at 40 a second a turn ends near 356.4, after about 8.9 seconds. The clamp stops
        // a long frame at 360, so it can't jump past the reset below.
        fillRate = Mathf.Clamp(fillRate + spawnSpeed * Time.deltaTime, 0f, 360f);
        float fill = fillRate / 360f;
        UpdateCircleIn(fill);
        if (Mathf.Abs(fill - 1f) <= 0.01f) fillRate = 0f;
    }
}
