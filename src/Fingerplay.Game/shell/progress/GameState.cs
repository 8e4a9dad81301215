/*
 * Adds two sections to the state dump by handing StateDump a callback for each, so the values are
 * looked up when a callback runs and not at registration. Both callbacks only read: one writes the
 * shared progress record, the other what the canvas, the level root and the game manager hold. A
 * missing object shortens the output instead of failing.
 */
using System.Text.Json;

namespace Fingerplay.Game;

/// <summary>The game's sections of the state dump: the saved record as the game holds it, and what the canvas shows.</summary>
public static class GameState
{
    public static void Register()
    {
        StateDump.AddSection("gameData", WriteGameData);
        StateDump.AddSection("ui", WriteUi);
    }

    static void WriteGameData(Utf8JsonWriter w)
    {
        // Uses the record's own serializer, the one SaveData uses, so the section carries the
        // saved keys with their current values, including changes not saved yet.
        var content = Runtime.Current.FindSystem<GameContent>();
        if (content is null) { w.WriteNullValue(); return; }
        w.WriteRawValue(JsonRecord.ToJson(content.gameData));
    }

    static void WriteUi(Utf8JsonWriter w)
    {
        var ui = EngineObject.FindObjectOfType<UIManager>(includeInactive: true);
        var root = EngineObject.FindObjectOfType<VexaPrefab>(includeInactive: true);
        var gm = EngineObject.FindObjectOfType<GameManager>();
        w.WriteStartObject();
        w.WriteBoolean("canvasShown", ui is not null && ui.gameObject.activeInHierarchy);
        // Without a UIManager, canvasShown is still written as false, but the keys in this block
        // are absent.
        if (ui is not null)
        {
            bool canvas = ui.gameObject.activeInHierarchy;
            // A flag can stay set while the canvas is hidden, so it counts only with an active
            // canvas: levelCompletedShown true on a hidden canvas gives false.
            w.WriteBoolean("levelComplete", canvas && ui.levelCompletedShown);
            w.WriteBoolean("levelFailed", canvas && ui.gameOverShown);
            w.WriteBoolean("pause", canvas && ui.pauseShown);
            w.WriteBoolean("questions", Shown(ui.questionsPanelHolder));
            w.WriteBoolean("duel", Shown(ui.duelHolder));
            w.WriteNumber("rightAnswers", ui.rightAnswers);
            w.WriteStartObject("texts");
            w.WriteString("coins", TextOf(ui.coinCountText));
            w.WriteString("gems", TextOf(ui.gemCountText));
            w.WriteString("level", TextOf(ui.levelId));
            w.WriteString("countDown", TextOf(ui.timerValueText));
            w.WriteString("hearts", TextOf(ui.heartCountText));
            w.WriteString("failedTitle", TextOf(ui.titleText));
            w.WriteEndObject();
        }
        if (root is not null)
        {
            w.WriteNumber("currentLevelInd", root.currentLevelInd);
            w.WriteNumber("levelRestartCount", root.levelRestartCount);
            w.WriteNumber("levelsFinishedThisRun", root.levelFinished);
        }
        if (gm is not null)
        {
            w.WriteBoolean("levelFinished", gm.levelFinished);
            w.WriteNumber("questionIndex", gm.questionIndex);
            var lm = gm._levelManager;
            w.WriteString("levelObject", lm ? lm.gameObject.name : "");
        }
        w.WriteEndObject();
    }

    static bool Shown(GameObject? o) => o is not null && o.activeInHierarchy;

    /// <summary>
    /// A reference that is not null can still fail the engine object's own truth test; both cases
    /// give an empty string.
    /// </summary>
    static string TextOf(Text? t) => t is not null && t ? t.text : "";
}
