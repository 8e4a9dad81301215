/*
 * Times turning a 60-item record into JSON, reading that JSON back over the same record, and
 * saving a preferences store that holds it. The one JSON string links the steps: its length is
 * reported, it feeds the overwrite, and it becomes the bulk of the store.
 */
using Fingerplay.Engine;

namespace Fingerplay.Bench;

/// <summary>Device services: what a save of the preferences store and the JSON of a progress-sized record cost.</summary>
public sealed class ServicesBench : IBenchArea
{
    public string Name => "services";

    public sealed class Item
    {
        public string itemName = "";
        public int moneyPutted;
        public int unlockPrices;
        public bool isUnlock;
    }

    public sealed class Progress
    {
        public float coinCount = 120.5f;
        public int gemCount = 33;
        public bool soundOn = true;
        public string lastLoginTime = "20261223124000";
        public List<Item> items = new();
        public int[] order = new int[40];
    }

    public void Run(BenchReport report)
    {
        var p = new Progress();
        // The values vary with i so that the items differ: item 2 gets 6 money, price 102 and is
        // unlocked, item 3 gets 9, 103 and stays locked.
        for (int i = 0; i < 60; i++) p.items.Add(new Item { itemName = "item" + i, moneyPutted = i * 3, unlockPrices = 100 + i, isUnlock = i % 2 == 0 });
        string json = JsonRecord.ToJson(p);
        report.Figure("record-json-bytes", json.Length, "B");
        report.Figure("record-to-json", BenchReport.MedianMs(() => JsonRecord.ToJson(p)), "ms");
        report.Figure("record-overwrite", BenchReport.MedianMs(() => JsonRecord.FromJsonOverwrite(json, p)), "ms");

        // A new GUID folder per run keeps entries saved by an earlier run out of the timed save.
        string dir = Path.Combine(Path.GetTempPath(), "fingerplay-bench-services", Guid.NewGuid().ToString("N"));
        using var rt = new Runtime(dir);
        for (int k = 1; k <= 10; k++) Prefs.SetInt("retDay" + k, k);
        Prefs.SetString("GameDatas", json);
        Prefs.SetString("DownloadDate", "20261223");
        // Includes the flush to disk, which is what a pause or quit pays.
        report.Figure("prefs-save-with-fsync", BenchReport.MedianMs(Prefs.Save, warmup: 3, runs: 31), "ms");
        Directory.Delete(dir, true);
    }
}
