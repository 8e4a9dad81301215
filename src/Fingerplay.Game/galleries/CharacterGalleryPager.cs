namespace Fingerplay.Game;

/// <summary>Turns the character gallery's pages: on a tap, or every six seconds. The caption pops on each turn.</summary>
internal sealed class CharacterGalleryPager : Behaviour
{
    public List<GameObject> pages = new();
    public List<string> titles = new();
    public Text? caption;
    public float pageSeconds = 6f;
    int _page;
    float _shown;

    protected override void Update()
    {
        _shown += Time.deltaTime;
        if (Input.GetMouseButtonDown(0) || _shown >= pageSeconds) Show((_page + 1) % pages.Count);
    }

    public void Show(int page)
    {
        _page = page;
        _shown = 0f;
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == page);
        if (caption is null) return;
        caption.text = titles[page];
        caption.transform.localScale = Vector3.one * 0.6f;
        caption.transform.DOScale(1f, 0.35f).SetEase(Ease.OutBack).SetLink(caption.gameObject);
    }
}
