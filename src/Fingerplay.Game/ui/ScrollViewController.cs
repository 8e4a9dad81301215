namespace Fingerplay.Game;

/// <summary>A horizontal picker: the image under the scroll position grows, the others shrink back.</summary>
public sealed class ScrollViewController : Behaviour
{
    [NonSerialized] public ScrollRect? scrollRect;
    public List<Image> images = new();
    [NonSerialized] public int p;

    static readonly float[] s_bounds = { 0.07f, 0.135f, 0.27f, 0.4f, 0.54f, 0.7f, 0.83f, 1f };

    protected override void Start()
    {
        scrollRect = GetComponent<ScrollRect>();
        if (scrollRect) scrollRect.onValueChanged.AddListener(_ => UpdateImageScale());
        UpdateImageScale();
    }

    /// <summary>The selection for scroll value <paramref name="v"/>; a value on a bound keeps <paramref name="previous"/>.</summary>
    public static int Select(float v, int previous)
    {
        if (v < s_bounds[0]) return 0;
        for (int i = 1; i < s_bounds.Length; i++)
            if (v > s_bounds[i - 1] && v < s_bounds[i]) return i;
        return previous;
    }

    public void UpdateImageScale()
    {
        float v = scrollRect ? scrollRect.horizontalNormalizedPosition : 0f;
        p = Math.Min(Select(v, p), Math.Max(0, images.Count - 1));
        for (int i = 0; i < images.Count; i++)
        {
            if (!images[i]) continue;
            images[i].transform.DOScale(i == p ? 1.2f : 1f, 0.4f).SetUpdate(UpdateType.Fixed).SetLink(images[i].gameObject);
        }
    }
}
