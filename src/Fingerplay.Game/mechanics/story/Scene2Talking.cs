/*
 * Runs the party as a chain of delayed steps and coroutines around two shared fields: the current
 * question index and the text of whoever is speaking. StartTalking shows that question's lines,
 * then both answer buttons; a button leads to Answer, which picks the next question, a walk or an
 * ending from the index. A walk is only started here: Stop, TalkToPrince and StartDance have to be
 * called at the end of the matching path for the chain to go on. The two endings share one flag,
 * so the level is reported as won or lost once.
 */
using System.Collections;

namespace Fingerplay.Game;

/// <summary>
/// The party, played as a scripted dialogue. The heroine arrives in the outfit the story level ended
/// with, waves, walks to her best friend and a guest (questions 2 and 3), walks with her friend to the
/// prince, tells him her name, talks with him (questions 4 and 5) and either dances with him or is turned
/// down. Her only input is the two answer buttons and the name panel; the rest is timed steps.
/// </summary>
public sealed class Scene2Talking : Behaviour
{
    public const string AskName = "Hey, I didn't catch your name";
    /// <summary>Seconds of dancing before the level counts as won.</summary>
    public const float DanceToWin = 3f;

    [NonSerialized] public MechanicHost? _gameManager;
    public Animator? animator;
    public GameObject? prince;
    /// <summary>The big woman of the party, who reacts to the answers.</summary>
    public WomanBigController? womanBig;
    /// <summary>
    /// Order matters: entry 0 speaks questions 2 and 3, entry 1 asks her name and speaks questions
    /// 4 and 5.
    /// </summary>
    public List<PeopleController> peoplesTalking = new();
    public BFFController? BFFController;
    public GameObject? gameCamIdle, cameraZoomInStartCam, gameTalking1, gameTalkingWithPrince, walktoPrinceCamera;
    public Text? opt1Text, opt2Text;
    public Text? playerTalkText;
    public GameObject? writeNamePanel;
    /// <summary>
    /// The text of the current speaker. It has to be set before StartTalking or SayOther, which
    /// write to whichever text it holds.
    /// </summary>
    public Text? otherTxt;
    public int currentQuestionInd;
    /// <summary>
    /// One follower per walk: 0 to the friend, 1 to the prince, 2 to the dance floor. Walks 1 and 2
    /// also take their path from the same index of splineList; walk 0 keeps the path it already
    /// has.
    /// </summary>
    public PathFollower?[] splineFollower = Array.Empty<PathFollower?>();
    public string userName = "";
    public SplinePath?[] splineList = Array.Empty<SplinePath?>();

    /// <summary>What the name field holds; only a clean name is kept.</summary>
    public string UserName
    {
        get => userName;
        set => userName = PlayerNames.Clean(value);
    }

    /// <summary>
    /// The host's own list, shared with the story level, which starts at question 0. This class
    /// uses fixed indices 2 to 5, so reordering or shortening the list breaks the branches in
    /// Answer.
    /// </summary>
    public List<Questionn> Question
    {
        get => Host.config.questions;
        set => Host.config.questions = value;
    }

    MechanicHost Host => _gameManager ??= MechanicHost.Current;
    /// <summary>
    /// Set by whichever ending comes first; the other one, or a repeat, then reports nothing.
    /// </summary>
    bool _ended;

    // ---- arrival ----

    protected override void Start()
    {
        _gameManager = MechanicHost.Current;
        BFFController ??= FindObjectOfType<BFFController>();
        ReloadDress();
        if (womanBig is not null && womanBig) womanBig.Setup();
        After(1f, () =>
        {
            Blend();
            Show(gameCamIdle, false);
            Show(cameraZoomInStartCam, true);
        }, UpdateType.Normal);
        After(2f, WalkToBFF, UpdateType.Normal);
    }

    /// <summary>Dresses her as the story level ended: 0 the sad outfit (child 2), 1 the happy one (child 3).</summary>
    public void ReloadDress()
    {
        if (animator is null) return;
        var t = animator.transform;
        // Children 2 and 3 are both read below, so at least four children are needed; with fewer
        // her outfit is left as it is.
        if (t.childCount <= 3) return;
        var sad = t.GetChild(2).gameObject;
        var happy = t.GetChild(3).gameObject;
        sad.SetActive(false);
        happy.SetActive(false);
        // GetUpToDress stored this: 1 after a first answer, 0 after a second. Any other value
        // leaves both outfits off.
        int dress = Host.progress.playerDressIndexData;
        if (dress == 0) sad.SetActive(true);
        else if (dress == 1) happy.SetActive(true);
    }

    public void WalkToBFF()
    {
        animator?.SetTrigger("Waving");
        Host.PlaySound(Sfx.StoryBubble);
        // Two seconds are left for the wave. As Start calls this at 2 s, she sets off about 4 s
        // into the scene.
        After(2f, () =>
        {
            Follower(0, enabled: true);
            animator?.SetTrigger("Walk");
        }, UpdateType.Normal);
    }

    /// <summary>The end of her walk to the friend.</summary>
    public void Stop()
    {
        Follower(0, enabled: false);
        animator?.SetTrigger("Idle");
        Blend();
        Show(gameTalking1, true);
        // The index and the speaker are set together just before talking starts, because the
        // coroutine reads both.
        After(1f, () =>
        {
            currentQuestionInd = 2;
            otherTxt = Speaker(0);
            StartTalking();
        }, UpdateType.Normal);
    }

    // ---- questions ----

    public void StartTalking() => StartCoroutine(StartTalkingWithTime());

    public void NewQuestion(int questionIndex, Text? otherObj)
    {
        currentQuestionInd = questionIndex;
        otherTxt = otherObj;
        StartTalking();
    }

    IEnumerator StartTalkingWithTime()
    {
        // The question is fetched once, but the index is read again for each line and for the
        // buttons. It must not change while the lines play, or the replies would belong to another
        // question.
        var q = Question[currentQuestionInd];
        yield return new WaitForSeconds(0.4f);
        BFFController?.animator?.SetTrigger("Talk");
        var lines = q.questionText;
        for (int i = 0; i < lines.Count; i++)
        {
            // Only question 4 passes through the name helper, as it is the first one asked after
            // SendUserName has stored her name.
            if (otherTxt is not null)
                otherTxt.text = currentQuestionInd == 4 ? PlayerNames.Addressed(lines[i], Host.progress.userNamePlayer) : lines[i];
            ShowBubble(otherTxt, true);
            Host.PlaySound(Sfx.StoryBubble);
            // Each line but the last shows for 2 s and is followed by a 0.5 s gap; the last stays
            // up. With two lines the buttons come after 0.4 + 2 + 0.5 + 1 = 3.9 s.
            if (lines.Count >= 2 && i < lines.Count - 1)
            {
                yield return new WaitForSeconds(2f);
                ShowBubble(otherTxt, false);
                yield return new WaitForSeconds(0.5f);
            }
            else yield return new WaitForSeconds(1f);
        }
        ShowBubble(otherTxt, true);
        LoadReply(currentQuestionInd);
    }

    public void LoadReply(int questionInd)
    {
        var q = Question[questionInd];
        if (opt1Text is not null) opt1Text.text = q.reply1.optText;
        if (opt2Text is not null) opt2Text.text = q.reply2.optText;
        ShowBubble(opt1Text, true);
        ShowBubble(opt2Text, true);
    }

    // ---- answers ----

    public void Reply1Btn() => Answer(first: true);

    public void Reply2Btn() => Answer(first: false);

    /// <summary>
    /// Hides the buttons and the question first, then branches on the index. Questions 3, 4 and 5
    /// have fixed outcomes in code; any other index plays the authored reply through
    /// ReplyAfterTalking.
    /// </summary>
    void Answer(bool first)
    {
        ShowBubble(opt1Text, false);
        ShowBubble(opt2Text, false);
        ShowBubble(otherTxt, false);
        Host.PlaySound(Sfx.StoryAnswer);
        Host.Vibrate(HapticTypes.LightImpact);
        var q = Question[currentQuestionInd];
        // Auntie Rosa hears every answer: a failing one upsets her, any other pleases her.
        if (womanBig is not null && womanBig)
        {
            if ((first ? q.reply1 : q.reply2).isFail) womanBig.Upset();
            else womanBig.Happy();
        }
        switch (currentQuestionInd)
        {
            case 5 when first:
                WalkToDance();
                break;
            // Her second answer to question 5 loses the level: his reply shows after 0.7 s and the
            // failure follows 1.5 s later.
            case 5:
                After(0.7f, () =>
                {
                    SayOther(q.reply2.otherReply);
                    After(1.5f, FailureEnding);
                });
                break;
            case 4 when first:
                currentQuestionInd = 5;
                otherTxt = Speaker(1);
                StartTalking();
                break;
            // This replyText line goes into the other speaker's bubble, not hers. After 0.7 + 1.5
            // = 2.2 s the dance walk starts, so question 5 is skipped.
            case 4:
                After(0.7f, () =>
                {
                    SayOther(q.reply2.replyText.Count > 0 ? q.reply2.replyText[0] : "");
                    After(1.5f, () =>
                    {
                        ShowBubble(otherTxt, false);
                        WalkToDance();
                    });
                });
                break;
            // Both answers lead to the prince. The index stays 3 during the walk, and TalkAtPrince
            // relies on that.
            case 3:
                WalkToPrince();
                break;
            default:
                StartCoroutine(ReplyAfterTalking(first ? q.reply1 : q.reply2));
                break;
        }
    }

    IEnumerator ReplyAfterTalking(Reply r)
    {
        SayMine(r.replyText.Count > 0 ? r.replyText[0] : "");
        yield return new WaitForSeconds(1f);
        ShowBubble(playerTalkText, false);
        // Without an otherReply the talk stops here, so the step from question 2 to 3 at the end
        // is reached only by replies that have one.
        if (string.IsNullOrEmpty(r.otherReply)) yield break;
        yield return new WaitForSeconds(1f);
        SayOther(r.otherReply);
        yield return new WaitForSeconds(2f);
        ShowBubble(otherTxt, false);
        if (!string.IsNullOrEmpty(r.reply2Text))
        {
            yield return new WaitForSeconds(1f);
            SayMine(r.reply2Text);
            yield return new WaitForSeconds(1f);
            ShowBubble(playerTalkText, false);
            yield return new WaitForSeconds(1f);
            // An authored continuation: the question it names, with the same speaker.
            int next = Question[currentQuestionInd].questionId;
            // The id must name another entry of the list. With six questions 0 to 5 are accepted,
            // except the current one; -1 and 6 fall through to the check below.
            if (next != -1 && next >= 0 && next < Question.Count && next != currentQuestionInd)
            {
                NewQuestion(next, otherTxt);
                yield break;
            }
        }
        // newQuestionId serves only as a flag here: any value but -1 moves question 2 on to
        // question 3, with the same speaker.
        if (r.newQuestionId != -1 && currentQuestionInd == 2)
        {
            currentQuestionInd = 3;
            StartTalking();
        }
    }

    // ---- the prince ----

    public void WalkToPrince()
    {
        Blend();
        Show(walktoPrinceCamera, true);
        var f = Follower(1, enabled: true);
        if (f is not null && splineList.Length > 1) f.path = splineList[1];
        animator?.SetTrigger("Walk");
        BFFController?.WalkToPrince();
    }

    /// <summary>The end of her walk to the prince.</summary>
    public void TalkToPrince()
    {
        After(0.5f, () => PrinceAnimator()?.SetTrigger("Turn"), UpdateType.Normal);
        Follower(1, enabled: false);
        animator?.SetTrigger("Idle");
        Blend();
        Show(gameTalkingWithPrince, true);
        StartCoroutine(TalkAtPrince());
    }

    /// <summary>
    /// The first line is question 3's reply1.otherReply, whichever button was pressed, and still
    /// comes from the earlier speaker. The speaker changes only before the name is asked; the name
    /// panel opens about 6 s after the walk ends.
    /// </summary>
    IEnumerator TalkAtPrince()
    {
        yield return new WaitForSeconds(1f);
        SayOther(Question[currentQuestionInd].reply1.otherReply);
        yield return new WaitForSeconds(2f);
        ShowBubble(otherTxt, false);
        // This delay runs alongside the 2 s wait below, so the friend is told to leave at about
        // the moment the prince asks for her name.
        After(2f, () => BFFController?.ExitTheScene(), UpdateType.Normal);
        yield return new WaitForSeconds(2f);
        otherTxt = Speaker(1);
        SayOther(AskName);
        yield return new WaitForSeconds(1f);
        Show(writeNamePanel, true);
    }

    /// <summary>The name panel's button.</summary>
    public void SendUserName()
    {
        // Cleaned again because userName is a public field and can be written without going
        // through the UserName setter.
        var name = PlayerNames.Clean(userName);
        // Nothing usable typed: the panel stays, the field says why (see the name panel).
        if (name.Length == 0) return;
        Host.progress.userNamePlayer = name;
        Host.PlaySound(Sfx.StoryAnswer);
        Host.Vibrate(HapticTypes.LightImpact);
        Show(writeNamePanel, false);
        After(0.7f, () =>
        {
            currentQuestionInd = 4;
            otherTxt = Speaker(1);
            StartTalking();
        });
    }

    // ---- the endings ----

    public void WalkToDance()
    {
        // The prince walks with a follower on his own object, apart from hers in slot 2.
        // StartDance has to switch both off.
        var pf = prince is not null ? prince.GetComponent<PathFollower>() : null;
        if (pf is not null) pf.enabled = true;
        PrinceAnimator()?.SetTrigger("Walk");
        var f = Follower(2, enabled: true);
        if (f is not null && splineList.Length > 2) f.path = splineList[2];
        animator?.SetTrigger("Walk");
    }

    /// <summary>The end of her walk to the dance floor.</summary>
    public void StartDance()
    {
        var pf = prince is not null ? prince.GetComponent<PathFollower>() : null;
        if (pf is not null) pf.enabled = false;
        PrinceAnimator()?.SetTrigger("Dance");
        Follower(2, enabled: false);
        if (womanBig is not null && womanBig) womanBig.EndTrigger();
        animator?.SetTrigger("Dance");
        // Root motion lets the dance clip move her, so her follower is switched off first;
        // otherwise both would drive her position.
        if (animator is not null) animator.applyRootMotion = true;
        Host.PlaySound(Sfx.StoryHappy);
        Host.Vibrate(HapticTypes.Success);
        // The dance is the happy end: the level is won once they have danced a little (left alone, the
        // party would go on for ever with no way to the next level).
        if (_ended) return;
        _ended = true;
        Host.Win(DanceToWin);
    }

    void FailureEnding()
    {
        if (_ended) return;
        _ended = true;
        ShowBubble(otherTxt, false);
        animator?.SetTrigger("Sad");
        Host.Lose(0);
    }

    // ---- helpers ----

    Text? Speaker(int i) => i < peoplesTalking.Count && peoplesTalking[i] is { } p ? p.chatText : null;

    Animator? PrinceAnimator() => prince is not null ? prince.GetComponentInChildren<Animator>() : null;

    /// <summary>
    /// Switches the follower and returns it, or returns null when the slot is absent or empty, so
    /// callers check before setting a path.
    /// </summary>
    PathFollower? Follower(int i, bool enabled)
    {
        if (i >= splineFollower.Length || splineFollower[i] is not { } f) return null;
        f.enabled = enabled;
        return f;
    }

    void SayMine(string line)
    {
        if (playerTalkText is not null) playerTalkText.text = line;
        ShowBubble(playerTalkText, true);
        Host.PlaySound(Sfx.StoryBubble);
    }

    void SayOther(string line)
    {
        if (otherTxt is not null) otherTxt.text = line;
        ShowBubble(otherTxt, true);
        Host.PlaySound(Sfx.StoryBubble);
    }

    /// <summary>
    /// Sets a one second ease as the camera brain's default blend. Call it before showing the next
    /// camera, so that the switch uses it.
    /// </summary>
    static void Blend()
    {
        var cam = Camera.main;
        var brain = cam is null ? null : cam.GetComponent<CameraBrain>();
        if (brain is not null) brain.defaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 1f);
    }

    /// <summary>
    /// Ties the step to this object and, in DOTween's terms, runs it on time that ignores the time
    /// scale. Steps use the fixed update unless the caller asks for the normal one.
    /// </summary>
    void After(float seconds, Action step, UpdateType update = UpdateType.Fixed) =>
        Tween.DelayedCall(seconds, step).SetUpdate(update, true).SetLink(gameObject);

    /// <summary>
    /// The bubble is the text's grandparent, so the text has to stay two levels below the object
    /// that is switched. A shallower text is ignored.
    /// </summary>
    static void ShowBubble(Text? t, bool on)
    {
        var g = t?.transform.parent?.parent;
        if (g is not null && g.gameObject.activeSelf != on) g.gameObject.SetActive(on);
    }

    static void Show(GameObject? go, bool on)
    {
        if (go is not null && go.activeSelf != on) go.SetActive(on);
    }
}
