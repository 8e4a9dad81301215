using System.Collections;

namespace Fingerplay.Game;

/// <summary>
/// The player character. In every level that has one it holds the state other mechanics share (its
/// transform, animator, stop flag and end flags). In the story level it also plays her scene: she sits
/// sad and says two lines, the laptop rings, she walks to her seat, sits down and talks with her best
/// friend through the laptop (the authored questions 0 and 1), then stands up, spins into a new outfit
/// and ends happy or sad by her last answer, after which the party panel shows.
/// Every step is a delayed call or one timed sequence; her only input is the two answer buttons and the
/// party panel's button.
/// </summary>
public sealed class VexaPlayerController : Behaviour
{
    /// <summary>Nothing writes it; the printer prop reads it.</summary>
    public static int levelInd;

    public const string SadLine1 = "pff.. I'm miserable";
    public const string SadLine2 = "Nobody loves me";

    static readonly Vector3 OpeningBubblePosition = new(0.173f, 1.779f, 0.238f);
    static readonly Vector3 AnswerBubblePosition = new(0.046f, 1.77f, 0.402f);
    static readonly Vector3 SeatedRotation = new(358f, 242f, -1f);

    // ---- what the scene authors, and what set-up finds ----
    /// <summary>The way to the game this level was set up with.</summary>
    [NonSerialized] public MechanicHost? _gameManager;
    public LaptopController? laptopController;
    public Animator? _ANIMATOR;
    public int maxFrame = 60;
    public Transform? sitpoint;
    public Transform? dressUpPoint;
    public GameObject? phoneCallFx;
    public GameObject? dressChangedFx;
    public Animator? BffAnimator;
    public Text? opt1Text, opt2Text;
    public Text? playerTalkText;
    public Text? playerTalkUI;
    public Camera? camera;
    public GameObject? goPartyPanel;
    public Transform _myTransform = null!;
    public bool run;
    public bool stopCharacter;
    public Transform? _mainCameraTransform;
    public bool gameWillEnd, gameWillFail;
    public bool touchedWater, unpinned, gameEnded, _death;
    public GameObject? x1X2Spear;
    public List<GameObject> dollarChildObjects = new();
    public TextMesh? dollarCountText;
    public PathFollower? splineFollower;
    /// <summary>The swipe steering of her walk (on her body); on only while she walks.</summary>
    public VexaInput.SwipeController? walkSwipe;
    public int currentQuestionId;
    public Text? currentOtherText;

    // Steering constants the character carries for the controllers that ride on it.
    public float carpan = 98f, playerInputTouchDistance = 20f, touchStillActiveDistance = 20f;
    public float moveForwardSpeedDivider = 1f, childFollowOffset = 1f;
    public List<GameObject> cubes = new();

    /// <summary>The authored dialogue of the story levels.</summary>
    public List<Questionn> Question
    {
        get => Host.config.questions;
        set => Host.config.questions = value;
    }

    MechanicHost Host => _gameManager ??= MechanicHost.Current;

    // ---- set-up ----

    public void Setup()
    {
        if (maxFrame > 0) Application.targetFrameRate = maxFrame;
        run = false;
        _gameManager = MechanicHost.Current;
        camera = Camera.main;
        _mainCameraTransform = camera?.transform;
        _myTransform = transform;
        touchedWater = unpinned = gameEnded = _death = false;
    }

    protected override void Awake() => _myTransform = transform;

    // ---- the opening: two sad lines, then the call ----

    /// <summary>The opening talk; the story scene starts it as a timed sequence.</summary>
    public IEnumerator InGameStartTalk()
    {
        var bubble = Grandparent(playerTalkText);
        FaceCamera(Parent(bubble), OpeningBubblePosition);
        _ANIMATOR?.SetLayerWeight(2, 1f);
        _ANIMATOR?.SetTrigger("SitSad");
        SayLine(SadLine1);
        yield return new WaitForSeconds(2f);
        Show(bubble, false);
        yield return new WaitForSeconds(1f);
        SayLine(SadLine2);
        yield return new WaitForSeconds(2f);
        Show(bubble, false);
        _ANIMATOR?.SetTrigger("SitSadIdle");
        _ANIMATOR?.SetLayerWeight(2, 0f);
        After(0.75f, CallAndWalk, UpdateType.Normal);
    }

    void SayLine(string line)
    {
        if (playerTalkText is not null) playerTalkText.text = line;
        Show(Grandparent(playerTalkText), true);
        Host.PlaySound(Sfx.StoryBubble);
    }

    void CallAndWalk()
    {
        var audio = AudioController.instance;
        if (audio is not null && audio && audio.audioSource is not null && audio.audioClipArray.Length > 0)
        {
            audio.audioSource.clip = audio.audioClipArray[0];
            audio.audioSource.Play();
        }
        laptopController?.CallLaptop();
        Host.Vibrate(HapticTypes.Warning);
        if (splineFollower is not null) splineFollower.followSpeed = 1.5f;
        After(1.5f, () =>
        {
            Host.SwitchCamera(LevelCamera.Game);
            GetComponentInChildren<Animator>()?.SetTrigger("Walk");
            After(0.01f, () => { if (splineFollower is not null) splineFollower.enabled = true; }, UpdateType.Normal);
            if (walkSwipe is not null && walkSwipe) walkSwipe.enabled = true;
            SteeringHint.Show(Host);
        }, UpdateType.Normal);
    }

    // ---- at the desk ----

    /// <summary>The end of her walking path.</summary>
    public void FinishWalking()
    {
        GetComponentInChildren<Animator>()?.SetTrigger("Idle");
        if (splineFollower is not null) splineFollower.enabled = false;
        if (walkSwipe is not null && walkSwipe)
        {
            // Back onto the path before she sits.
            walkSwipe.enabled = false;
            var body = walkSwipe.transform;
            body.DOKill();
            body.DOLocalMove(Vector3.zero, 0.3f).SetLink(body.gameObject);
        }
        SteeringHint.Hide(Host);
        var audio = AudioController.instance;
        if (audio is not null && audio) audio.audioSource?.Stop();
        transform.DOLocalRotate(SeatedRotation, 0.5f).SetLink(gameObject).OnComplete(StartTalkingScreen);
    }

    public void StartTalkingScreen()
    {
        Host.SwitchCamera(LevelCamera.Phone);
        if (sitpoint is not null) transform.DOMove(sitpoint.position, 0.3f).SetLink(gameObject);
        After(1.5f, () =>
        {
            var laptop = laptopController;
            if (laptop is not null)
            {
                Show(laptop.phoneCallImage, false);
                if (laptop.animator is not null) laptop.animator.enabled = false;
                Show(laptop.rawImage, true);
            }
            Show(phoneCallFx, false);
            if (splineFollower is not null) splineFollower.enabled = false;
            _ANIMATOR?.SetTrigger("Sit");
            _ANIMATOR?.SetLayerWeight(1, 1f);
            NewQuestion(0, laptop?.bubbleText);
        }, UpdateType.Normal);
    }

    // ---- the dialogue ----

    public void NewQuestion(int questionIndex, Text? otherObj)
    {
        currentQuestionId = questionIndex;
        currentOtherText = otherObj;
        var q = Question[questionIndex];
        if (otherObj is not null) otherObj.text = q.questionText[0];
        After(1f, () =>
        {
            BffAnimator?.SetTrigger("SitTalk");
            Show(Grandparent(currentOtherText), true);
            Host.PlaySound(Sfx.StoryBubble);
        });
        After(2f, () => LoadReply(currentQuestionId));
    }

    public void LoadReply(int questIndex)
    {
        BffAnimator?.SetTrigger("SitIdle");
        _ANIMATOR?.SetTrigger("SitIdle");
        var q = Question[questIndex];
        if (opt1Text is not null) opt1Text.text = q.reply1.replyText[0];
        if (opt2Text is not null) opt2Text.text = q.reply2.replyText[0];
        ShowButtons(true);
    }

    public void BtnReply1() => Answer(Question[currentQuestionId].reply1, first: true);

    public void BtnReply2() => Answer(Question[currentQuestionId].reply2, first: false);

    // The two answers run the same chain; the first one animates both speakers, the second leaves
    // them be (her answer there is the shy one) and, in the first question, turns back to the phone.
    void Answer(Reply r, bool first)
    {
        ShowButtons(false);
        Show(Grandparent(currentOtherText), false);
        Host.PlaySound(Sfx.StoryAnswer);
        Host.Vibrate(HapticTypes.LightImpact);
        bool speaks = r.replyText.Count >= 2;
        float firstDelay = speaks ? 0.5f : 0f, secondDelay = speaks ? 1.5f : 0f;

        void Step1()
        {
            if (!speaks) return;
            var bubble = Grandparent(playerTalkText);
            FaceCamera(Parent(bubble), AnswerBubblePosition);
            var anchor = Parent(bubble);
            if (anchor is not null && anchor.childCount > 0) anchor.GetChild(0).localScale = Vector3.one * 0.4f;
            if (first) _ANIMATOR?.SetTrigger("SitTalk");
            if (playerTalkText is not null)
            {
                if (first) playerTalkText.fontSize = 60;
                playerTalkText.text = r.replyText[1];
            }
            Show(bubble, true);
        }

        void Step2()
        {
            if (first) _ANIMATOR?.SetTrigger("SitIdle");
            Show(Grandparent(playerTalkText), false);
            if (string.IsNullOrEmpty(r.otherReply))
            {
                GetUpToDress(first ? 1 : 0);
                return;
            }
            After(1f, Step3);
        }

        void Step3()
        {
            if (currentOtherText is not null) currentOtherText.text = r.otherReply;
            Show(Grandparent(currentOtherText), true);
            if (first) BffAnimator?.SetTrigger("SitTalk");
            After(first ? 2f : 2.5f, Step4);
        }

        void Step4()
        {
            if (string.IsNullOrEmpty(r.reply2Text)) return;
            if (first) BffAnimator?.SetTrigger("SitIdle");
            Show(Grandparent(currentOtherText), false);
            After(1f, Step5);
        }

        void Step5()
        {
            if (playerTalkText is not null) playerTalkText.text = r.reply2Text;
            if (playerTalkUI is not null) playerTalkUI.text = r.reply2Text;
            Show(Grandparent(currentQuestionId == 0 ? playerTalkUI : playerTalkText), true);
            if (first) _ANIMATOR?.SetTrigger("SitTalk");
            else if (currentQuestionId == 0) After(2f, () => Host.SwitchCamera(LevelCamera.Phone), UpdateType.Normal);
            After(2f, Step6);
        }

        void Step6()
        {
            if (first) _ANIMATOR?.SetTrigger("SitIdle");
            Show(Grandparent(playerTalkText), false);
            Show(Grandparent(playerTalkUI), false);
            if (r.newQuestionId != -1) NewQuestion(r.newQuestionId, currentOtherText);
        }

        After(firstDelay, Step1);
        After(secondDelay, Step2);
    }

    // ---- the finale ----

    /// <summary>Stands up, spins into the outfit the answers earned (1: happy, 0: sad) and shows the party panel.</summary>
    public void GetUpToDress(int id)
    {
        Host.SwitchCamera(LevelCamera.Double);
        Host.progress.playerDressIndexData = id;
        After(0.6f, () =>
        {
            GetComponentInChildren<Animator>()?.SetTrigger("Idle");
            // The turn reads the rotation's quaternion components as angles, as the scene was tuned with.
            var q = transform.rotation;
            transform.DORotate(new Vector3(q.x, q.y + 110f, q.z), 0.4f).SetLink(gameObject);
            var to = dressUpPoint is not null ? dressUpPoint.position : transform.position;
            transform.DOMove(to, 0.4f).SetEase(Ease.Linear).SetLink(gameObject).OnComplete(() => Dress(id));
        }, UpdateType.Normal);
    }

    void Dress(int id)
    {
        _ANIMATOR?.SetTrigger("Dress");
        Show(dressChangedFx, true);
        Host.PlaySound(Sfx.StoryTwirl);
        var holder = transform.childCount > 2 ? transform.GetChild(2) : null;
        holder?.DOLocalRotate(new Vector3(0f, -680f, 0f), 1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLink(gameObject);
        After(1f, () =>
        {
            _ANIMATOR?.SetTrigger("Idle");
            ShowChild(holder, 1, false);
            ShowChild(holder, 4, false);
            if (id != 0) { _ANIMATOR?.SetTrigger("Happy"); ShowChild(holder, 3, true); Host.PlaySound(Sfx.StoryHappy); }
            else { _ANIMATOR?.SetTrigger("Sad"); ShowChild(holder, 2, true); Host.PlaySound(Sfx.StorySad); }
            ShowChild(holder, 5, true);
            Host.Vibrate(id != 0 ? HapticTypes.Success : HapticTypes.SoftImpact);
            After(1f, NextLevel, UpdateType.Normal);
        }, UpdateType.Normal);
    }

    public void NextLevel() => Show(goPartyPanel, true);

    /// <summary>
    /// The party panel's button. The level counts as won here, so the next level (the party) follows;
    /// going straight to the next load would replay this level, as its number never advanced.
    /// </summary>
    public void NextLevelBtn()
    {
        Host.PlaySound(Sfx.StoryAnswer);
        Host.Vibrate(HapticTypes.LightImpact);
        Show(goPartyPanel, false);
        Host.Win(0f, realtime: true);
    }

    // ---- helpers ----

    void After(float seconds, Action step, UpdateType update = UpdateType.Fixed)
    {
        if (seconds <= 0f) { step(); return; }
        Tween.DelayedCall(seconds, step).SetUpdate(update, true).SetLink(gameObject);
    }

    void ShowButtons(bool on)
    {
        Show(Grandparent(opt1Text), on);
        Show(Grandparent(opt2Text), on);
    }

    void FaceCamera(Transform? anchor, Vector3 localPosition)
    {
        if (anchor is null) return;
        var cam = camera is not null && camera ? camera : Camera.main;
        if (cam is not null)
        {
            var ct = cam.transform;
            anchor.LookAt(anchor.position + ct.forward, ct.up);
        }
        anchor.localPosition = localPosition;
    }

    static void ShowChild(Transform? holder, int index, bool on)
    {
        if (holder is not null && index < holder.childCount) holder.GetChild(index).gameObject.SetActive(on);
    }

    static Transform? Parent(Transform? t) => t is null ? null : t.parent;

    static Transform? Grandparent(Component? c) => c is null ? null : c.transform.parent?.parent;

    static void Show(Transform? t, bool on)
    {
        if (t is not null && t.gameObject.activeSelf != on) t.gameObject.SetActive(on);
    }

    static void Show(GameObject? go, bool on)
    {
        if (go is not null && go.activeSelf != on) go.SetActive(on);
    }
}
