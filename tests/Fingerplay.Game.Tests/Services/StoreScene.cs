using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>The real menu scene with its store, and taps on named interface objects through the input path.</summary>
public sealed class StoreScene : IDisposable
{
    public readonly GameFixture f;

    readonly bool _owns;

    public StoreScene(string? dataDir = null, string scene = "Menu") : this(new GameFixture(dataDir, startScene: scene), owns: true) { }

    StoreScene(GameFixture fixture, bool owns)
    {
        f = fixture;
        _owns = owns;
        // The scene fades in from black, and the fade takes the taps until it has cleared.
        f.StepUntil(BlackCleared, 3f, "the fade-in");
    }

    /// <summary>The store of the scene a running fixture has now (after a scene change); the fixture stays the caller's.</summary>
    public static StoreScene Over(GameFixture f) => new(f, owns: false);

    bool BlackCleared()
    {
        var black = f.root.black;
        var screen = black && black!.blackAnimator ? black.blackAnimator!.gameObject : null;
        if (screen is null) return true;
        var ui = f.runtime.GetSystem<UISystem>();
        ui.Refresh();
        var hit = ui.Raycast(new Vector2(270f, 480f));
        return !hit.isValid || !hit.gameObject!.transform.IsChildOf(screen.transform);
    }

    public StoreMenu store => EngineObject.FindObjectOfType<StoreMenu>(true)!;
    public CoinUI coinUI => EngineObject.FindObjectOfType<CoinUI>(true)!;
    public FeedbackMenu feedback => EngineObject.FindObjectOfType<FeedbackMenu>(true)!;
    public PurchaseDialog dialog => EngineObject.FindObjectOfType<PurchaseDialog>(true)!;

    /// <summary>The live object at a path under the store canvas, e.g. "Purchase/Card/Buy Button".</summary>
    public GameObject Find(string path)
    {
        var t = store.transform.Find(path);
        Assert.True(t is not null, $"no object at '{path}' under the store canvas");
        return t!.gameObject;
    }

    public static GameObject Under(Component root, string path)
    {
        var t = root.transform.Find(path);
        Assert.True(t is not null, $"no object at '{path}' under {root.gameObject.name}");
        return t!.gameObject;
    }

    /// <summary>Presses and releases the middle of <paramref name="target"/> as the mouse would, a frame apart.</summary>
    public static void Tap(GameFixture f, GameObject target)
    {
        Assert.True(target.activeInHierarchy, $"'{target.name}' is not shown, it cannot be tapped");
        var ui = f.runtime.GetSystem<UISystem>();
        ui.Refresh();
        var r = ui.ScreenRect((RectTransform)target.transform);
        var p = r.center;
        f.runtime.Input.Enqueue(new InputEvent(InputEventType.PointerDown, p.x, p.y));
        f.Step();
        f.runtime.Input.Enqueue(new InputEvent(InputEventType.PointerUp, p.x, p.y));
        f.Step();
    }

    public void Tap(string path) => Tap(f, Find(path));

    /// <summary>Opens the store the way a player does: the plus button of the coin counter.</summary>
    public void OpenWithPlus()
    {
        Tap("Coin Counter/Plus Button");
        f.StepSeconds(0.5f);
        Assert.True(store.isOpen);
    }

    /// <summary>Where pack <paramref name="pack"/> (1-based) sits under the store canvas: two packs to a row.</summary>
    public static string PackPath(int pack) => $"Store/Card/Packs/Row {(pack + 1) / 2}/Pack {pack}";

    /// <summary>Buys pack <paramref name="pack"/> (1-based) through the store, the dialog and the purchase service.</summary>
    public void Buy(int pack)
    {
        OpenWithPlus();
        Tap(PackPath(pack));
        Assert.True(dialog.isOpen, "the purchase dialog asks before buying");
        Tap("Purchase/Card/Buy Button");
    }

    /// <summary>
    /// Ends a run as a crash would: preferences not yet written are lost (the runtime would otherwise
    /// write them when it is disposed). Files the services wrote at once stay.
    /// </summary>
    public static void Kill(GameFixture f) => f.runtime.GetSystem<PrefsStore>().Reload();

    public int PresetCount(HapticTypes type)
    {
        int n = 0;
        foreach (var h in f.playedHaptics) if (h == type) n++;
        return n;
    }

    public void Dispose()
    {
        if (_owns) f.Dispose();
    }
}
