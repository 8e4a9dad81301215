namespace Fingerplay.Game;

// The splash's loading line and bar.
public sealed partial class SplashManager
{
    public Text? loadingText;
    public Image? loadingFill;

    /// <summary>
    /// The shared toy stage stands its toys where the menu's buttons leave room; on the splash that is
    /// right under the logo, so they move nearer the camera, into the band between the logo and the
    /// loading line, close enough together that the outer ones stay inside the portrait frame.
    /// </summary>
    static void LayOutToys(Transform env)
    {
        int n = 0;
        for (int i = 0; i < env.childCount; i++)
        {
            var toy = env.GetChild(i);
            if (toy.name != "Toy") continue;
            const float scale = 0.42f;
            toy.localPosition = new Vector3((n - 2) * 0.7f, scale * 0.5f, -1.7f + (n % 2) * 0.3f);
            toy.localScale = Vector3.one * scale;
            if (toy.GetComponent<BlobShadow>() is { } shadow) shadow.size = scale * 1.35f;
            n++;
        }
    }

    void SetLoadingText(string line)
    {
        if (loadingText)
        {
            // The ready line pops in once, as the bar completes.
            if (line == ReadyLine && loadingText.text != ReadyLine)
            {
                var t = loadingText.transform;
                Tween.Kill(t, complete: true);
                t.DOPunchScale(Vector3.one * 0.25f, 0.35f, 5, 0.6f).SetLink(loadingText.gameObject);
            }
            loadingText.text = line;
        }
        if (loadingFill) loadingFill.fillAmount = _shown;
    }
}
