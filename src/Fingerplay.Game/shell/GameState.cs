/*
 * Adds two sections to the state dump, "gameData" and "ui", once Register has been called. Each
 * writer looks its objects up anew when it runs, so the dump reflects that moment and nothing is
 * cached here. Objects that are not found shorten the output instead of failing it.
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
        var content = Runtime.Current.FindSystem<GameContent>();
        // The section still needs a value when the content system is absent, so it becomes null.
        if (content is null) { w.WriteNullValue(); return; }
        w.WriteRawValue(JsonRecord.ToJson(content.gameData));
    }

    static void WriteUi(Utf8JsonWriter w)
    {
        var ui = EngineObject.FindObjectOfType<UIManager>(includeInactive: true);
        var root = EngineObject.FindObjectOfType<VexaPrefab>(includeInactive: true);
        // Unlike the two lookups above, this one does not ask for inactive objects.
        var gm = EngineObject.FindObjectOfType<GameManager>();
        w.WriteStartObject();
        w.WriteBoolean("canvasShown", ui is not null && ui.gameObject.activeInHierarchy);
        // Without a UIManager these keys are left out rather than written as false, so a reader
        // must accept their absence; the root and manager blocks below work likewise.
        if (ui is not null)
        {
            w.WriteBoolean("levelComplete", Shown(ui.levelCompletedScreen));
            w.WriteBoolean("levelFailed", Shown(ui.gameOverScreen));
            w.WriteBoolean("pause", Shown(ui.pausePanel));
            w.WriteBoolean("questions", Shown(ui.questionsPanelHolder));
            w.WriteStartObject("texts");
            w.WriteString("coins", ui.coinCountText);
            w.WriteString("gems", ui.gemCountText);
            w.WriteString("level", ui.levelId);
            w.WriteString("countDown", ui.timerValueText);
            w.WriteString("hearts", ui.heartCountText);
            w.WriteString("failedTitle", ui.titleText);
            w.WriteEndObject();
        }
        if (root is not null)
        {
            w.WriteNumber("currentLevelInd", root.currentLevelInd);
            w.WriteNumber("levelRestartCount", root.levelRestartCount);
            // This number comes from the root's levelFinished, while the "levelFinished" key below
            // is the GameManager's own boolean.
            w.WriteNumber("levelsFinishedThisRun", root.levelFinished);
        }
        if (gm is not null)
        {
            w.WriteBoolean("levelFinished", gm.levelFinished);
            w.WriteNumber("questionIndex", gm.questionIndex);
            var lm = gm._levelManager;
            w.WriteString("levelObject", lm ? lm!.gameObject.name : "");
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Uses activeInHierarchy, so a panel under an inactive parent counts as hidden; an unassigned
    /// panel does too.
    /// </summary>
    static bool Shown(GameObject? o) => o is not null && o.activeInHierarchy;
}
