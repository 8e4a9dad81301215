using System.Collections;

namespace Fingerplay.Game;

/// <summary>
/// The stacker course's own rules, on the runner: she rides on top of her stack and keeps to the track;
/// a wall takes its number of
/// tiles off the top of the stack (they fly into it and it sinks away), and a wall she cannot pay
/// stops her and loses the level; at the stair she climbs a step for every tile left, laying each one
/// as a tread, and the highest step reached pays its multiple in coins. Every tile picked up pops.
/// </summary>
public sealed class StackerRun : Behaviour, ITriggerHandler
{
    public const string WallTag = "StackerWall", FinishTag = "StackerFinish";
    /// <summary>Coins per step of the stair reached.</summary>
    public const int CoinsPerStep = 5;
    /// <summary>The words under the hand that shows how she is steered, until the first drag.</summary>
    public const string SteerCaption = "DRAG TO STEER";
    public const float StepHeight = 0.3f, StepDepth = 0.9f, ClimbStep = 0.16f;

    public PlayerController1 stacker = null!;
    public float halfWidth = 3f;
    /// <summary>The runner's figure: she rides on top of the stack.</summary>
    public Transform? model;
    public TextMesh? countText;
    public TextMesh? payText;
    public ParticleSystem? pickupSparkle, wallPuff, finishConfetti;
    /// <summary>The stair's steps, lowest first, and the multiple each pays.</summary>
    public readonly List<Transform> steps = new();
    /// <summary>The money she has made trails behind her as a chain of banknote rolls: one more every <see cref="TilesPerRoll"/> tiles, one dropped at every wall paid.</summary>
    public SnakeFollow? money;
    public const int TilesPerRoll = 4;
    public int rollsAdded, rollsDropped;
    public bool finished, lost, climbing;
    public int stepsClimbed, tilesPicked, wallsPaid, coinsPaid;

    MechanicHost? _host;
    int _lastCount = -1, _shown = -1;

    MechanicHost Host => _host ??= MechanicHost.Current;

    /// <summary>Tiles on the stack, the base not counted.</summary>
    public int Tiles => Math.Max(0, stacker.cubeList.Count - 1);

    protected override void Awake() => _host = MechanicHost.Current;

    bool _steered;

    protected override void Start()
    {
        // She stands still until the finger drags: the steer hand shows that, and only it.
        Host.ShowHint(MechanicHint.Drag, false);
        Host.ShowHint(MechanicHint.Swipe, false);
        Host.ShowHint(MechanicHint.Steer, true);
    }

    protected override void FixedUpdate() => Clamp();

    protected override void Update()
    {
        Clamp();
        if (!_steered && stacker.dynamicJoystick is { } stick && stick && (stick.Horizontal != 0f || stick.Vertical != 0f))
        {
            _steered = true;
            Host.ShowHint(MechanicHint.Steer, false);
        }
        int n = Tiles;
        if (_lastCount >= 0 && n > _lastCount)
        {
            for (int i = _lastCount + 1; i <= n; i++) Picked(stacker.cubeList[i]);
        }
        _lastCount = n;
        if (countText is not null && countText)
        {
            if (n != _shown) { _shown = n; countText.text = Number(n); }
            var top = stacker.cubeList.Count > 0 ? stacker.cubeList[^1].position : transform.position;
            countText.transform.position = top + Vector3.up * 2.3f;
        }
    }

    // The counter's numbers, made once: a pick-up every few frames should not make a string each time.
    static readonly string[] s_numbers = Enumerable.Range(0, 256).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    static string Number(int n) => n >= 0 && n < s_numbers.Length ? s_numbers[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void LateUpdate()
    {
        if (money is not null && money)
        {
            // The chain's head keeps just behind her; every roll is drawn after the one before it.
            money.transform.position = transform.position + new Vector3(0f, 0.35f, -0.9f);
            money.Move();
        }
        // She stands on the top tile, which sways behind as she runs.
        if (model is null || !model) return;
        if (Tiles > 0) model.position = stacker.cubeList[^1].position + Vector3.up * (StackerCourseBuilder.TileScale.y * 0.5f);
        else model.localPosition = Vector3.zero;
    }

    void Clamp()
    {
        var p = transform.position;
        if (p.x < -halfWidth || p.x > halfWidth)
        {
            p.x = Mathf.Clamp(p.x, -halfWidth, halfWidth);
            transform.position = p;
        }
    }

    void Picked(Transform tile)
    {
        tilesPicked++;
        if (money is not null && money && tilesPicked / TilesPerRoll > rollsAdded)
        {
            rollsAdded++;
            var from = money.bodyParts.Count > 0 ? money.bodyParts[^1].position : money.transform.position;
            money.AddBodyPart();
            // A new roll appears at the chain's tail, not at the holder's origin.
            if (money.bodyParts.Count > 0)
            {
                var roll = money.bodyParts[^1];
                roll.position = from;
                roll.localScale = Vector3.zero;
                roll.DOScale(Vector3.one, 0.25f).SetEase(Ease.OutBack);
            }
        }
        if (tile.GetComponent<Collider>() is { } c) c.enabled = false;
        tile.DOKill();
        tile.localScale = StackerCourseBuilder.TileScale;
        tile.DOPunchScale(new Vector3(0.25f, 0.5f, 0.25f), 0.25f, 6, 0.6f);
        Host.PlaySound(Sfx.StackerTile);
        Host.Vibrate(HapticTypes.LightImpact);
        if (pickupSparkle is not null && pickupSparkle) { pickupSparkle.transform.position = tile.position; pickupSparkle.Play(); }
        if (countText is not null && countText) { countText.transform.DOKill(); countText.transform.localScale = Vector3.one; countText.transform.DOPunchScale(Vector3.one * 0.35f, 0.25f, 6, 0.5f); }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (finished || lost) return;
        if (other.CompareTag(WallTag) && other.GetComponent<StackerWall>() is { } wall) Pay(wall);
        else if (other.CompareTag(FinishTag)) Finish();
    }

    /// <summary>The wall takes its tiles from the top, or, when there are not enough, stops the run.</summary>
    public void Pay(StackerWall wall)
    {
        if (wall.row is not null && wall.row.paid) return;
        if (Tiles < wall.cost)
        {
            lost = true;
            stacker.canMove = false;
            stacker.animator?.SetBool("Run", false);
            wall.transform.DOShakePosition(0.4f, new Vector3(0.15f, 0f, 0.05f), 20);
            Host.PlaySound(Sfx.Loss);
            Host.Vibrate(HapticTypes.Failure);
            Tween.DelayedCall(0.8f, () => Host.Lose(0, LossReasons.OutOfTiles)).SetLink(gameObject);
            return;
        }
        if (wall.row is not null) wall.row.paid = true;
        wallsPaid++;
        if (money is not null && money && money.bodyParts.Count > 1)
        {
            // A roll of her money stays behind at the wall.
            var dropped = money.bodyParts[1];
            money.DetachBodyPart();
            rollsDropped++;
            dropped.DOJump(wall.transform.position + new Vector3(0f, 0.2f, -0.8f), 1f, 1, 0.4f);
        }
        for (int i = 0; i < wall.cost; i++)
        {
            var tile = stacker.cubeList[^1];
            stacker.cubeList.RemoveAt(stacker.cubeList.Count - 1);
            stacker.collectedCount = Math.Max(1, stacker.collectedCount - 1);
            tile.DOKill();
            var slot = wall.transform.position + new Vector3((i % 3 - 1) * 0.55f, 0.3f + (i / 3) * 0.3f, -0.45f);
            tile.DOJump(slot, 1.2f, 1, 0.35f + i * 0.03f);
            tile.SetParent(wall.transform, true);
        }
        _lastCount = Tiles;
        if (wallPuff is not null && wallPuff) { wallPuff.transform.position = wall.transform.position + Vector3.up; wallPuff.Play(); }
        // The paid wall sinks into the ground with its tiles; the rest of the row stays, harmless now.
        wall.transform.DOMoveY(wall.transform.position.y - 3f, 0.6f).SetDelay(0.4f).SetEase(Ease.InBack);
        Host.PlaySound(Sfx.StackerWall);
        Host.Vibrate(HapticTypes.MediumImpact);
    }

    public void Finish()
    {
        if (finished) return;
        finished = true;
        stacker.canMove = false;
        StartCoroutine(Climb());
    }

    IEnumerator Climb()
    {
        climbing = true;
        stacker.animator?.SetBool("Run", true);
        var look = transform.position;
        transform.LookAt(new Vector3(look.x, look.y, look.z + 1f));
        while (stepsClimbed < steps.Count && Tiles > 0)
        {
            var step = steps[stepsClimbed];
            var tile = stacker.cubeList[^1];
            stacker.cubeList.RemoveAt(stacker.cubeList.Count - 1);
            tile.DOKill();
            tile.SetParent(step, true);
            tile.DOLocalJump(new Vector3(0f, 0.08f, 0f), 0.8f, 1, ClimbStep * 0.9f);
            tile.DOScale(new Vector3(StackerCourseBuilder.TileScale.x * 2.6f, StackerCourseBuilder.TileScale.y, StackerCourseBuilder.TileScale.z * 1.3f), ClimbStep);
            var to = new Vector3(transform.position.x, step.position.y + 0.14f, step.position.z);
            transform.DOJump(to, 0.35f, 1, ClimbStep);
            stepsClimbed++;
            _lastCount = Tiles;
            Host.PlaySound(Sfx.StackerStep);
            Host.Vibrate(HapticTypes.Selection);
            yield return new WaitForSeconds(ClimbStep);
        }
        climbing = false;
        stacker.animator?.SetBool("Run", false);
        int reached = Math.Max(1, stepsClimbed);
        coinsPaid = reached * CoinsPerStep;
        Host.AddCoins(coinsPaid);
        if (payText is not null && payText)
        {
            payText.text = "x" + reached.ToString(System.Globalization.CultureInfo.InvariantCulture) + "!";
            payText.transform.position = transform.position + new Vector3(0f, 3.2f, 0f);
            payText.gameObject.SetActive(true);
            payText.transform.localScale = Vector3.zero;
            payText.transform.DOScale(Vector3.one, 0.4f).SetEase(Ease.OutBack);
        }
        if (finishConfetti is not null && finishConfetti) { finishConfetti.transform.position = transform.position + Vector3.up * 4f; finishConfetti.Play(); }
        Host.PlaySound(Sfx.Win);
        Host.Vibrate(HapticTypes.Success);
        Host.Win(1.6f);
    }
}

/// <summary>The walls of one row across the track: paying one of them opens the way, so the others never charge.</summary>
public sealed class StackerWallRowState
{
    public bool paid;
}

/// <summary>A wall across one lane of the stacker's track that takes <see cref="cost"/> tiles to pass.</summary>
public sealed class StackerWall : Behaviour
{
    public int cost;
    public StackerWallRowState? row;
}
