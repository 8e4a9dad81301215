/*
 * Drives a customer through its phases: outside calls start them and Update carries them on. After
 * Setup has reset the state and aim, price and place ids are filled in, SetupNewCostume and
 * SetupCanvas dress the figure and show its wish, and MakeFirstMove starts the first route. The
 * StartMoving methods fill wayPoints and call Go, Update walks the route, and Arrived picks the
 * next phase from goType. GoDressAreaClicked starts the second route, whose end starts the fill
 * timer; two countdowns then lead through PayAndLeave to Shop.CustomerLeft. Setup has to come
 * first, because the routes need pointsHolder and serving needs _host.
 */
namespace Fingerplay.Game;

/// <summary>
/// A shop customer: walks in to its waiting spot, waits to be sent to a dressing spot (or leaves
/// angry when its spot's patience runs out), walks there, is served while a bar fills, gets what it
/// wanted, drops three dollar piles on the spot's counter and walks out. Its body is a man or a woman
/// from the character kit; every costume piece is built once and shown or hidden by activation.
/// </summary>
public sealed class CustomerInfo : Behaviour, ILevelSetup
{
    /// <summary>
    /// Both bodies' animator controllers need triggers with exactly these names, since Trigger
    /// sends the same hashes to whichever body is shown.
    /// </summary>
    static readonly int WalkHash = Animator.StringToHash("Walk"), IdleHash = Animator.StringToHash("Idle"), HappyHash = Animator.StringToHash("Happy");

    [NonSerialized] GeneralManager? _generalManager;
    [NonSerialized] MechanicHost? _host;
    public string customerId = "";
    public bool isWoman;
    public GameObject? characterHolder;
    /// <summary>The two bodies under <see cref="characterHolder"/>; <see cref="isWoman"/> shows one.</summary>
    public GameObject? manBody, womanBody;
    public Animator? manAnimator, womanAnimator;
    public GameObject? canvas;
    public GameObject? canvas_OnlyMoney;
    public Text? onlyMoneyPriceText;
    public GameObject? canvas_NumberRequested;
    public Text? numberRequestedNumberText;
    public Text? numberRequestedPriceText;
    public GameObject? canvas_hatRequested;
    public Text? hatRequestedPriceText;
    public GameObject? canvas_shoeRequested;
    public Text? shoeRequestedPriceText;
    public GameObject? canvas_tShirtRequested;
    public Text? tShirtRequestedPriceText;
    public GameObject? canvas_VIPCustomer;
    public Text? VIPCustomerPriceText;
    public GameObject? canvas_FillWaiting;
    public Image? fillWaitingImage;
    [NonSerialized] public List<CustomerData>? customerData;
    /// <summary>The selection highlight (a ring at the feet and a bobbing arrow), on while selected.</summary>
    public GameObject? outlinable;
    public Animator? animator;
    /// <summary>
    /// Each array holds alternatives for one slot of the costume: HideAll turns the whole slot off
    /// and ShowOne turns one piece on. An empty array leaves the slot bare.
    /// </summary>
    public GameObject[] manHeads = Array.Empty<GameObject>(), womanHeads = Array.Empty<GameObject>();
    /// <summary>
    /// Worn in place of a dress by a customer whose aim is Dress, and taken off again when it is
    /// served.
    /// </summary>
    public GameObject[] manKilot = Array.Empty<GameObject>(), womanKilot = Array.Empty<GameObject>();
    public GameObject[] manDresses = Array.Empty<GameObject>(), womanDresses = Array.Empty<GameObject>();
    public GameObject[] manHats = Array.Empty<GameObject>(), womanHats = Array.Empty<GameObject>();
    public GameObject[] manShoes = Array.Empty<GameObject>(), womanShoes = Array.Empty<GameObject>();
    public GameObject[] manVIP_Dresses = Array.Empty<GameObject>(), womanVIP_Dresses = Array.Empty<GameObject>();
    public GameObject? manVIP_Bag;
    public GameObject[] manVIP_Heads = Array.Empty<GameObject>(), womanVIP_Heads = Array.Empty<GameObject>();
    public GameObject[] manVIP_Shoes = Array.Empty<GameObject>(), womanVIP_Shoes = Array.Empty<GameObject>();
    public GameObject? manVIP_Gold;
    public Aim aim;
    public int customerPayingMoney;
    public int customerRequestedNumber;
    public float customerAreaFillSpeed;
    [NonSerialized] public PointsHolder? pointsHolder;
    public bool isClicked;
    public float speed = 4f;
    /// <summary>
    /// Radians per second, as Vector3.RotateTowards expects: 4 is about 229 degrees a second.
    /// </summary>
    public float rSpeed = 4f;
    public Vector3 relativePos;
    public Vector3 newDirection;
    public int currentWay;
    /// <summary>
    /// World positions copied from the markers when a route is built, so moving a marker later does
    /// not change a walk under way.
    /// </summary>
    public List<Vector3> wayPoints = new();
    public bool startMoving;
    /// <summary>
    /// Tells Arrived what the finished route was for. It has to be set before Go runs, because an
    /// empty route arrives inside that very call.
    /// </summary>
    public GoType goType;
    /// <summary>
    /// Index into Shop.waitingAreas. This class only reads it, so it must be set before the walk in
    /// and must match the id given to MakeFirstMove.
    /// </summary>
    public int willGoWaitingPlaceId;
    /// <summary>
    /// Index into Shop.dressAreas and the saved dress area records; it has to be set before
    /// GoDressAreaClicked.
    /// </summary>
    public int willGoWaitingDressAreaId;
    /// <summary>
    /// True only from reaching the waiting spot until the customer is sent on or retired; walking
    /// and being served both happen with it off.
    /// </summary>
    public bool isClickable;
    public float timer;
    public bool isFilling;
    public int activeLevel;
    /// <summary>Hair shapes the customers of a shop are built with, one per customer, in turn.</summary>
    public HairStyle[] manHairStyles = Array.Empty<HairStyle>(), womanHairStyles = Array.Empty<HairStyle>();
    public GameObject[] happyParticles = Array.Empty<GameObject>();
    public GameObject[] angryParticles = Array.Empty<GameObject>();

    /// <summary>Counts the customer's lives in the shop: a delayed step of an earlier life does nothing.</summary>
    [NonSerialized] int _life;
    /// <summary>
    /// Game seconds until the shop is told that the customer has left; a negative value means no
    /// countdown is running.
    /// </summary>
    [NonSerialized] float _leaveIn = -1f;
    /// <summary>
    /// Unscaled seconds until PayAndLeave; negative means off, as with _leaveIn.
    /// </summary>
    [NonSerialized] float _completeIn = -1f;

    public int SetupOrder => LevelSetupOrder.Customers;

    GeneralManager Shop => _generalManager ??= GetComponentInParent<GeneralManager>() ?? FindObjectOfType<GeneralManager>()!;

    public void Setup(MechanicHost host)
    {
        _host = host;
        Setup();
    }

    /// <summary>
    /// Starts a new life on the same object, so everything an earlier visit could leave running is
    /// reset here. Aim, price and place ids are not touched and have to be given separately; route
    /// and goType are replaced by the first move.
    /// </summary>
    public void Setup()
    {
        _host ??= MechanicHost.Current;
        _generalManager = FindObjectOfType<GeneralManager>() ?? _generalManager ?? GetComponentInParent<GeneralManager>();
        customerData = _host.progress.customerData;
        pointsHolder = FindObjectOfType<PointsHolder>() ?? (_generalManager ? _generalManager!.pointsHolder : null);
        // The integer range leaves out its upper end, so the draw is 0, 1 or 2 and two customers
        // in three are women.
        isWoman = Random.Range(0, 3) < 2;
        if (outlinable) outlinable!.SetActive(false);
        // Fixed for the whole visit: the fill time follows this level even if the shop levels up
        // meanwhile, while PayAndLeave reads the level anew.
        activeLevel = _generalManager ? _generalManager!.CurrentLevel : 1;
        _life++;
        _leaveIn = -1f;
        _completeIn = -1f;
        isClicked = false;
        isClickable = false;
        isFilling = false;
        startMoving = false;
        timer = 0f;
        currentWay = 0;
    }

    /// <summary>Leaves the shop for good (a walk out, or a level-up that sends everybody home): pending steps lapse.</summary>
    public void Retire()
    {
        // Negative countdowns and cleared flags leave Update nothing to do, and DOKill stops a
        // turn still running on the root transform. The saved dress area record and the spot's own
        // flags are not changed here.
        _life++;
        _leaveIn = -1f;
        _completeIn = -1f;
        startMoving = false;
        isFilling = false;
        isClicked = false;
        isClickable = false;
        transform.DOKill();
    }

    /// <summary>Gives the <paramref name="n"/>-th customer built its own hair shapes (built once, when the customer is made).</summary>
    public void VaryHair(int n)
    {
        // The remainder hands the shapes out in turn: with 3 styles, customer 4 gets index 1. It
        // needs n to be zero or more.
        if (manBody && manHairStyles.Length > 0 && manBody!.GetComponent<CharacterRig>() is { } m) m.SetHair(manHairStyles[n % manHairStyles.Length]);
        if (womanBody && womanHairStyles.Length > 0 && womanBody!.GetComponent<CharacterRig>() is { } w) w.SetHair(womanHairStyles[n % womanHairStyles.Length]);
    }

    // ---- costume ----

    static bool Chance(int outOfSeven) => Random.Range(0, 7) <= outOfSeven - 1;

    /// <summary>
    /// Only adds a piece and never removes the one already on, so the slot has to be empty
    /// beforehand or two pieces show at once.
    /// </summary>
    static void ShowOne(GameObject[] pieces)
    {
        if (pieces.Length == 0) return;
        pieces[Random.Range(0, pieces.Length)].SetActive(true);
    }

    static void HideAll(GameObject[] pieces)
    {
        for (int i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            // Pieces that come with this one (an outfit's trousers) go too, even while the body is hidden.
            if (p.GetComponent<CostumePartner>() is { } partner) partner.Hide();
            if (p.activeSelf) p.SetActive(false);
        }
    }

    /// <summary>
    /// Clears both bodies, not just the one in use, because Setup draws isWoman again and the last
    /// costume may be on the other body.
    /// </summary>
    public void ClearCustome()
    {
        HideAll(manHeads); HideAll(womanHeads); HideAll(manKilot); HideAll(womanKilot);
        HideAll(manDresses); HideAll(womanDresses); HideAll(manHats); HideAll(womanHats);
        HideAll(manShoes); HideAll(womanShoes); HideAll(manVIP_Dresses); HideAll(womanVIP_Dresses);
        HideAll(manVIP_Heads); HideAll(womanVIP_Heads); HideAll(manVIP_Shoes); HideAll(womanVIP_Shoes);
        if (manVIP_Bag) manVIP_Bag!.SetActive(false);
        if (manVIP_Gold) manVIP_Gold!.SetActive(false);
    }

    /// <summary>
    /// Needs isWoman and aim to be settled already. The holder is hidden and the animator disabled
    /// while pieces are swapped, so no half-dressed figure is drawn; both come back on at the end.
    /// It also points animator at the shown body, and Trigger depends on that.
    /// </summary>
    public void SetupNewCostume()
    {
        if (characterHolder) characterHolder!.SetActive(false);
        if (manBody) manBody!.SetActive(!isWoman);
        if (womanBody) womanBody!.SetActive(isWoman);
        animator = isWoman ? womanAnimator : manAnimator;
        if (animator) animator!.enabled = false;
        ClearCustome();
        if (aim == Aim.VIP)
        {
            if (isWoman) Woman_MakeRandomCustomeVIP();
            else Man_MakeRandomCustomeVIP();
        }
        else if (isWoman) MakeRandomCustome(womanDresses, womanKilot, womanHats, womanShoes, womanHeads);
        else MakeRandomCustome(manDresses, manKilot, manHats, manShoes, manHeads);
        if (characterHolder) characterHolder!.SetActive(true);
        if (animator) animator!.enabled = true;
    }

    /// <summary>The everyday costumes: what the customer wants is what it arrives without.</summary>
    void MakeRandomCustome(GameObject[] dresses, GameObject[] kilot, GameObject[] hats, GameObject[] shoes, GameObject[] heads)
    {
        ShowOne(aim == Aim.Dress ? kilot : dresses);
        // Chance(4) accepts draws 0 to 3 out of 0 to 6, so four customers in seven wear a hat,
        // unless a hat is what they came for.
        if (aim != Aim.Hat && Chance(4)) ShowOne(hats);
        if (aim != Aim.Shoe) ShowOne(shoes);
        ShowOne(heads);
    }

    public void Woman_MakeRandomCustomeVIP()
    {
        ShowOne(womanVIP_Dresses);
        ShowOne(womanVIP_Heads);
        ShowOne(womanVIP_Shoes);
    }

    public void Man_MakeRandomCustomeVIP()
    {
        ShowOne(manVIP_Dresses);
        ShowOne(manVIP_Heads);
        if (Chance(5) && manVIP_Bag) manVIP_Bag!.SetActive(true);
        ShowOne(manVIP_Shoes);
        if (Chance(5) && manVIP_Gold) manVIP_Gold!.SetActive(true);
    }

    // ---- wish bubble ----

    public void ClearCanvas()
    {
        Hide(canvas_OnlyMoney, onlyMoneyPriceText);
        Hide(canvas_NumberRequested, numberRequestedPriceText);
        if (numberRequestedNumberText) numberRequestedNumberText!.text = "";
        Hide(canvas_hatRequested, hatRequestedPriceText);
        Hide(canvas_shoeRequested, shoeRequestedPriceText);
        Hide(canvas_tShirtRequested, tShirtRequestedPriceText);
        Hide(canvas_VIPCustomer, VIPCustomerPriceText);
    }

    static void Hide(GameObject? bubble, Text? price)
    {
        if (bubble) bubble!.SetActive(false);
        if (price) price!.text = "";
    }

    /// <summary>
    /// The bubble is chosen by aim, with the plain money bubble for OnlyMoney and any value not
    /// listed. ClearCanvas runs first so that a bubble left from an earlier wish cannot stay beside
    /// the new one. customerPayingMoney, and for Number customerRequestedNumber, must be set before
    /// the call.
    /// </summary>
    public void SetupCanvas()
    {
        ClearCanvas();
        if (canvas_FillWaiting) canvas_FillWaiting!.SetActive(false);
        string price = ShopTexts.Dollars(customerPayingMoney);
        var (bubble, text) = aim switch
        {
            Aim.Number => (canvas_NumberRequested, numberRequestedPriceText),
            Aim.Dress => (canvas_tShirtRequested, tShirtRequestedPriceText),
            Aim.Hat => (canvas_hatRequested, hatRequestedPriceText),
            Aim.Shoe => (canvas_shoeRequested, shoeRequestedPriceText),
            Aim.VIP => (canvas_VIPCustomer, VIPCustomerPriceText),
            _ => (canvas_OnlyMoney, onlyMoneyPriceText),
        };
        if (aim == Aim.Number && numberRequestedNumberText) numberRequestedNumberText!.text = ShopTexts.Number(customerRequestedNumber);
        if (text) text!.text = price;
        if (bubble)
        {
            bubble!.SetActive(true);
            bubble.transform.localScale = new Vector3(0.2f, 0.2f, 1f);
            bubble.transform.DOScale(Vector3.one, 0.3f).SetEase(Ease.OutBack);
        }
    }

    /// <summary>The wish bubble now shown, or null.</summary>
    public GameObject? ShownBubble
    {
        get
        {
            GameObject?[] all = { canvas_OnlyMoney, canvas_NumberRequested, canvas_hatRequested, canvas_shoeRequested, canvas_tShirtRequested, canvas_VIPCustomer };
            foreach (var b in all) if (b && b!.activeSelf) return b;
            return null;
        }
    }

    // ---- selection ----

    public void Clicked()
    {
        isClicked = true;
        if (outlinable) outlinable!.SetActive(true);
        if (characterHolder)
        {
            // A punch swings back to the scale it started from, so a second click during the first
            // punch would leave the figure at a wrong size if the tween were not killed and the
            // scale reset.
            characterHolder!.transform.DOKill();
            characterHolder.transform.localScale = Vector3.one;
            characterHolder.transform.DOPunchScale(new Vector3(0.18f, 0.18f, 0.18f), 0.3f, 6, 0.5f);
        }
    }

    public void UnClicked()
    {
        isClicked = false;
        if (outlinable) outlinable!.SetActive(false);
    }

    public void MakeFirstMove(int waitingPlaceId)
    {
        Trigger(WalkHash);
        StartMovingFirst(waitingPlaceId);
    }

    /// <summary>
    /// Gives up the waiting spot and sets off for the dressing spot. Clicks are shut off before the
    /// walk begins, so the customer cannot be picked again on the way.
    /// </summary>
    public void GoDressAreaClicked()
    {
        isClickable = false;
        if (outlinable) outlinable!.SetActive(false);
        Trigger(WalkHash);
        var w = Shop.waitingAreas;
        if (willGoWaitingPlaceId >= 0 && willGoWaitingPlaceId < w.Length) w[willGoWaitingPlaceId].MakePassive();
        StartMovingNumber(willGoWaitingPlaceId, willGoWaitingDressAreaId);
    }

    void Trigger(int hash)
    {
        if (animator) animator!.SetTrigger(hash);
    }

    // ---- routes ----

    void Route(GameObject[] markers, bool clear)
    {
        // Passing false appends, which lets StartMovingNumber join two legs into one walk without
        // a stop between them.
        if (clear) wayPoints.Clear();
        for (int i = 0; i < markers.Length; i++) wayPoints.Add(markers[i].transform.position);
    }

    /// <summary>
    /// The id is used as an index without a check, so it must be valid for pointDatas.
    /// </summary>
    public void StartMovingFirst(int waitingPlaceId)
    {
        var ph = pointsHolder!;
        Route(ph.pointDatas[waitingPlaceId].wayPointsFirstCome, true);
        goType = GoType.First;
        Go();
    }

    public void StartMovingNumber(int waitingPlaceId, int whichNumber)
    {
        var ph = pointsHolder!;
        Route(ph.pointDatas[waitingPlaceId].wayPointsGo, true);
        // Spots 0 to 7 lie in pairs, the even one on the left and the odd one on the right: spot 5
        // uses pair 2 and its right-hand markers. Any other number keeps just the first leg.
        if (whichNumber >= 0 && whichNumber <= 7)
        {
            var pair = ph.pointDatasNumber[whichNumber / 2];
            Route(whichNumber % 2 == 0 ? pair.wayPointsLeft : pair.wayPointsRight, false);
        }
        goType = GoType.GoNumber;
        Go();
    }

    /// <summary>
    /// Leaves goType as it is, so the caller must set a leaving value first; with First or GoNumber
    /// still there, Arrived would treat the exit as a waiting or dressing spot.
    /// </summary>
    public void StartMovingLeave(int waitingPlaceId)
    {
        Route(pointsHolder!.pointDatas[waitingPlaceId].wayPointsLeave, true);
        Go();
    }

    public void StartMovingLeaveAfterWaiting(int whichNumber)
    {
        // Cleared here because a number outside 0 to 7 adds no markers; the empty route then makes
        // Go arrive at once instead of repeating the old walk.
        wayPoints.Clear();
        if (whichNumber >= 0 && whichNumber <= 7)
        {
            var pair = pointsHolder!.pointDatasNumberLeave[whichNumber / 2];
            Route(whichNumber % 2 == 0 ? pair.wayPointsLeft : pair.wayPointsRight, false);
        }
        Go();
    }

    void Go()
    {
        currentWay = 0;
        startMoving = wayPoints.Count > 0;
        // Walk reads wayPoints[currentWay] without a check, so an empty route must never start
        // moving; it counts as already walked.
        if (!startMoving) Arrived();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (isFilling)
        {
            // Used as a duration in seconds, despite its name: with 4, a timer of 1 fills a
            // quarter of the bar. With 0 the bar shows full at once and serving ends as soon as
            // the timer has passed zero.
            float s = Shop.LevelConfig(activeLevel).customerAreaFillSpeed;
            if (timer > s)
            {
                isFilling = false;
                timer = 0f;
                CompletedDressingUp();
            }
            else
            {
                if (fillWaitingImage) fillWaitingImage!.fillAmount = s > 0f ? timer / s : 1f;
                timer += dt;
            }
        }
        // Crossing below zero both fires the step and switches the countdown off, so it fires
        // once. The blocks run in the order of the visit, so a step started by one can already
        // lose this frame's time in the next.
        if (_completeIn >= 0f)
        {
            _completeIn -= Time.unscaledDeltaTime;
            if (_completeIn < 0f) PayAndLeave();
        }
        if (_leaveIn >= 0f)
        {
            _leaveIn -= dt;
            if (_leaveIn < 0f) Shop.CustomerLeft(this);
        }
        if (startMoving) Walk(dt);
    }

    void Walk(float dt)
    {
        var p = wayPoints[currentWay];
        var t = transform;
        var pos = Vector3.MoveTowards(t.position, p, speed * dt);
        t.position = pos;
        // Measured after the step and flattened, so the figure turns without tilting on slopes.
        // Right on the waypoint nothing is left to face, and the length check skips LookRotation,
        // which cannot use a zero direction.
        relativePos = p - pos;
        relativePos.y = 0f;
        if (relativePos.sqrMagnitude > 1e-6f)
        {
            newDirection = Vector3.RotateTowards(t.forward, relativePos, rSpeed * dt, 0f);
            t.rotation = Quaternion.LookRotation(newDirection);
        }
        // Being within 0.1 units counts as reached, and at most one waypoint is passed per frame.
        if (Vector3.Distance(pos, p) < 0.1f)
        {
            currentWay++;
            if (currentWay >= wayPoints.Count)
            {
                currentWay = 0;
                Trigger(IdleHash);
                startMoving = false;
                Arrived();
            }
        }
    }

    public void Arrived()
    {
        switch (goType)
        {
            case GoType.First:
                transform.DOLocalRotate(new Vector3(0f, Random.Range(-50f, 30f), 0f), 0.5f);
                isClickable = true;
                var w = Shop.waitingAreas;
                // The spot becomes active only now that the customer stands on it, not when it was
                // assigned.
                if (willGoWaitingPlaceId >= 0 && willGoWaitingPlaceId < w.Length) w[willGoWaitingPlaceId].isActive = true;
                break;
            case GoType.GoNumber:
                // Even and odd spots are approached from opposite sides, so each gets its own
                // range of facing angles, in degrees.
                float y = willGoWaitingDressAreaId % 2 == 0 ? Random.Range(140f, 165f) : Random.Range(180f, 196f);
                transform.DOLocalRotate(new Vector3(0f, y, 0f), 0.5f);
                MakeDressAreaArrivedOperations();
                break;
            default:
                // Leaving customers are reported by Update a moment later, not from here. With an
                // empty exit route this runs inside PayAndLeave, and a direct call would reach the
                // shop before the dollar piles are dropped.
                _leaveIn = 0.1f;
                break;
        }
    }

    /// <summary>
    /// Null when the id is outside the shop's dress areas; callers then skip the spot's effects and
    /// money but let the visit go on.
    /// </summary>
    DressAreaInfo? Spot
    {
        get
        {
            var d = Shop.dressAreas;
            return willGoWaitingDressAreaId >= 0 && willGoWaitingDressAreaId < d.Length ? d[willGoWaitingDressAreaId] : null;
        }
    }

    public void MakeDressAreaArrivedOperations()
    {
        // Marks the spot as taken in the saved progress and locks the spot itself; PayAndLeave
        // undoes both. The records have their own range check because their count need not match
        // the number of spots.
        var records = _host!.progress.dressAreaData;
        if (willGoWaitingDressAreaId >= 0 && willGoWaitingDressAreaId < records.Count)
        {
            records[willGoWaitingDressAreaId].hasCustomer = true;
            records[willGoWaitingDressAreaId].customerId = customerId;
        }
        var spot = Spot;
        if (spot is not null)
        {
            spot.isClickable = false;
            ShopEffects.Play(spot.dirtyPuff);
            if (spot.areaFrame_NumberText) spot.areaFrame_NumberText!.gameObject.SetActive(false);
        }
        ClearCanvas();
        if (canvas_FillWaiting) canvas_FillWaiting!.SetActive(true);
        if (fillWaitingImage) fillWaitingImage!.fillAmount = 0f;
        timer = 0f;
        isFilling = true;
    }

    public void PlayHappyParticle()
    {
        if (happyParticles.Length > 0) ShopEffects.Play(happyParticles[Random.Range(0, happyParticles.Length)]);
    }

    public void PlayAngryParticle()
    {
        if (angryParticles.Length > 0) ShopEffects.Play(angryParticles[Random.Range(0, angryParticles.Length)]);
    }

    public void CompletedDressingUp()
    {
        if (canvas_FillWaiting) canvas_FillWaiting!.SetActive(false);
        PlayHappyParticle();
        float wait = 0.1f;
        // Shoes and hats go into a slot left empty when the costume was made, so nothing has to
        // come off. A dress replaces the kilot, which must be hidden first. Other aims change
        // nothing on the body and wait only 0.1 seconds.
        switch (aim)
        {
            case Aim.Shoe: ShowOne(isWoman ? womanShoes : manShoes); wait = 0.6f; break;
            case Aim.Hat: ShowOne(isWoman ? womanHats : manHats); wait = 0.6f; break;
            case Aim.Dress:
                HideAll(isWoman ? womanKilot : manKilot);
                ShowOne(isWoman ? womanDresses : manDresses);
                wait = 0.6f;
                break;
        }
        Trigger(HappyHash);
        if (Spot is { } spot) ShopEffects.Play(spot.magicPuff);
        _host?.PlaySound(Sfx.ShopHappy);
        // Real seconds: the wait is the same while the game's clock is slowed.
        _completeIn = wait;
    }

    void PayAndLeave()
    {
        _completeIn = -1f;
        var spot = Spot;
        var records = _host!.progress.dressAreaData;
        if (willGoWaitingDressAreaId >= 0 && willGoWaitingDressAreaId < records.Count)
        {
            records[willGoWaitingDressAreaId].hasCustomer = false;
            records[willGoWaitingDressAreaId].customerId = "";
        }
        if (spot is not null)
        {
            if (spot.areaFrame_NumberText) spot.areaFrame_NumberText!.gameObject.SetActive(true);
            spot.isClickable = true;
        }
        Trigger(WalkHash);
        // Set before the route starts, since an empty route calls Arrived immediately and goType
        // would still say GoNumber, starting the serving again.
        goType = GoType.LeaveAfterWaiting;
        StartMovingLeaveAfterWaiting(willGoWaitingDressAreaId);
        // Without a spot there is no counter to pay on, but the customer is already on its way
        // out.
        if (spot is null) return;
        int n = Shop.CurrentLevel;
        var cfg = Shop.LevelConfig(n);
        // The amount comes from the shop's level at this moment, not from customerPayingMoney,
        // which only feeds the bubble's price. Each of the three DropPile calls is given the full
        // amount, not a third.
        int money = aim == Aim.VIP ? cfg.vipCustomerMoney : cfg.normalCustomerMoney;
        for (int i = 0; i < 3; i++) spot.DropPile(money, i);
    }

    /// <summary>Where the <paramref name="n"/>-th pile since the last collection lies, from its money holder: a 2 x 2 square, in layers.</summary>
    public static Vector3 PileOffset(int n)
    {
        // The remainder picks the corner and the whole part the layer, 0.15 units apart: pile 6
        // has corner 2 and layer 1, giving (0, 0.15, 0.5).
        int k = n % 4;
        return new Vector3(k is 1 or 3 ? 0.5f : 0f, 0.15f * (n / 4), k is 2 or 3 ? 0.5f : 0f);
    }
}
