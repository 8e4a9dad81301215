namespace Fingerplay.Game;

/// <summary>
/// The balloon course's own rules, on the balloon: a spike pops it and the level is lost; the goal cloud
/// wins it. It also keeps the look alive: the string from the fan to the balloon, the fan's blades
/// spinning up while it blows, puffs of air, a wobble on every press, a sparkle and a chime for each
/// row of spikes left behind.
/// </summary>
public sealed class BalloonRide : Behaviour, ITriggerHandler
{
    public const string SpikeTag = "Spike", GoalTag = "Goal";
    /// <summary>The words under the hand that shows how the course is played, until the first press.</summary>
    public const string HoldCaption = "HOLD TO BLOW!";
    /// <summary>Seconds from the pop to the fail card, so the burst is seen.</summary>
    public const float LoseAfter = 0.9f;
    /// <summary>Seconds from the goal to the level-complete card: the balloon floats into the cloud in the confetti first.</summary>
    public const float WinAfter = 1.8f;

    public PlayerController fan = null!;
    public Transform? blades;
    public Transform? stringPiece;
    /// <summary>What the game camera follows: the balloon's height on the shaft's middle line.</summary>
    public Transform? cameraTarget;
    public GameObject? balloonLook;
    public ParticleSystem? air, popBurst, goalConfetti, passSparkle;
    /// <summary>Heights of the spike rows and sliding planks, lowest first; passing one chimes.</summary>
    public readonly List<float> rows = new();
    public bool popped, won;
    public int rowsPassed;
    public float goalY;

    MechanicHost? _host;
    float _spin;
    bool _wasBlowing;

    MechanicHost Host => _host ??= MechanicHost.Current;

    protected override void Awake() => _host = MechanicHost.Current;

    protected override void Start()
    {
        // The fan is held, not dragged or swiped: only the hold hand shows, until the first press.
        Host.ShowHint(MechanicHint.Drag, false);
        Host.ShowHint(MechanicHint.Swipe, false);
        Host.ShowHint(MechanicHint.Hold, !fan.blowing);
    }

    protected override void Update()
    {
        if (popped) return;
        bool blowing = fan.blowing && !won;
        if (blowing && !_wasBlowing)
        {
            Host.ShowHint(MechanicHint.Hold, false);
            Host.PlaySound(Sfx.BalloonBlow);
            Host.Vibrate(HapticTypes.LightImpact);
            if (balloonLook is not null && balloonLook) { balloonLook.transform.DOKill(); balloonLook.transform.localScale = BalloonCourseBuilder.BalloonScale; balloonLook.transform.DOPunchScale(new Vector3(0.12f, -0.1f, 0.12f), 0.3f, 6, 0.5f); }
            if (air is not null && air) air.Play();
        }
        else if (!blowing && _wasBlowing && air is not null && air) air.Stop();
        _wasBlowing = blowing;

        _spin = Mathf.MoveTowards(_spin, blowing ? 1080f : 90f, 2400f * Time.deltaTime);
        if (blades is not null && blades) blades.Rotate(0f, _spin * Time.deltaTime, 0f, Space.Self);

        while (rowsPassed < rows.Count && transform.position.y > rows[rowsPassed] + 0.8f)
        {
            rowsPassed++;
            Host.PlaySound(Sfx.BalloonGate);
            Host.Vibrate(HapticTypes.Selection);
            if (passSparkle is not null && passSparkle) { passSparkle.transform.position = transform.position; passSparkle.Play(); }
        }
    }

    protected override void LateUpdate()
    {
        if (cameraTarget is not null && cameraTarget) cameraTarget.position = new Vector3(0f, transform.position.y, 0f);
        // The string hangs from the balloon's knot to the top of the fan.
        if (stringPiece is null || !stringPiece || popped) return;
        var top = transform.position + Vector3.down * 0.75f;
        var bottom = fan.transform.position + Vector3.up * 0.55f;
        var d = top - bottom;
        float len = d.magnitude;
        stringPiece.position = (top + bottom) * 0.5f;
        stringPiece.localScale = new Vector3(0.035f, Math.Max(0.01f, len * 0.5f), 0.035f);
        if (len > 1e-3f) stringPiece.rotation = Quaternion.FromToRotation(Vector3.up, d / len);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (popped || won) return;
        if (other.CompareTag(SpikeTag)) Pop();
        else if (other.CompareTag(GoalTag)) Goal();
    }

    public void Pop()
    {
        if (popped || won) return;
        popped = true;
        if (balloonLook is not null && balloonLook) balloonLook.SetActive(false);
        if (stringPiece is not null && stringPiece) stringPiece.gameObject.SetActive(false);
        if (popBurst is not null && popBurst) { popBurst.transform.position = transform.position; popBurst.Play(); }
        if (air is not null && air) air.Stop();
        Stop();
        Host.PlaySound(Sfx.BalloonPop);
        Host.Vibrate(HapticTypes.HeavyImpact);
        Tween.DelayedCall(LoseAfter, () => Host.Lose(0, LossReasons.Popped)).SetLink(gameObject);
    }

    public void Goal()
    {
        if (popped || won) return;
        won = true;
        Stop();
        if (goalConfetti is not null && goalConfetti) goalConfetti.Play();
        if (air is not null && air) air.Stop();
        // The balloon floats on into the cloud and bobs there.
        transform.DOMoveY(goalY + 2.2f, 1.2f).SetEase(Ease.OutBack);
        Host.PlaySound(Sfx.BalloonGoal);
        Host.PlaySound(Sfx.Win);
        Host.Vibrate(HapticTypes.Success);
        Host.Win(WinAfter);
    }

    void Stop()
    {
        fan.enabled = false;
        fan.rbFan.velocity = Vector3.zero;
        fan.rbFan.isKinematic = true;
        var rb = GetComponent<Rigidbody>();
        if (rb is not null) { rb.velocity = Vector3.zero; rb.isKinematic = true; }
    }
}

/// <summary>A spiked plank that slides from side to side about its middle, like a pendulum.</summary>
public sealed class BalloonSlider : Behaviour
{
    public float middle, swing, period = 4f;
    /// <summary>Which way it is sliding: + to the right, − to the left.</summary>
    public float heading = 1f;
    float _t;

    protected override void FixedUpdate()
    {
        _t += Time.fixedDeltaTime;
        var p = transform.localPosition;
        float w = MathF.PI * 2f / period;
        p.x = middle + swing * MathF.Sin(_t * w);
        heading = MathF.Cos(_t * w) >= 0f ? 1f : -1f;
        transform.localPosition = p;
    }
}
