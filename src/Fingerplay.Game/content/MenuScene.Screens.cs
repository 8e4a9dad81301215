/*
 * Builds two of the menu's overlay screens, the level picker and the credits, and fills the picker
 * with tiles. The two screen builders leave their screens inactive and store the parts that change
 * later in the MenuManager they are given, which also receives the taps. The picker's grid starts
 * empty: BuildTiles needs the saved progress, and it replaces whatever tiles an earlier call left,
 * so it can run again when progress changes. LevelTile then decides for each level whether it
 * plays, plays and is marked as next, or only answers as locked.
 */
using static Fingerplay.Game.UiKit;

namespace Fingerplay.Game;

// The menu's own screens: the level picker and the credits.
public static partial class MenuScene
{
    /// <summary>
    /// Both the row count and the grid width follow from this number, so changing it alters how
    /// soon the tiles start to shrink.
    /// </summary>
    public const int PickerColumns = 5;

    /// <summary>
    /// Every authored level as a tile, in catalogue order: the reached ones in their family's colour with
    /// its picture (a tap plays that level), the next one marked, the rest locked.
    /// </summary>
    static GameObject LevelPicker(Transform t, MenuManager menu)
    {
        var (screen, card) = Screen(t, "Levels", new Vector2(960f, 1580f), -100f);
        var c = card.transform;
        Label(c, "Title", "LEVELS", 96, Top(0f, -100f), new Vector2(800f, 130f), Ink, 0f);
        // The centre goes half the grid's height below GridTop (-190 - 575 = -765), which puts the
        // top edge at -190, under the title.
        menu.levelGrid = Node(c, "Grid", Top(0f, GridTop - GridHeight * 0.5f), new Vector2(900f, GridHeight));
        Pill(c, "Close", "CLOSE", Green, Bottom(0f, 100f), new Vector2(480f, 140f)).onClick.AddListener(() => menu.OpenLevels(false));
        UiAnimations.Attach(screen, UiAnimations.Enter);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// These sizes hold seven rows of full 145-unit tiles: 7 * 145 + 6 * 22 = 1147 of the 1150
    /// available.
    /// </summary>
    const float GridTop = -190f, GridHeight = 1150f, GridGap = 22f;

    /// <summary>Lays the tiles out from the saved progress: as many rows as the catalogue needs, smaller tiles when it grows.</summary>
    public static void BuildTiles(MenuManager menu, GameDatas data)
    {
        // Without a grid the method returns quietly and leaves menu.levelTiles as it was.
        var grid = menu.levelGrid;
        if (!grid) return;
        // Walking from the last child down keeps the remaining indices valid even if a child
        // leaves the list as it is destroyed.
        for (int i = grid.childCount - 1; i >= 0; i--) EngineObject.Destroy(grid.GetChild(i).gameObject);
        int n = LevelCatalogue.Count;
        // Integer division rounded up: 35 levels give 39 / 5 = 7 rows, 36 give 40 / 5 = 8.
        int rows = (n + PickerColumns - 1) / PickerColumns;
        // The gaps are taken off before the height is shared out. Eight rows leave (1150 - 154) /
        // 8 = 124.5 per tile; seven or fewer stay at the 145 cap.
        float tile = Math.Min(145f, (GridHeight - GridGap * (rows - 1)) / rows);
        // The width shrinks to exactly five tiles and four gaps, 813 at full size, so the block of
        // tiles stays centred in the card. The height stays fixed, which keeps the first row at
        // the top.
        grid.sizeDelta = new Vector2(PickerColumns * tile + (PickerColumns - 1) * GridGap, GridHeight);
        menu.levelTiles = new Button[n];
        for (int i = 0; i < n; i++)
        {
            // Level numbers start at 1 while array slots start at 0, so level 8 is levelTiles[7],
            // in row 1 and column 2.
            int number = i + 1, row = i / PickerColumns, col = i % PickerColumns;
            // Positions are tile centres measured from the grid's top left, with y going down as
            // negative. At full size level 8 lands at (72.5 + 2 * 167, -72.5 - 167) = (406.5,
            // -239.5).
            var pos = TopLeft(tile * 0.5f + col * (tile + GridGap), -tile * 0.5f - row * (tile + GridGap));
            menu.levelTiles[i] = LevelTile(grid, menu, number, pos, tile, data);
        }
    }

    static readonly Color s_locked = new(0.80f, 0.80f, 0.88f);

    /// <summary>
    /// Returns a button for reached and locked levels alike; only the look and the tap handler
    /// differ. The number parameter belongs to this call alone, so each tap handler keeps its own
    /// level.
    /// </summary>
    static Button LevelTile(Transform grid, MenuManager menu, int number, Pos pos, float size, GameDatas data)
    {
        bool reached = MenuManager.IsReached(number, data);
        // Reads menu.nextLevel, so that must be set before the tiles are built. The mark is
        // applied only inside the reached branch.
        bool next = number == menu.nextLevel;
        var kind = LevelCatalogue.KindOf(number);
        var look = FamilyPicture.Of(kind);
        var bg = Panel(grid, "Level " + number, pos, new Vector2(size, size), reached ? look.tile : s_locked, 32f, 8f);
        var b = bg.gameObject.AddComponent<Button>();
        b.targetGraphic = bg;
        var rt = (RectTransform)bg.transform;
        if (reached)
        {
            // Picture, number and offsets are fractions of the tile size, so they shrink along
            // with it: the number's font is 43 on a 145 tile and 37 on a 124.5 one.
            FamilyPicture.Build(rt, kind, Center(0f, size * 0.12f), size * 0.62f);
            var label = Label(rt, "Number", number.ToString(System.Globalization.CultureInfo.InvariantCulture), (int)(size * 0.3f), Bottom(0f, size * 0.17f), new Vector2(size, size * 0.34f), outline: 5f);
            label.outlineColor = Ink;
            b.onClick.AddListener(() => menu.PlayLevel(number));
            if (next)
            {
                b.focusFirst = true;
                bg.outlineWidth = 8f;
                bg.outlineColor = Gold;
                UiAnimations.Attach(bg.gameObject, MenuAnimations.Breathe);
            }
        }
        else
        {
            Icon(rt, "Lock", IconKind.Lock, Center(0f, size * 0.1f), size * 0.5f);
            Label(rt, "Number", number.ToString(System.Globalization.CultureInfo.InvariantCulture), (int)(size * 0.24f), Bottom(0f, size * 0.14f), new Vector2(size, size * 0.3f), new Color(0.55f, 0.55f, 0.68f), 0f);
            // A locked tile stays tappable so that the menu can react to the tap; it never reaches
            // PlayLevel.
            b.onClick.AddListener(menu.LockedTapped);
        }
        return b;
    }

    /// <summary>Who made the game and the licence of the font it is set in, in a scrolling box.</summary>
    static GameObject Credits(Transform t, MenuManager menu)
    {
        var (screen, card) = Screen(t, "Credits", new Vector2(960f, 1580f), -100f);
        var c = card.transform;
        Label(c, "Title", "CREDITS", 96, Top(0f, -100f), new Vector2(800f, 130f), Ink, 0f);
        Dark(c, "Made By", "Made with love by the Fingerplay team", 44, Top(0f, -210f), new Vector2(860f, 70f));
        Dark(c, "Font", "Font: Nunito ExtraBold, SIL Open Font License 1.1", 36, Top(0f, -280f), new Vector2(860f, 60f));

        // The box is 1020 high, so its centre sits 510 below the intended top edge at -330.
        var view = Panel(c, "Licence View", Top(0f, -330f - 510f), new Vector2(860f, 1020f), Tile, 30f);
        view.gameObject.AddComponent<RectMask2D>();
        var viewRt = (RectTransform)view.transform;
        var content = Node(viewRt, "Content", Top(0f, 0f), new Vector2(800f, 100f));
        // With the pivot on the top edge, the height set further down extends the content
        // downwards and its start stays in view.
        content.pivot = new Vector2(0.5f, 1f);
        var licence = Label(content, "Licence", MenuManager.FontLicence(), 26, Top(0f, 0f), new Vector2(800f, 100f), Ink, 0f);
        licence.alignment = TextAnchor.UpperLeft;
        var licenceRt = (RectTransform)licence.transform;
        licenceRt.pivot = new Vector2(0.5f, 1f);
        // The text and the 800 width must be in place before this is read, since wrapping decides
        // the height; the 100 given above is only provisional.
        float h = licence.preferredHeight + 40f;
        licenceRt.sizeDelta = new Vector2(800f, h);
        licenceRt.anchoredPosition = new Vector2(0f, -20f);
        // The text starts 20 below the content's top, and the extra 40 leaves the same 20 under
        // it. A preferred height of 3000 gives a label of 3040 and a content of 3080.
        content.sizeDelta = new Vector2(800f, h + 40f);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        menu.creditsScroll = scroll;
        menu.licenceText = licence;

        var close = Pill(c, "Close", "CLOSE", Green, Bottom(0f, 100f), new Vector2(480f, 140f));
        close.onClick.AddListener(() => menu.OpenCredits(false));
        close.focusFirst = true;
        UiAnimations.Attach(screen, UiAnimations.Enter);
        screen.SetActive(false);
        return screen;
    }
}
