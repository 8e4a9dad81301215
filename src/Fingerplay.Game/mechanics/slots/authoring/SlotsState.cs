/*
 * Writes one JSON section of the state dump for a running slots level. Register hands Write to
 * StateDump as a callback, and SlotsScenes.Register makes that call. Write looks up the bar and
 * the spawner afresh each time and keeps nothing between calls, so the section shows the values of
 * that moment. It only reads the level; either half may be missing and is then left out.
 */
using System.Text.Json;

namespace Fingerplay.Game;

/// <summary>
/// The "slots" section of the state dump: the bar (kinds in slot order, seated count, match in
/// progress), the level's counters and flags, and the live objects with their screen positions, so a
/// tool or a test can read a level without reaching into it.
/// </summary>
public static class SlotsState
{
    public const string Section = "slots";

    public static void Register() => StateDump.AddSection(Section, Write);

    static void Write(Utf8JsonWriter w)
    {
        var bar = SlotController.Instance;
        var sp = SpawnController.Find();
        // Both ways out leave one complete JSON value, a null or a closed object, so the dump
        // around the section stays well formed.
        if (bar is null && sp is null) { w.WriteNullValue(); return; }
        var host = SlotsWorld.Host;
        w.WriteStartObject();
        w.WriteNumber("coinCount", host.coinCount);
        w.WriteNumber("hearts", host.falledItemCountLocal);
        w.WriteBoolean("tutorial", host.tutorial);
        if (bar is not null)
        {
            w.WriteStartObject("bar");
            w.WriteNumber("slotCount", bar.slotCount);
            w.WriteNumber("targetIndex", bar.targetIndex);
            w.WriteBoolean("match", bar._match);
            w.WriteBoolean("isCollectible", bar.isCollectible);
            w.WriteBoolean("sucsess", bar.sucsess);
            w.WriteBoolean("newVersion", bar.newVersion);
            w.WriteNumber("matchCount", bar.matchCount);
            w.WriteStartArray("kinds");
            for (int i = 0; i < bar.enumList.Count; i++) w.WriteStringValue(bar.enumList[i].ToString());
            w.WriteEndArray();
            // An empty string stands both for a missing label and for a label without text.
            w.WriteString("progress", bar.fillRateText?.text ?? "");
            w.WriteEndObject();
        }
        if (sp is not null)
        {
            w.WriteStartObject("spawner");
            w.WriteNumber("spawnedItemCount", sp.spawnedItemCount);
            w.WriteNumber("unlockedCount", sp.unlockedCount);
            w.WriteNumber("localremainingCost", sp.localremainingCost);
            w.WriteBoolean("stopSpawner", sp.stopSpawner);
            w.WriteBoolean("complete", sp.complete);
            w.WriteBoolean("slow", sp.slow);
            w.WriteBoolean("bombActive", sp.bombActive);
            w.WriteEndObject();
            var cam = Camera.main;
            w.WriteStartArray("objects");
            for (int i = 0; i < sp.instantiateObjects.Count; i++)
            {
                var go = sp.instantiateObjects[i];
                var oc = go.GetComponent<ObjectController>();
                // Skipped before the entry is opened, so the array can be shorter than
                // instantiateObjects and its indices need not match that list.
                if (oc is null) continue;
                w.WriteStartObject();
                w.WriteString("kind", oc.objectType.ToString());
                w.WriteString("colour", oc.objectColor.ToString());
                var p = go.transform.position;
                w.WriteNumber("z", MathF.Round(p.z, 3));
                // Without a main camera an entry has no screenX or screenY, so a reader must treat
                // both as optional.
                if (cam is not null)
                {
                    var s = cam.WorldToScreenPoint(p);
                    w.WriteNumber("screenX", MathF.Round(s.x, 1));
                    w.WriteNumber("screenY", MathF.Round(s.y, 1));
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }
}
