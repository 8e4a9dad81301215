namespace Fingerplay.Game;

/// <summary>
/// The lipstick by the big woman: dragged (with <see cref="MouseDrag"/>) to her lips it paints them, she
/// blows a kiss with a sparkle and beams, with a pop and a pulse; then it goes back to its stand, done.
/// </summary>
public sealed class LipstickProp : Behaviour
{
    /// <summary>How near her lips (world units, across the view) the lipstick must come.</summary>
    public const float Reach = 0.3f;

    public WomanBigController? woman;
    public MouseDrag? drag;
    public Transform? lips;
    public Vector3 lipsOffset;
    public bool applied;

    [NonSerialized] Vector3 _home;
    [NonSerialized] float _beamIn = -1f;

    protected override void Start() => _home = transform.position;

    public Vector3 LipsPoint => lips is not null ? lips.TransformPoint(lipsOffset) : transform.position;

    protected override void Update()
    {
        if (_beamIn >= 0f)
        {
            _beamIn -= Time.deltaTime;
            if (_beamIn < 0f && woman is not null && woman) woman.Happy();
        }
        if (applied || lips is null || woman is null || !woman) return;
        var d = transform.position - LipsPoint;
        if (d.x * d.x + d.y * d.y > Reach * Reach) return;
        applied = true;
        if (drag is not null) drag.snapped = true;
        woman.face?.Lipstick(BigWomanBuilder.LipstickColour);
        woman.PlayLipstickAnimation();
        _beamIn = 0.5f;
        var host = MechanicHost.Current;
        host.PlaySound(Sfx.StoryHappy);
        host.Vibrate(HapticTypes.Success);
        transform.DOMove(_home, 0.5f).SetEase(Ease.OutBack).SetLink(gameObject);
    }
}
