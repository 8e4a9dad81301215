using static Fingerplay.Game.UiKit;

namespace Fingerplay.Game;

// The level's HUD: the canvas with the coin progress bar, the hearts, the messages, the rush objective,
// the unlock caption, the slow-time button and the tutorial line.
public static partial class SlotsLevelBuilder
{
    /// <summary>The level's HUD canvas, laid out for a 1080 x 1920 portrait screen.</summary>
    static RectTransform Canvas(Built b)
    {
        var go = new GameObject("SlotsCanvas", typeof(RectTransform));
        go.transform.SetParent(b.root.transform, false);
        go.AddComponent<Canvas>().sortingOrder = 5;
        // Built in the 9:16 column, so the corner pieces (hearts, the slow button) stay by the view in a wide window.
        return FitColumn.Column(go);
    }

    static readonly Color PanelBlue = new(0.26f, 0.3f, 0.46f);
    /// <summary>The coin bar's fill and the unlock title: a warmer gold than the kit's.</summary>
    static readonly Color FillGold = new(1f, 0.78f, 0.2f);

    static void Hud(Built b, int levelInd, SlotsLevelKind kind)
    {
        var cam = b.camera;
        var bar = b.bar;
        var ui = b.canvas = Canvas(b);

        // The progress bar sits under the game's own top bar (pause, level, coins and gems); coins fly
        // to the world point in front of it.
        var back = Panel(ui, "FillCountryBg", Top(50f, -330f), new Vector2(700f, 64f), PanelBlue, -1f);
        back.edgeDepth = 8f;
        var fill = Panel((RectTransform)back.transform, "FillCountryFill", Vector2.zero, new Vector2(680f, 46f), FillGold, -1f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        bar.fillCountryFill = fill;
        var coinIcon = Panel((RectTransform)back.transform, "CoinIcon", new Vector2(-370f, 0f), new Vector2(90f, 90f), Color.white, 0f);
        coinIcon.sprite = Icons.Sprite(IconKind.Coin);
        bar.fillRateText = Label((RectTransform)back.transform, "FillRateText", "0/0", 46, Vector2.zero, new Vector2(700f, 64f));
        var coinTarget = new GameObject("ParticleMove");
        coinTarget.transform.SetParent(b.root.transform, false);
        coinTarget.transform.position = WorldAt(cam, 295f, 795f, 8f);
        bar.particleMove = coinTarget;

        var h = SlotsWorld.Host;
        // On its own the level names itself; inside the game the top bar does.
        if (h is StandaloneSlotsHost) Label(ui, "LevelText", "LEVEL " + levelInd, 54, Top(0f, -90f), new Vector2(600f, 80f));
        var count = Label(ui, "SpawnObjectCount", "0", 34, Top(470f, -400f), new Vector2(120f, 50f));
        count.color = new Color(1f, 1f, 1f, 0.75f);
        count.shadow = false;
        b.spawner.spawnObjectCount = count;
        // The spawned-so-far tally is a tuning aid: a player reads it as a stray score, so only the
        // level run on its own shows it.
        if (h is not StandaloneSlotsHost) count.gameObject.SetActive(false);

        {
            if (kind != SlotsLevelKind.ColourHoles)
            {
                var heart = Panel(ui, "Heart", TopLeft(60f, -330f), new Vector2(84f, 84f), Color.white, 0f);
                heart.sprite = Icons.Sprite(IconKind.Heart);
                h.heartsText = Label((RectTransform)heart.transform, "HeartCountText", "0", 48, new Vector2(60f, -2f), new Vector2(60f, 80f));
                h.heartsText.alignment = TextAnchor.MiddleLeft;
            }
            if (h is StandaloneSlotsHost standalone)
            {
                var banner = Label(ui, "Banner", "", 96, Top(0f, -1150f), new Vector2(1000f, 140f));
                banner.gameObject.SetActive(false);
                standalone.banner = banner;
            }
            var good = Label(ui, "GoodJobImage", "Good job!", 96, Top(0f, -620f), new Vector2(900f, 130f));
            good.color = new Color(1f, 0.9f, 0.35f);
            good.gameObject.SetActive(false);
            h.goodJob = good.gameObject;
            if (kind == SlotsLevelKind.Rush)
            {
                var pointer = Panel(ui, "CPIClickedImage", Vector2.zero, new Vector2(110f, 110f), Color.white, 0f);
                var prt = (RectTransform)pointer.transform;
                prt.anchorMin = prt.anchorMax = Vector2.zero;
                prt.pivot = new Vector2(0.3f, 0.9f);
                pointer.sprite = Icons.Sprite(IconKind.HandPointer);
                pointer.raycastTarget = false;
                pointer.gameObject.SetActive(false);
                h.pointerImage = pointer.gameObject;
            }
        }

        if (kind == SlotsLevelKind.Rush)
        {
            var big = Panel(ui, "BigCPIImage", Top(0f, -450f), new Vector2(620f, 110f), new Color(1f, 1f, 1f, 0.85f), -1f);
            big.gameObject.SetActive(false);
            bar.BigCPIImage = big.gameObject;
            var brt = (RectTransform)big.transform;
            var caption = Label(brt, "Caption", "Make 2 matches", 44, new Vector2(-60f, 0f), new Vector2(480f, 90f));
            caption.color = PanelBlue;
            caption.shadow = false;
            bar.fillRateTextCPI = Label(brt, "FillRateTextCPI", "0/2", 48, new Vector2(230f, 0f), new Vector2(120f, 90f));
            var tick = Panel(brt, "TikCPI", new Vector2(350f, 0f), new Vector2(90f, 90f), new Color(0.35f, 0.85f, 0.4f), 0f);
            tick.sprite = Icons.Sprite(IconKind.Check);
            tick.gameObject.SetActive(false);
            bar.tikCPI = tick.gameObject;
            var success = Label(ui, "SuccessCPIImage", "Objective done!", 80, Top(0f, -580f), new Vector2(900f, 110f));
            success.color = new Color(0.5f, 1f, 0.55f);
            success.gameObject.SetActive(false);
            bar.successCPIImage = success.gameObject;
            var cheer = SlotsTemplates.Effect(ParticlePreset.Sparkles, "ParticlePrefabCPI", b.root.transform, WorldAt(cam, 270f, 700f, 8f));
            bar.particlePrefabCPI = cheer.gameObject;
        }
    }

    static void SlowTime(Built b)
    {
        var ui = b.canvas;
        var slowObj = new GameObject("SlowSpeed");
        slowObj.transform.SetParent(b.root.transform, false);
        var slow = b.slow = slowObj.AddComponent<SlowSpeed>();
        slow.fillImage = SolidSprite("SlowTimeReady", new Color(1f, 0.86f, 0.3f));
        slow.emptyImage = SolidSprite("SlowTimeEmpty", new Color(0.45f, 0.82f, 1f));

        // A round button in thumb reach: its ring fills a quarter per match.
        var pos = BottomRight(-150f, 150f);
        var back = Panel(ui, "SlowButton", pos, new Vector2(200f, 200f), PanelBlue, -1f);
        back.edgeDepth = 10f;
        var button = b.slowButton = back.gameObject.AddComponent<Button>();
        button.onClick.AddListener(slow.SlowSpeedFunction);
        var time = Panel((RectTransform)back.transform, "TimeImage", Vector2.zero, new Vector2(180f, 180f), Color.white, -1f);
        time.type = ImageType.Filled;
        time.fillMethod = FillMethod.Radial360;
        time.fillOrigin = 2;
        time.fillAmount = 0f;
        time.raycastTarget = false;
        time.sprite = slow.emptyImage;
        slow.timeImage = time;
        // The first two children of the bar are the tutorial hint.
        var hint = Label((RectTransform)time.transform, "SlowHint", "Slow time!", 48, new Vector2(-40f, 170f), new Vector2(420f, 70f));
        hint.gameObject.SetActive(false);
        var arrow = Panel((RectTransform)time.transform, "SlowHintHand", new Vector2(-120f, 60f), new Vector2(100f, 100f), Color.white, 0f);
        arrow.sprite = Icons.Sprite(IconKind.HandPointer);
        arrow.raycastTarget = false;
        arrow.gameObject.SetActive(false);
        var face = Panel((RectTransform)back.transform, "Face", Vector2.zero, new Vector2(130f, 130f), new Color(0.2f, 0.24f, 0.38f), -1f);
        face.raycastTarget = false;
        var label = Label((RectTransform)face.transform, "Label", "SLOW", 38, Vector2.zero, new Vector2(130f, 60f));
        label.shadow = false;
        // Screen pixels of the button's centre (the game view is half the reference size).
        b.slowButtonScreen = new Vector2((1080f + pos.offset.x) * 0.5f, pos.offset.y * 0.5f);
    }

    /// <summary>The words of the unlock picture: what it is above it, how far along under the fill.</summary>
    static void UnlockCaption(Built b)
    {
        var caption = new GameObject("UnlockCaption", typeof(RectTransform));
        caption.transform.SetParent(b.canvas, false);
        var crt = (RectTransform)caption.transform;
        crt.anchorMin = Vector2.zero;
        crt.anchorMax = Vector2.one;
        crt.sizeDelta = Vector2.zero;
        var title = Label(crt, "Title", "NEW ITEM", 88, Top(0f, -540f), new Vector2(900f, 120f));
        title.color = FillGold;
        title.outlineWidth = 7f;
        var percent = Label(crt, "Percent", "0%", 72, Top(0f, -965f), new Vector2(600f, 100f));
        percent.outlineWidth = 6f;
        caption.SetActive(false);
        b.unlockCaption = caption;
        b.unlockPercent = percent;
    }

    static void TutorialText(Built b)
    {
        var sp = b.spawner;
        var text = Label(b.canvas, "TutorialText", "Tap three alike!", 88, Top(0f, -560f), new Vector2(1000f, 130f));
        text.transform.localScale = Vector3.zero;
        sp.tutorialText = text.gameObject;
    }
}
