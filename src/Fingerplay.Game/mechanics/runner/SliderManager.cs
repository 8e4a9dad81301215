namespace Fingerplay.Game;

/// <summary>
/// A zipline crane with three lines (left, middle, right), each an upper and a lower platform with an anchor
/// on each. Set-up shows the chosen line, stretches the cable (a 60-unit model along its local z) from the
/// upper anchor to the lower one and hangs the trolley near its upper end; while <see cref="isSliding"/> is
/// set the trolley runs down the cable at <see cref="craneMoveSpeed"/> world units a second.
/// </summary>
public sealed class SliderManager : Behaviour
{
    /// <summary>The cable model's length along its local z.</summary>
    public const float CableModelLength = 60f;
    /// <summary>Where the trolley stops, in the cable's local z: the right line runs further than the other two.</summary>
    public const float RightLineEnd = 34f, OtherLineEnd = 30f;

    public SliderLMR sliderLMR = SliderLMR.Middle;
    public GameObject? zipLeftUst, zipLeftAlt, zipMiddleUst, zipMiddleAlt, zipRightUst, zipRightAlt;
    public GameObject? zipLeftUstL, zipLeftAltL, zipMiddleUstL, zipMiddleAltL, zipRightUstL, zipRightAltL;
    public GameObject? pipeZipline;
    public GameObject? craneMain, craneOpen, craneClosed;
    public GameObject? platformUst, platformAlt;
    public GameObject? craneParticleFXHolder;
    public float craneMoveSpeed = 0.3f;
    public bool isSliding;
    public float scaleFactor;
    public Vector3 calculatedEndPosition;

    MechanicHost? _host;
    bool _started;

    protected override void Start()
    {
        _host = MechanicHost.Current;
        _started = true;
        SetZip();
    }

    protected override void OnEnable()
    {
        if (_started) SetZip();
    }

    public void SetZip()
    {
        var (ust, alt, ustL, altL) = sliderLMR switch
        {
            SliderLMR.Left => (zipLeftUst, zipLeftAlt, zipLeftUstL, zipLeftAltL),
            SliderLMR.Right => (zipRightUst, zipRightAlt, zipRightUstL, zipRightAltL),
            _ => (zipMiddleUst, zipMiddleAlt, zipMiddleUstL, zipMiddleAltL),
        };
        foreach (var other in new[] { zipLeftUst, zipLeftAlt, zipMiddleUst, zipMiddleAlt, zipRightUst, zipRightAlt })
            if (other is not null && other && other != ust && other != alt) other.SetActive(false);
        foreach (var mine in new[] { ust, alt, ustL, altL }) if (mine is not null && mine) mine.SetActive(true);
        platformUst = ust;
        platformAlt = alt;
        float end = sliderLMR == SliderLMR.Right ? RightLineEnd : OtherLineEnd;
        scaleFactor = Zipline.Stretch(transform, ustL, altL, pipeZipline, craneMain, craneOpen, craneClosed, craneParticleFXHolder, end, out calculatedEndPosition);
    }

    protected override void Update()
    {
        if (!isSliding || (_host ?? MechanicHost.Current).levelFinished) return;
        Zipline.Slide(craneMain, calculatedEndPosition, craneMoveSpeed, scaleFactor);
    }

    public void ActivateSlidingParticleFX(bool isActive)
    {
        if (craneParticleFXHolder is not null && craneParticleFXHolder) craneParticleFXHolder.SetActive(isActive);
    }

    /// <summary>True once the trolley stands at its end point.</summary>
    public bool Arrived => craneMain is not null && craneMain && craneMain.transform.localPosition == calculatedEndPosition;
}

/// <summary>The crane at the end of a course: one line (the middle one), a slower trolley, and the far end point.</summary>
public sealed class SliderManagerFinish : Behaviour
{
    public const float EndZ = 34f;

    public GameObject? zipMiddleUst, zipMiddleAlt;
    public GameObject? zipMiddleUstL, zipMiddleAltL;
    public GameObject? pipeZipline;
    public GameObject? craneMain, craneOpen, craneClosed;
    public GameObject? platformUst, platformAlt;
    public GameObject? craneParticleFXHolder;
    public float craneMoveSpeedFinish = 0.2f;
    public bool isSliding;
    public float scaleFactor;
    public Vector3 calculatedEndPosition;

    MechanicHost? _host;
    bool _started;

    protected override void Start()
    {
        _host = MechanicHost.Current;
        _started = true;
        SetZip();
    }

    protected override void OnEnable()
    {
        if (_started) SetZip();
    }

    public void SetZip()
    {
        foreach (var mine in new[] { zipMiddleUst, zipMiddleAlt, zipMiddleUstL, zipMiddleAltL }) if (mine is not null && mine) mine.SetActive(true);
        platformUst = zipMiddleUst;
        platformAlt = zipMiddleAlt;
        scaleFactor = Zipline.Stretch(transform, zipMiddleUstL, zipMiddleAltL, pipeZipline, craneMain, craneOpen, craneClosed, craneParticleFXHolder, EndZ, out calculatedEndPosition);
    }

    protected override void Update()
    {
        if (!isSliding || (_host ?? MechanicHost.Current).levelFinished) return;
        Zipline.Slide(craneMain, calculatedEndPosition, craneMoveSpeedFinish, scaleFactor);
    }

    public void ActivateSlidingParticleFX(bool isActive)
    {
        if (craneParticleFXHolder is not null && craneParticleFXHolder) craneParticleFXHolder.SetActive(isActive);
    }

    public bool Arrived => craneMain is not null && craneMain && craneMain.transform.localPosition == calculatedEndPosition;
}

/// <summary>The cable and trolley geometry both cranes share.</summary>
static class Zipline
{
    /// <summary>
    /// Stretches the cable between the two anchors, hangs the trolley on it near the upper end and returns the
    /// cable's scale; <paramref name="endPosition"/> is the trolley's end point in the cable's local space.
    /// </summary>
    public static float Stretch(Transform crane, GameObject? upperAnchor, GameObject? lowerAnchor, GameObject? pipe, GameObject? trolley,
        GameObject? open, GameObject? closed, GameObject? sparks, float endZ, out Vector3 endPosition)
    {
        if (closed is not null && closed) closed.SetActive(true);
        if (open is not null && open) open.SetActive(false);
        if (sparks is not null && sparks) sparks.SetActive(false);
        endPosition = new Vector3(0f, 0f, endZ);
        if (upperAnchor is null || !upperAnchor || lowerAnchor is null || !lowerAnchor || pipe is null || !pipe) return 0f;
        var p = upperAnchor.transform.position;
        var q = lowerAnchor.transform.position;
        float d = Vector3.Distance(p, q);
        if (d <= 0f) return 0f;
        float scale = d / SliderManager.CableModelLength * ((d + 1f) / d);
        var cable = pipe.transform;
        cable.position = (p + q) * 0.5f;
        float angle = Vector3.Angle(q - p, crane.forward);
        cable.rotation = crane.rotation * Quaternion.Euler(angle, 0f, 0f);
        cable.localScale = new Vector3(1f, 1f, scale);
        if (trolley is not null && trolley)
        {
            var t = trolley.transform;
            t.SetParent(cable, true);
            t.localScale = new Vector3(1f, 1f, 1f / cable.lossyScale.z);
            t.localRotation = Quaternion.identity;
            t.localPosition = new Vector3(0f, 0f, 2f / (d / SliderManager.CableModelLength) - SliderManager.CableModelLength * 0.5f);
        }
        pipe.SetActive(true);
        return scale;
    }

    public static void Slide(GameObject? trolley, Vector3 endPosition, float speed, float scale)
    {
        if (trolley is null || !trolley || scale <= 0f) return;
        var t = trolley.transform;
        t.localPosition = Vector3.MoveTowards(t.localPosition, endPosition, speed / scale * Time.deltaTime);
    }
}
