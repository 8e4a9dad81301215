namespace Fingerplay.Game;

/// <summary>
/// The big woman's face: her lips (blend shapes "Smile" and "Pout") and her eyelids (blend shape
/// "Blink") on meshes of their own. A reaction holds an expression for a while and eases back; she
/// blinks every few seconds on her own; the lipstick paints her lips.
/// </summary>
public sealed class BigWomanFace : Behaviour
{
    public const string SmileShape = "Smile", PoutShape = "Pout", BlinkShape = "Blink";
    /// <summary>Blend shape weight units per second when an expression comes or goes.</summary>
    public const float EaseSpeed = 420f;
    public const float BlinkTime = 0.16f;
    /// <summary>Seconds between blinks, in turn (a fixed rhythm, so runs repeat).</summary>
    public static readonly float[] BlinkGaps = { 2.6f, 3.4f, 1.2f, 3.9f };

    public SkinnedMeshRenderer? lips, lids;
    public float smile, pout, blink;

    [NonSerialized] float _smileTarget, _poutTarget, _holdFor;
    [NonSerialized] float _blinkIn = 2.6f, _blinkT = -1f;
    [NonSerialized] int _gap;

    public enum Expression { Rest, Smile, Pout }

    /// <summary>Shows an expression for <paramref name="seconds"/>, then eases back to rest.</summary>
    public void Express(Expression e, float seconds)
    {
        _smileTarget = e == Expression.Smile ? 100f : 0f;
        _poutTarget = e == Expression.Pout ? 100f : 0f;
        _holdFor = seconds;
    }

    public void Rest()
    {
        _smileTarget = _poutTarget = 0f;
        _holdFor = 0f;
        smile = pout = blink = 0f;
        Apply();
    }

    /// <summary>Her lips take the lipstick's colour.</summary>
    public void Lipstick(Color colour)
    {
        if (lips is not null && lips) lips.material.color = colour;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (_holdFor > 0f)
        {
            _holdFor -= dt;
            if (_holdFor <= 0f) _smileTarget = _poutTarget = 0f;
        }
        smile = Mathf.MoveTowards(smile, _smileTarget, EaseSpeed * dt);
        pout = Mathf.MoveTowards(pout, _poutTarget, EaseSpeed * dt);
        if (_blinkT >= 0f)
        {
            _blinkT += dt;
            blink = _blinkT >= BlinkTime ? 0f : 100f * MathF.Sin(MathF.PI * _blinkT / BlinkTime);
            if (_blinkT >= BlinkTime) _blinkT = -1f;
        }
        else
        {
            _blinkIn -= dt;
            if (_blinkIn <= 0f)
            {
                _blinkT = 0f;
                _gap = (_gap + 1) % BlinkGaps.Length;
                _blinkIn = BlinkGaps[_gap];
            }
        }
        Apply();
    }

    void Apply()
    {
        if (lips is not null && lips && lips.sharedMesh is { } m)
        {
            lips.SetBlendShapeWeight(m.GetBlendShapeIndex(SmileShape), smile);
            lips.SetBlendShapeWeight(m.GetBlendShapeIndex(PoutShape), pout);
        }
        if (lids is not null && lids && lids.sharedMesh is { } l) lids.SetBlendShapeWeight(l.GetBlendShapeIndex(BlinkShape), blink);
    }
}
