namespace Fingerplay.Game;

/// <summary>
/// The "tap to flip" hint of the hammer courses: a pill low on the screen with a hand on each side,
/// breathing gently until the first tap hides it. When the level already has a hint of this kind (the
/// canvas's own), that one is shown instead; otherwise this one becomes the level's hint.
/// </summary>
public sealed class TapAndRotateHint : Behaviour
{
    public const string Caption = "TAP LEFT OR RIGHT";

    public GameObject? pill;

    protected override void Start()
    {
        var host = MechanicHost.Current;
        // The course is played with taps: the level-start drag or swipe hand would teach the wrong move.
        host.ShowHint(MechanicHint.Drag, false);
        host.ShowHint(MechanicHint.Swipe, false);
        var own = host.Hint(MechanicHint.TapAndRotate);
        if (own is not null && own && own != gameObject)
        {
            own.SetActive(true);
            gameObject.SetActive(false);
            return;
        }
        host.ProvideHint(MechanicHint.TapAndRotate, gameObject);
        if (pill) pill.transform.DOScale(1.06f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(pill);
    }

    public static GameObject Build(Transform parent)
    {
        var go = new GameObject("TapAndRotate", typeof(RectTransform));
        go.transform.SetParent(parent, false);
        go.AddComponent<Canvas>();
        FitColumn.Scale(go);
        var hint = go.AddComponent<TapAndRotateHint>();
        var root = (RectTransform)go.transform;

        var pill = Box(root, "Pill", new Vector2(0f, 470f), new Vector2(760f, 150f));
        var bg = pill.gameObject.AddComponent<Image>();
        bg.color = new Color(0.16f, 0.12f, 0.25f, 0.55f);
        bg.cornerRadius = -1f;
        bg.raycastTarget = false;
        var label = Box(pill, "Caption", Vector2.zero, new Vector2(700f, 120f)).gameObject.AddComponent<Text>();
        label.text = Caption;
        label.fontSize = 58;
        label.color = Color.white;
        label.outlineWidth = 4f;
        Hand(root, "HandLeft", new Vector2(-300f, 300f), 12f);
        Hand(root, "HandRight", new Vector2(300f, 300f), -12f);
        hint.pill = pill.gameObject;
        return go;
    }

    static RectTransform Box(RectTransform parent, string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return rt;
    }

    static void Hand(RectTransform root, string name, Vector2 at, float tilt)
    {
        var rt = Box(root, name, at, new Vector2(170f, 170f));
        rt.localEulerAngles = new Vector3(0f, 0f, tilt);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = Icons.Sprite(IconKind.HandPointer);
        img.raycastTarget = false;
        // A tap of the finger, over and over.
        rt.DOScale(0.86f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(rt.gameObject);
    }
}
