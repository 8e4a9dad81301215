/*
 * Creates the in-game canvas in code and hands its parts to a UIManager, which this code leaves to
 * run them. Build makes the canvas object, adds the manager, then calls one builder per area; each
 * creates its nodes, stores them in the manager's fields and wires buttons to the manager's
 * methods. The order of these calls is the drawing order, so the pause and end screens lie over
 * the HUD. Hints, duel, quiz, messages and screens are switched off once built and wait for other
 * code to show them.
 */
using static Fingerplay.Game.UiKit;

namespace Fingerplay.Game;

/// <summary>
/// Builds the game canvas on the root: the HUD along the top, hints and duel controls at the bottom within
/// thumb reach, the quiz card, the pause panel and the two end screens. Everything binds to the
/// <see cref="UIManager"/> by field, as an authored canvas would.
/// </summary>
public static class GameCanvasBuilder
{
    /// <summary>
    /// Canvases with a higher order draw over this one, so a canvas meant to cover the game UI
    /// needs a value above it.
    /// </summary>
    public const int SortingOrder = 10;

    public static UIManager Build(Transform parent, VexaPrefab root)
    {
        var go = new GameObject("GameUI", typeof(RectTransform));
        go.transform.SetParent(parent, false);
        go.AddComponent<Canvas>().sortingOrder = SortingOrder;
        // In a landscape window the HUD stands in the 9:16 column in the middle.
        FitColumn.Scale(go);
        // Has to exist before the builders run, since they write into its fields and pass its
        // methods as click handlers.
        var ui = go.AddComponent<UIManager>();
        ui._vexaPrefab = root;
        var c = go.transform;

        // Later siblings draw over earlier ones. Moving the HUD below the screens would put its
        // buttons on top of their dimmers.
        BuildHud(c, ui);
        BuildHints(c, ui);
        BuildDuel(c, ui);
        BuildQuiz(c, ui);
        BuildMessages(c, ui);
        BuildPause(c, ui);
        BuildComplete(c, ui);
        BuildFailed(c, ui);
        return ui;
    }

    /// <summary>
    /// Takes any component so that callers can pass a label, icon or node directly; the animator
    /// goes on that component's game object and is returned for the callers that keep it.
    /// </summary>
    static Animator Animate(Component target, AnimatorController controller) => UiAnimations.Attach(target.gameObject, controller);

    static void BuildHud(Transform c, UIManager ui)
    {
        var hud = Fill(c, "HUD");
        var pause = Round(hud, "Pause Button", IconKind.Pause, Orange, Top(-440f, -110f), 130f);
        // The pause panel's Resume button calls the same method, so it has to work as a toggle.
        pause.onClick.AddListener(ui.Pause);

        var (coinPill, coinIcon, coinText) = Counter(hud, "Coins", IconKind.Coin, Top(330f, -105f));
        ui.coinCountText = coinText;
        ui.coinCountIcon = coinIcon;
        ui.coinCountTextAnim = Animate(coinText, UiAnimations.Pop);
        ui.coinCountIconAnim = Animate(coinIcon, UiAnimations.Pop);
        var plus = Round(hud, "Coin Plus Button", IconKind.Plus, Green, Top(472f, -105f), 88f);
        var plusAnim = StoreAnimations.Attach(plus.gameObject, StoreAnimations.Click);
        // The handler captures the animator, so the animation is attached before the listener is
        // added.
        plus.onClick.AddListener(() => StoreCanvas.CoinPlusClicked(plusAnim));
        var (gemPill, gemIcon, gemText) = Counter(hud, "Gems", IconKind.Gem, Top(330f, -220f));
        ui.gemCountText = gemText;
        ui.gemCountIcon = gemIcon;
        ui.gemCountTextAnim = Animate(gemText, UiAnimations.Pop);
        ui.gemCountIconAnim = Animate(gemIcon, UiAnimations.Pop);

        var heart = Counter(hud, "Hearts", IconKind.Heart, Top(-200f, -105f), 220f);
        // The whole pill is stored, not just its number, so the counter can be shown or hidden as
        // one.
        ui.heart = heart.pill.gameObject;
        ui.heartCountText = heart.value;

        var level = Label(hud, "Level Name", "LEVEL 1", 76, Top(-40f, -100f), new Vector2(480f, 110f), outline: 6f);
        level.gameObject.AddComponent<CanvasGroup>();
        ui.levelId = level;
        // Holds the same label as levelId, so a text written through either field shows in the one
        // place.
        ui.levelNameTexts = new[] { level };
        ui.levelIdTextAnim = Animate(level, UiAnimations.LevelName);

        var row = Node(hud, "Level Progress", Top(-40f, -215f), new Vector2(400f, 70f));
        ui.levelProgressHolder = row.gameObject;
        ui.levelProgressItems = new GameObject[5];
        for (int i = 0; i < 5; i++)
        {
            // The five dots stand at -152, -76, 0, 76 and 152. At 54 wide they leave gaps of 22
            // and take 358 of the row's 400 units; another number of steps needs a new start
            // offset to stay centred.
            var dot = Panel(row, "Step " + (i + 1), Center(-152f + i * 76f, 0f), new Vector2(54f, 54f), Color.white, -1f, 6f);
            dot.raycastTarget = false;
            // Each step carries its level's number, so the row reads as the run's way forward.
            Label(dot.transform, "Number", "", 30, Center(0f, 2f), new Vector2(54f, 54f), Ink, 0f).raycastTarget = false;
            var pulse = Animate(dot, UiAnimations.Pulse);
            // The dots start still; whoever marks a step as the current one has to enable its
            // animator.
            pulse.enabled = false;
            ui.levelProgressItems[i] = dot.gameObject;
        }
        // The first colour equals the white the dots are built with, and the second is the green
        // alternative.
        ui.levelProgressItemColors = new[] { new Color(1f, 1f, 1f, 1f), Green };

        var keys = Node(hud, "Keys", Top(-400f, -225f), new Vector2(260f, 80f));
        // Shown only in a level that hands out keys, from its first key on.
        ui.keysHolder = keys.gameObject;
        keys.gameObject.SetActive(false);
        // Makes one of the two icons of a key slot. The empty one is dark, has no animator and
        // starts visible; the gold one gets a pop animation and starts hidden, so a row just
        // switched on shows three empty slots.
        GameObject Key(string name, float x, bool active, out Animator? anim)
        {
            var k = Icon(keys, name, IconKind.Key, Center(x, 0f), 74f, active ? Gold : new Color(0.2f, 0.16f, 0.32f, 0.45f));
            anim = active ? Animate(k, UiAnimations.Pop) : null;
            k.gameObject.SetActive(!active);
            return k.gameObject;
        }
        ui.keyIcon1Pasif = Key("Key 1 Empty", -80f, false, out _);
        ui.keyIcon2Pasif = Key("Key 2 Empty", 0f, false, out _);
        ui.keyIcon3Pasif = Key("Key 3 Empty", 80f, false, out _);
        // Placed at the same x as the empty icons and created after them, so a gold key covers its
        // slot when shown. The out arguments write straight into the manager, which works because
        // these are fields and not properties.
        ui.keyIcon1 = Key("Key 1", -80f, true, out ui.keyIconAnim1);
        ui.keyIcon2 = Key("Key 2", 0f, true, out ui.keyIconAnim2);
        ui.keyIcon3 = Key("Key 3", 80f, true, out ui.keyIconAnim3);

        ui.timerValueText = Label(hud, "Count Down", "", 150, Top(0f, -480f), new Vector2(400f, 180f), outline: 7f);
    }

    static void BuildHints(Transform c, UIManager ui)
    {
        var hints = Fill(c, "Hints");
        // Builds one hint, a pulsing hand over a caption, and returns it switched off. The
        // animator sits on the hand alone, so the caption keeps still.
        GameObject Hand(string name, string words, float y)
        {
            var holder = Node(hints, name, Bottom(0f, y), new Vector2(600f, 260f));
            var hand = Icon(holder, "Hand", IconKind.HandPointer, Center(0f, 20f), 170f);
            Animate(hand, UiAnimations.Pulse);
            Label(holder, "Text", words, 56, Center(0f, -100f), new Vector2(600f, 80f));
            holder.gameObject.SetActive(false);
            return holder.gameObject;
        }
        // The five hints share one spot at 330, so two shown at once would lie on top of each
        // other.
        ui.handPointerMovementDrag = Hand("Drag Hint", "DRAG TO PLAY", 330f);
        ui.handPointerMovementswipe = Hand("Swipe Hint", "SWIPE TO PLAY", 330f);
        ui.pressHerePointer = Hand("Press Here", "PRESS HERE", 330f);
        // This caption and the next come from the classes of their mechanics, so a change of
        // wording there reaches the hint too.
        ui.holdPointer = Hand("Hold Hint", BalloonRide.HoldCaption, 330f);
        ui.steerPointer = Hand("Steer Hint", StackerRun.SteerCaption, 330f);
        // The hammer jumps towards the side of the screen that is tapped (a tap dead centre only hops):
        // a hand on each side teaches that, where one hand in the middle taught the one useless spot.
        {
            var holder = Node(hints, "Tap And Rotate", Bottom(0f, 330f), new Vector2(900f, 260f));
            // Runs for -1 and 1, which gives hands at x -300 and 300. The tilt of -12 times the
            // side turns the left hand 12 degrees counter-clockwise and the right one 12
            // clockwise, a mirrored pair.
            for (int side = -1; side <= 1; side += 2)
            {
                var hand = Icon(holder, side < 0 ? "Hand Left" : "Hand Right", IconKind.HandPointer, Center(side * 300f, 20f), 170f);
                hand.transform.localEulerAngles = new Vector3(0f, 0f, -12f * side);
                Animate(hand, UiAnimations.Pulse);
            }
            Label(holder, "Text", TapAndRotateHint.Caption, 56, Center(0f, -100f), new Vector2(900f, 80f));
            holder.gameObject.SetActive(false);
            ui.tapAndRotate = holder.gameObject;
        }
        var tap = Label(hints, "Tap Tap", "TAP! TAP! TAP!", 90, Bottom(0f, 520f), new Vector2(900f, 140f), Gold, 6f);
        Animate(tap, UiAnimations.Pulse);
        tap.gameObject.SetActive(false);
        ui.taptaptap = tap.gameObject;
        // Stands where the hints do, so it is not meant to be up together with one of them.
        var start = Pill(hints, "Start Button", "TAP TO START", Green, Bottom(0f, 300f), new Vector2(640f, 170f), IconKind.Play);
        start.onClick.AddListener(ui.StartLevel);
        start.gameObject.SetActive(false);
        ui.startGameButton = start.gameObject;
    }

    static void BuildDuel(Transform c, UIManager ui)
    {
        var duel = Fill(c, "Duel");
        duel.gameObject.AddComponent<FocusScope>();
        ui.duelHolder = duel.gameObject;
        // Two bars 420 wide at 245 left and right of the middle leave a gap of 70 between them.
        ui.characterHealthBarImage = Bar(duel, "Your Health", Top(-245f, -360f), new Vector2(420f, 54f), Blue);
        ui.opponentHealthBarImage = Bar(duel, "Opponent Health", Top(245f, -360f), new Vector2(420f, 54f), Red);
        Label(duel, "You", "YOU", 44, Top(-245f, -305f), new Vector2(300f, 60f));
        Label(duel, "Them", "RIVAL", 44, Top(245f, -305f), new Vector2(300f, 60f));
        ui.opponentIcon = Icon(duel, "Opponent Icon", IconKind.Star, Top(130f, -305f), 56f, Red);
        ui.duelReveal = DuelReveal.Build(duel);

        var names = new[] { "ROCK", "PAPER", "SCISSORS" };
        var colors = new[] { Orange, Blue, Pink };
        // Collected in arrays so that one loop can build the three options; the manager has a
        // separate field for each, filled after the loop.
        var buttons = new Button[3];
        var selected = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Created before its button at the same place and 40 units larger, so it shows as a
            // gold rim 20 wide around the button. It takes no taps.
            var ring = Panel(duel, names[i] + " Selected", Bottom(-330f + i * 330f, 250f), new Vector2(310f, 310f), Gold, -1f);
            ring.raycastTarget = false;
            selected[i] = ring.gameObject;
            // The third name is the longest and gets the smaller font, 44 instead of 54, to fit
            // the same 270-wide button.
            var b = Pill(duel, "Option " + (i + 1), names[i], colors[i], Bottom(-330f + i * 330f, 250f), new Vector2(270f, 270f), null, i == 2 ? 44 : 54);
            // The copy is needed because a lambda captures the loop variable itself: without it
            // each button would report 3, the value after the loop, instead of 0, 1 or 2.
            int option = i;
            b.onClick.AddListener(() => ui.OptionButtonPressed(option));
            buttons[i] = b;
        }
        (ui.option1Button, ui.option2Button, ui.option3Button) = (buttons[0], buttons[1], buttons[2]);
        (ui.option1ButtonSelected, ui.option2ButtonSelected, ui.option3ButtonSelected) = (selected[0], selected[1], selected[2]);

        // Lies across the option buttons and is created after them, so while shown it covers the
        // middle one and parts of the other two. It starts hidden to leave the options free.
        var stop = Pill(duel, "Stop Button", "STOP!", Red, Bottom(0f, 250f), new Vector2(600f, 200f), fontSize: 96);
        stop.onClick.AddListener(ui.TapDamageIndicatorButton);
        stop.gameObject.SetActive(false);
        ui.damageIndicatorStopButton = stop;
        duel.gameObject.SetActive(false);
    }

    static void BuildQuiz(Transform c, UIManager ui)
    {
        var holder = Fill(c, "Questions");
        ui.questionsPanelHolder = holder.gameObject;
        holder.gameObject.AddComponent<FocusScope>();
        // The three question cards lie on the same spot, each hidden on its own. The manager's
        // arrays are filled by index here, so they must already exist with room for three.
        for (int i = 0; i < 3; i++)
        {
            var panel = Node(holder, "Question " + (i + 1), Bottom(0f, 430f), new Vector2(980f, 640f));
            panel.gameObject.AddComponent<CanvasGroup>();
            var card = CardPanel(panel, "Card", Center(0f, 0f), new Vector2(980f, 640f));
            Label(card.transform, "Number", $"QUESTION {i + 1}/3", 44, Top(0f, -60f), new Vector2(900f, 70f), new Color(0.55f, 0.5f, 0.75f), 0f);
            ui.questionText[i] = Label(card.transform, "Text", "", 62, Top(0f, -200f), new Vector2(900f, 200f), Ink, 0f);
            ui.answerVerdictText[i] = Label(card.transform, "Verdict", "", 56, Top(0f, -350f), new Vector2(900f, 90f), Green, 0f);
            // Stays hidden until there is an answer to judge, so that an earlier verdict is not
            // left in view by this layout.
            ui.answerVerdictText[i]!.gameObject.SetActive(false);
            var left = Panel(card.transform, "Left Answer", Bottom(-235f, 140f), new Vector2(430f, 200f), Color.white, 40f, 12f);
            left.outlineWidth = 6f;
            left.outlineColor = CardEdge;
            // The left buttons of all three cards call the same method without an index, and so do
            // the right ones, so the manager has to know which question is open.
            left.gameObject.AddComponent<Button>().onClick.AddListener(ui.LeftAnswerButtonClicked);
            ui.leftButtonImages[i] = left;
            ui.leftAnswerButtonText[i] = Label(left.transform, "Text", "", 54, Center(0f, 6f), new Vector2(400f, 180f), Ink, 0f);
            var right = Panel(card.transform, "Right Answer", Bottom(235f, 140f), new Vector2(430f, 200f), Color.white, 40f, 12f);
            right.outlineWidth = 6f;
            right.outlineColor = CardEdge;
            right.gameObject.AddComponent<Button>().onClick.AddListener(ui.RightAnswerButtonClicked);
            ui.rightButtonImages[i] = right;
            ui.rightAnswerButtonText[i] = Label(right.transform, "Text", "", 54, Center(0f, 6f), new Vector2(400f, 180f), Ink, 0f);
            ui.questionPanel[i] = panel.gameObject;
            ui.questionPanelAnimator[i] = Animate(panel, UiAnimations.Panel);
            panel.gameObject.SetActive(false);
        }
        // The holder and each card are switched off separately, so showing a question takes both:
        // the holder and that one card.
        holder.gameObject.SetActive(false);
    }

    static void BuildMessages(Transform c, UIManager ui)
    {
        var important = Node(c, "Important Message", Center(0f, 380f), new Vector2(900f, 170f));
        ui.importantMessageInfo = important.gameObject;
        ui.importantMessageInfoText = Label(important, "Text", "", 96, Center(0f, 0f), new Vector2(900f, 170f), Gold, 7f);
        important.gameObject.AddComponent<CanvasGroup>();
        Animate(important, UiAnimations.Panel);
        important.gameObject.SetActive(false);

        var weapon = Node(c, "Weapon Message", Center(0f, 200f), new Vector2(900f, 130f));
        ui.weaponPickedMessage = weapon.gameObject;
        ui.weaponPickedMessageText = Label(weapon, "Text", "", 70, Center(0f, 0f), new Vector2(900f, 130f));
        weapon.gameObject.SetActive(false);

        // The handler given here replaces the popup's own closing action, so the manager's method
        // is also responsible for hiding this popup. The connection popup below passes null and
        // closes itself.
        ui.levelUpgradedPopup = Popup(c, "Level Upgraded", "SHOP UPGRADED!", "GREAT", ui.LevelUpgraded);
        ui.internetConnectionPopup = Popup(c, "No Connection", "NO CONNECTION", "OK", null);
        ui.internetConnectionPopup.AddComponent<InternetCheck>();
    }

    /// <summary>
    /// Builds a hidden full-screen message with one button. With a null onPress the button just
    /// switches the popup off; otherwise it runs onPress and nothing else.
    /// </summary>
    static GameObject Popup(Transform c, string name, string title, string button, Action? onPress)
    {
        var screen = Fill(c, name);
        screen.gameObject.AddComponent<CanvasGroup>();
        Dimmer(screen, "Dim");
        var card = CardPanel(screen, "Card", Center(0f, 0f), new Vector2(860f, 560f));
        Label(card.transform, "Title", title, 76, Top(0f, -130f), new Vector2(800f, 120f), Ink, 0f);
        var ok = Pill(card.transform, "Button", button, Green, Bottom(0f, 130f), new Vector2(480f, 150f));
        // Kept in a local because the closing lambda needs the object, as do the last two lines.
        var go = screen.gameObject;
        ok.onClick.AddListener(onPress ?? (() => go.SetActive(false)));
        Animate(screen, UiAnimations.Enter);
        go.SetActive(false);
        return go;
    }

    static void BuildPause(Transform c, UIManager ui)
    {
        var screen = Fill(c, "Pause");
        screen.gameObject.AddComponent<FocusScope>();
        screen.gameObject.AddComponent<CanvasGroup>();
        Dimmer(screen, "Dim");
        const float top = 200f, buttons = 400f;
        // The card's height is the title's 200, the settings' own height and 400 for the buttons,
        // so it grows with the settings panel while the buttons keep their distance from the
        // bottom edge.
        var card = CardPanel(screen, "Card", Center(0f, 0f), new Vector2(920f, top + SettingsPanel.Height + buttons)).transform;
        Label(card, "Title", "PAUSED", 96, Top(0f, -100f), new Vector2(800f, 140f), Ink, 0f);

        // The same settings as the menu's, bound to the canvas's fields as well.
        var view = SettingsPanel.Build(card, top);
        // The settings panel creates the controls and the manager gets references to the same
        // ones, so there is no second set to keep in step.
        ui.pauseSoundFXSlider = view.effectsSlider;
        ui.pauseSoundFXOn = view.effectsOn;
        ui.pauseSoundFXOff = view.effectsOff;
        ui.pauseMusicSlider = view.musicSlider;
        ui.pauseMusicOn = view.musicOn;
        ui.pauseMusicOff = view.musicOff;
        ui.hapticToggle = view.haptic;
        ui.pushAlarmToggle = view.reminders;

        var resume = Pill(card, "Resume", "RESUME", Green, Bottom(0f, 290f), new Vector2(620f, 150f), IconKind.Play);
        // The same method as the HUD's pause button; here it is the call that ends the pause.
        resume.onClick.AddListener(ui.Pause);
        resume.focusFirst = true;
        Pill(card, "Retry", "RETRY", Orange, Bottom(-165f, 110f), new Vector2(300f, 140f), null, 54).onClick.AddListener(ui.RestartBtn);
        Pill(card, "Menu", "MENU", Blue, Bottom(165f, 110f), new Vector2(300f, 140f), null, 54).onClick.AddListener(ui.MenuBtn);
        ui.pauseAnimator = Animate(screen, UiAnimations.Enter);
        screen.gameObject.SetActive(false);
    }

    /// <summary>
    /// A screen's dimmer that leaves the HUD's top strip bright (the rewards fly into its pills) and still
    /// swallows the taps there, so the pause and store buttons under it do nothing while the screen is up.
    /// </summary>
    static void DimBelowHud(Transform screen)
    {
        var dim = Dimmer(screen, "Dim");
        // Pulls the dimmer's top edge down by the strip's 290 units, so the counters above it keep
        // their full brightness.
        dim.rectTransform.offsetMax = new Vector2(0f, -HudStrip);
        var top = Fill(screen, "Top Catch").gameObject.AddComponent<Image>();
        // An image with zero alpha is invisible but still takes raycasts, which is what blocks the
        // buttons under the strip.
        top.color = new Color(0f, 0f, 0f, 0f);
        top.rectTransform.offsetMin = new Vector2(0f, 0f);
        // Lifting the lower anchor to the top edge turns the stretched node into a band, where the
        // height comes from sizeDelta. The size and position set last give 290 units centred 145
        // below the edge, so the band ends where the dimmer starts. They must follow the anchor
        // change, which alters what they mean.
        top.rectTransform.anchorMin = new Vector2(0f, 1f);
        top.rectTransform.sizeDelta = new Vector2(0f, HudStrip);
        top.rectTransform.anchoredPosition = new Vector2(0f, -HudStrip * 0.5f);
    }

    /// <summary>Height of the HUD's strip at the top of the canvas: the counters and the pause button.</summary>
    const float HudStrip = 290f;

    static void BuildComplete(Transform c, UIManager ui)
    {
        var screen = Fill(c, "Level Completed");
        screen.gameObject.AddComponent<FocusScope>();
        screen.gameObject.AddComponent<CanvasGroup>();
        // Comes first on the screen so that the confetti, the card and the flying rewards are
        // drawn over it.
        DimBelowHud(screen);
        // Over the dimmer, under the card: bright confetti that never covers a button.
        ui.levelCompletedConfetti = CardConfetti.Build(screen);
        var card = CardPanel(screen, "Card", Center(0f, -20f), new Vector2(940f, 1120f)).transform;
        var ribbon = Panel(card, "Ribbon", Top(0f, -20f), new Vector2(860f, 170f), Green, -1f, 14f);
        Label(ribbon.transform, "Title", "LEVEL COMPLETE!", 78, Center(0f, 6f), new Vector2(840f, 150f), outline: 6f);
        var flight = screen.gameObject.AddComponent<RewardFlight>();
        // The component is filled field by field through the rest of this method, and the manager
        // gets its reference near the end, so the two know each other.
        flight.ui = ui;
        var star1 = Icon(card, "Star 1", IconKind.Star, Top(-230f, -300f), 170f, Gold);
        var star2 = Icon(card, "Star 2", IconKind.Star, Top(0f, -250f), 220f, Gold);
        var star3 = Icon(card, "Star 3", IconKind.Star, Top(230f, -300f), 170f, Gold);
        // The flight gets the star images and the manager their game objects, so both act on the
        // same three stars.
        flight.stars = new Image?[] { star1, star2, star3 };
        (ui.levelCompletedStar1, ui.levelCompletedStar2, ui.levelCompletedStar3) = (star1.gameObject, star2.gameObject, star3.gameObject);
        // One label under two owners: a text set by the manager and one set by the flight
        // overwrite each other.
        ui.levelCompletedPraiseText = flight.praise = Label(card, "Praise", "", 64, Top(0f, -450f), new Vector2(860f, 90f), Orange, 0f);

        // Coins and gems, one row each; a level without coins shows the gems alone, in the middle.
        var rewards = Column(card, "Rewards", Top(0f, -630f), new Vector2(800f, 240f), 20f);
        // Both rows are given the centre because the column places them. Two rows of 110 and the
        // spacing of 20 fill its 240 exactly, so a third row would need a taller column.
        var coinRow = Panel(rewards, "Coin Row", Center(0f, 0f), new Vector2(560f, 110f), Shade, -1f);
        flight.coinRowIcon = Icon(coinRow.transform, "Icon", IconKind.Coin, Center(-220f, 0f), 110f);
        ui.levelCompletedCoinCountText = Label(coinRow.transform, "Value", "0", 64, Center(40f, 0f), new Vector2(420f, 100f));
        var gemRow = Panel(rewards, "Gem Row", Center(0f, 0f), new Vector2(560f, 110f), Shade, -1f);
        flight.gemRowIcon = Icon(gemRow.transform, "Icon", IconKind.Gem, Center(-220f, 0f), 110f);
        ui.levelCompletedGemCountText = Label(gemRow.transform, "Value", "+0", 64, Center(40f, 0f), new Vector2(420f, 100f));
        // The doubled amounts are written into the same labels as the plain ones, so doubling
        // changes the number in place.
        ui.doubleGemText = ui.levelCompletedGemCountText;
        ui.doubleCoinText = ui.levelCompletedCoinCountText;

        var offer = Pill(card, "Double Offer", "CLAIM x2", Purple, Bottom(0f, 290f), new Vector2(640f, 160f), IconKind.Gem);
        offer.onClick.AddListener(ui.DoubleOfferBtn);
        ui.doubleOfferButton = offer.gameObject;
        var next = Pill(card, "Next Level", "NEXT LEVEL", Green, Bottom(0f, 100f), new Vector2(640f, 160f), IconKind.Arrow);
        next.onClick.AddListener(ui.NextLevelBtn);
        next.focusFirst = true;
        ui.afterRewardedContinueGO = next.gameObject;
        // Added after the card, so rewards on their way to the HUD's counters pass in front of it.
        flight.flyLayer = Fill(screen, "Flying Rewards");
        ui.rewardFlight = flight;
        ui.levelCompletedAnimator = Animate(screen, UiAnimations.Complete);
        screen.gameObject.SetActive(false);
    }

    static void BuildFailed(Transform c, UIManager ui)
    {
        var screen = Fill(c, "Game Over");
        screen.gameObject.AddComponent<FocusScope>();
        screen.gameObject.AddComponent<CanvasGroup>();
        // Covers the whole canvas, HUD strip included, unlike the level-completed screen, which
        // leaves the counters bright.
        Dimmer(screen, "Dim");
        var card = CardPanel(screen, "Card", Center(0f, 40f), new Vector2(940f, 1220f)).transform;
        var ribbon = Panel(card, "Ribbon", Top(0f, -20f), new Vector2(860f, 170f), Red, -1f, 14f);
        ui.titleText = Label(ribbon.transform, "Title", "Level Failed", 78, Center(0f, 6f), new Vector2(840f, 150f), outline: 6f);
        var badge = Panel(card, "Badge", Top(0f, -290f), new Vector2(180f, 180f), new Color(1f, 0.86f, 0.86f), -1f);
        Icon(badge.transform, "Icon", IconKind.Cross, Center(0f, 0f), 110f, Red);
        ui.failReasonText = Label(card, "Reason", "", 66, Top(0f, -450f), new Vector2(860f, 100f), Red, 0f);
        // Hidden while empty; whoever sets a reason also has to switch the label on.
        ui.failReasonText.gameObject.SetActive(false);

        var rewards = Column(card, "Rewards", Top(0f, -620f), new Vector2(800f, 230f), 15f);
        // Two rows of 100 and the spacing of 15 take 215 of the column's 230 units.
        var coinRow = Panel(rewards, "Coin Row", Center(0f, 0f), new Vector2(560f, 100f), Shade, -1f);
        Icon(coinRow.transform, "Icon", IconKind.Coin, Center(-220f, 0f), 100f);
        ui.levelCompletedGameOverCoinCountText = Label(coinRow.transform, "Value", "0", 58, Center(40f, 0f), new Vector2(420f, 90f));
        var gemRow = Panel(rewards, "Gem Row", Center(0f, 0f), new Vector2(560f, 100f), Shade, -1f);
        Icon(gemRow.transform, "Icon", IconKind.Gem, Center(-220f, 0f), 100f);
        ui.levelFailedGemCount = Label(gemRow.transform, "Value", "0", 58, Center(40f, 0f), new Vector2(420f, 90f));
        // Two fields for one label, so the number written last through either of them is the one
        // shown.
        ui.levelCompletedGameOverGemCountText = ui.levelFailedGemCount;

        var claim = Pill(card, "Claim", "CLAIM", Green, Bottom(-165f, 310f), new Vector2(300f, 150f), null, 58);
        claim.onClick.AddListener(ui.GameOverClaim);
        claim.focusFirst = true;
        // The claim, double, no-thanks and retry buttons are left active here. Their objects are
        // stored one by one so that the manager can choose which of them a given end of level
        // shows.
        ui.claimOfferGOGameOver = claim.gameObject;
        var x2 = Pill(card, "Claim x2", "x2", Purple, Bottom(165f, 310f), new Vector2(300f, 150f), IconKind.Gem, 58);
        x2.onClick.AddListener(ui.GameOverClaimX2);
        ui.x2OfferGOGameOver = x2.gameObject;
        var noThanks = Label(card, "No Thanks", "no thanks", 44, Bottom(0f, 200f), new Vector2(400f, 70f), new Color(0.55f, 0.5f, 0.7f), 0f);
        // A text can serve as a button only if it takes raycasts, so this is set before the button
        // is added.
        noThanks.raycastTarget = true;
        // Declining and retrying run the same restart, so a change to that method affects both,
        // and the pause panel's Retry as well.
        noThanks.gameObject.AddComponent<Button>().onClick.AddListener(ui.RestartBtn);
        ui.noThanksGOGameOver = noThanks.gameObject;
        var retry = Pill(card, "Retry", "RETRY", Orange, Bottom(0f, 110f), new Vector2(640f, 160f));
        retry.onClick.AddListener(ui.RestartBtn);
        retry.focusFirst = true;
        ui.afterRewardedContinueGOGameOver = retry.gameObject;
        ui.gameOverAnimator = Animate(screen, UiAnimations.Failed);
        // Switched off last, when the screen is complete and its animator is attached.
        screen.gameObject.SetActive(false);
    }
}
