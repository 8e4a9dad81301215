/*
 * Applies the level's rules frame by frame, using references the builder has filled in. Setup
 * takes the host and lends the effects to the hub, Start makes a pool of words, and Update counts
 * the living, checks for a catch, refreshes the HUD and moves the player. ZombieTapper calls Pop
 * and Hit when a tap is answered; both only start something that later frames play out through
 * AgePopups. Setting lost or cheered stops the walk.
 */
namespace Fingerplay.Game;

/// <summary>
/// A zombie level in play: gives the hub the level's blood effect and explosion pool, walks the player
/// along the course while nothing blocks the way, keeps the zombie counter and the boss's bar, answers
/// every tap with a pop, and loses the level the moment a zombie's attack lands on the player. The win
/// is the stage's own event, run once the stage's zombies are dead.
/// </summary>
public sealed class ZombieLevelRun : Behaviour, ILevelSetup
{
    public const int SetupOrderValue = LevelSetupOrder.Props + 50;
    public int SetupOrder => SetupOrderValue;

    public enum PopKind { Miss, Hit, Head, Kill, Boom }

    /// <summary>
    /// Comes from Setup or, failing that, from Start; while it is null, Update does nothing and
    /// taps are ignored.
    /// </summary>
    [NonSerialized] public MechanicHost? host;
    public VexaPlayerController? player;
    public Animator? playerAnimator;
    public List<ZombieController> zombies = new();
    public GameObject? bloodFx;
    public GameObject[] blowFxs = Array.Empty<GameObject>();
    public ParticleSystem[] popFxs = Array.Empty<ParticleSystem>();
    public Text? zombiesLeft, goalCaption;
    public RectTransform? bossBar;
    public ZombieController? boss;
    public RectTransform? popupLayer;
    /// <summary>Where the player walks to (the course), when the level walks.</summary>
    public Vector3 walkFrom, walkTo;
    public bool walks;
    public float walkSpeed = 1.3f;

    [NonSerialized] public bool lost, cheered;
    [NonSerialized] public ZombieController? caughtBy;
    /// <summary>
    /// -1 matches no real count, so the first counting Update writes the text.
    /// </summary>
    [NonSerialized] int _left = -1, _nextPop, _nextPopup;
    [NonSerialized] Text[] _popups = Array.Empty<Text>();
    /// <summary>
    /// Seconds since each word was shown; above 0.8 the slot is idle.
    /// </summary>
    [NonSerialized] float[] _popupAge = Array.Empty<float>();
    [NonSerialized] float _bossHealth = -1f;
    [NonSerialized] bool _walking;
    const int Popups = 6;
    const float BossBarWidth = 560f;
    static readonly int s_run = Animator.StringToHash("Run"), s_idle = Animator.StringToHash("Idle");

    public void Setup(MechanicHost h)
    {
        host = h;
        var hub = ZombieHubSlot.Hub;
        if (bloodFx is not null) hub._zombieBloodFX = bloodFx;
        if (blowFxs.Length > 0) hub._zombieBlowFXs = blowFxs;
        // Starts again at the front, since the pool may just have been replaced.
        hub._zombieBlowFxIndex = 0;
    }

    protected override void Start()
    {
        host ??= MechanicHost.Current;
        if (popupLayer is not null)
        {
            _popups = new Text[Popups];
            _popupAge = new float[Popups];
            for (int i = 0; i < Popups; i++)
            {
                var t = UiKit.Label(popupLayer, "Popup", "", 88, UiKit.Center(0f, 0f), new Vector2(600f, 130f), UiKit.Gold, 6f);
                t.gameObject.SetActive(false);
                _popups[i] = t;
                // Far past the 0.8 limit, so AgePopups skips the slot until Pop resets it.
                _popupAge[i] = 99f;
            }
        }
    }

    protected override void Update()
    {
        var h = host;
        if (h is null) return;
        float dt = Time.deltaTime;
        AgePopups(dt);
        // Comes after the popups, so words already on screen still finish once the level is over.
        if (h.levelFinished) return;
        int left = 0;
        for (int i = 0; i < zombies.Count; i++)
        {
            var z = zombies[i];
            // A sleeping zombie counts as left but cannot catch the player, because the catch also
            // needs it to be active.
            if (z._zombieState != ZombieState.Death) left++;
            if (!lost && z._zombieState == ZombieState.Attack && z.isActiveAndEnabled) Caught(z);
        }
        if (left != _left)
        {
            _left = left;
            if (zombiesLeft is not null) zombiesLeft.text = left == 0 ? "CLEAR!" : "x " + left.ToString();
        }
        if (left == 0 && !cheered && !lost)
        {
            cheered = true;
            playerAnimator?.SetTrigger("Cheer");
            h.Vibrate(HapticTypes.Success);
        }
        if (goalCaption is not null && h.playerInput && goalCaption.gameObject.activeSelf) goalCaption.gameObject.SetActive(false);
        // Resized only when the health changes. With 50 of 200 left, the width is 0.25 * 560 =
        // 140; a starting health of zero gives an empty bar instead of a division by zero.
        if (boss is not null && bossBar is not null && boss._health != _bossHealth)
        {
            _bossHealth = boss._health;
            float f = boss._healthStarted > 0f ? Mathf.Clamp01(boss._health / boss._healthStarted) : 0f;
            bossBar.sizeDelta = new Vector2(BossBarWidth * f, bossBar.sizeDelta.y);
        }
        Walk(dt);
    }

    void Walk(float dt)
    {
        var p = player;
        if (!walks || p is null || lost || cheered) { SetWalking(false); return; }
        bool go = host!.playerInput && !p.stopCharacter;
        var at = p._myTransform.position;
        var to = walkTo - at;
        // Height is left out, so a player standing above or below the target still arrives; within
        // 0.05 counts as there.
        to.y = 0f;
        if (!go || to.magnitude < 0.05f) { SetWalking(false); return; }
        SetWalking(true);
        p._myTransform.position = Vector3.MoveTowards(at, new Vector3(walkTo.x, at.y, walkTo.z), walkSpeed * dt);
    }

    void SetWalking(bool on)
    {
        // Triggers fire only on a change; otherwise the animation would be triggered again every
        // frame.
        if (on == _walking) return;
        _walking = on;
        playerAnimator?.SetTrigger(on ? "Walk" : "Idle");
    }

    void Caught(ZombieController z)
    {
        // Set before anything else, so a second zombie attacking in the same pass cannot lose the
        // level twice.
        lost = true;
        caughtBy = z;
        if (player is not null)
        {
            player._death = true;
            player.stopCharacter = true;
        }
        playerAnimator?.SetTrigger("Die");
        host!.PlaySound(Sfx.Loss);
        host.Vibrate(HapticTypes.Failure);
        CameraShake.Shake(0.6f, 0.5f);
        host.Lose(1);
    }

    /// <summary>A tap landed on a zombie: its counter and bar pop.</summary>
    public void Hit(ZombieController z)
    {
        // Set outright rather than multiplied, so quick hits do not add up; AgePopups eases it
        // back in about 0.18 seconds.
        if (zombiesLeft is not null) zombiesLeft.transform.localScale = new Vector3(1.25f, 1.25f, 1f);
    }

    /// <summary>The answer to a tap where it landed: a burst in the world and, for hits, a word on the screen.</summary>
    public void Pop(Vector3 at, PopKind kind)
    {
        if (popFxs.Length > 0)
        {
            var ps = popFxs[_nextPop];
            _nextPop = (_nextPop + 1) % popFxs.Length;
            ps.gameObject.SetActive(true);
            ps.transform.position = at;
            ps.transform.localScale = kind == PopKind.Miss ? new Vector3(0.5f, 0.5f, 0.5f) : Vector3.one;
            ps.Restart();
        }
        string? word = kind switch
        {
            PopKind.Head => "HEADSHOT!",
            PopKind.Kill => "+5",
            PopKind.Boom => "BOOM!",
            PopKind.Hit => "HIT!",
            _ => null,
        };
        // A miss has no word, and without a popup layer the pool is empty; the burst has already
        // played either way.
        if (word is null || _popups.Length == 0) return;
        var cam = Camera.main;
        if (cam is null) return;
        var t = _popups[_nextPopup];
        _popupAge[_nextPopup] = 0f;
        _nextPopup = (_nextPopup + 1) % _popups.Length;
        var s = cam.WorldToScreenPoint(at);
        // Turns pixels into units of a canvas 1080 wide, measured from the centre: on a screen 540
        // wide k is 2, so a tap at x 405 gives 270. The Max guards against a zero width.
        float k = 1080f / Mathf.Max(1f, Screen.width);
        // Words side by side rather than on top of each other when taps come quickly.
        float stagger = (_nextPopup % 3 - 1) * 70f;
        // The index has already moved on, so successive words shift by 0, 70 and -70; the shifted
        // ones also sit 42 higher.
        t.rectTransform.anchoredPosition = new Vector2((s.x - Screen.width * 0.5f) * k + stagger, (s.y - Screen.height * 0.5f) * k + 90f + Mathf.Abs(stagger) * 0.6f);
        t.text = word;
        t.color = kind == PopKind.Head ? UiKit.Red : kind == PopKind.Boom ? UiKit.Orange : UiKit.Gold;
        t.transform.localScale = new Vector3(0.4f, 0.4f, 1f);
        t.gameObject.SetActive(true);
    }

    void AgePopups(float dt)
    {
        for (int i = 0; i < _popups.Length; i++)
        {
            if (_popupAge[i] > 0.8f) continue;
            _popupAge[i] += dt;
            var t = _popups[i];
            float a = _popupAge[i];
            // Out with an overshoot, a drift up, then gone.
            float s = a < 0.12f ? Mathf.Lerp(0.4f, 1.25f, a / 0.12f) : Mathf.Lerp(1.25f, 1f, Mathf.Clamp01((a - 0.12f) / 0.1f));
            // The scale starts at 0.4, peaks at 1.25 after 0.12 seconds and settles at 1 by 0.22;
            // at 0.06 it is 0.825.
            t.transform.localScale = new Vector3(s, s, 1f);
            var p = t.rectTransform.anchoredPosition;
            t.rectTransform.anchoredPosition = new Vector2(p.x, p.y + 90f * dt);
            // Hidden in the same frame that its age passes the limit, because the check at the top
            // skips it from then on.
            if (_popupAge[i] > 0.8f) t.gameObject.SetActive(false);
        }
        if (zombiesLeft is not null)
        {
            var sc = zombiesLeft.transform.localScale;
            if (sc.x > 1f) zombiesLeft.transform.localScale = Vector3.MoveTowards(sc, Vector3.one, 2f * dt);
        }
    }
}
