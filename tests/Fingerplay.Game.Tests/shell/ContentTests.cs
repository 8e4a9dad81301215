/*
 * Checks that the game's authored JSON loads, agrees with the level catalogue and the sound table,
 * and is refused with a useful message when it is wrong. The shipped files are read from
 * GameContent.DefaultDirectory, and LevelCatalogue.Check compares a parsed GameConfig with the
 * levels and their registered kinds. Tests of bad data either alter a config in memory, parse a
 * short text, or edit a copy of the content directory and run GameSetup.Register on it. The
 * expected failure is a ContentException whose message names the file and the place. Locate serves
 * the last of these by finding the JSON node that has to be changed.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

public class ContentTests
{
    [Fact]
    public void The_shipped_content_loads_and_matches_the_level_catalogue()
    {
        var config = GameJson.LoadContent<GameConfig>(Path.Combine(GameContent.DefaultDirectory, GameContent.ConfigFile));
        LevelCatalogue.Check(config, "GameConfig.json");
        // There may be more quiz entries than levels but not fewer, and each entry must hold
        // exactly three questions, whether or not its level is a quiz.
        Assert.True(config.countries.Length >= config.levelOrder.Length, "every level needs its quiz entry");
        foreach (var c in config.countries) Assert.Equal(3, c.questions.Length);
        Assert.True(config.gamePlayRPs.Length >= 3 && config.splashRPs.Length >= 3);
        // The random start is a level number counted from 1, so 0 is out of range and the last
        // level is still allowed.
        Assert.InRange(config.minRandomLevelStart, 1, config.levelOrder.Length);
    }

    [Theory]
    [InlineData("{\n  \"levelOrder\": [1, 2,\n  \"x\"]\n}", "line 3", "levelOrder")]
    [InlineData("{\n  \"publisher\": 1,\n  \"levlOrder\": []\n}", "line 3", "levlOrder")]
    [InlineData("{\n  \"publisher\": 1\n  \"spawnInterval\": 2\n}", "line 3", "")]
    [InlineData("{\n  \"dynamicConfig\": {\n    \"LevelCompletedCC\": true\n  }\n}", "line 3", "LevelCompletedCC")]
    public void A_broken_content_file_is_reported_with_its_name_line_and_what_is_wrong(string text, string line, string names)
    {
        var e = Assert.Throws<ContentException>(() => GameJson.ParseContent<GameConfig>(text, "content/GameConfig.json"));
        Assert.StartsWith("content/GameConfig.json, " + line, e.Message);
        Assert.Contains(names, e.Message);
    }

    /// <summary>
    /// Cutting the first entry to two questions changes only the loaded object, not the file. The
    /// message names level 1, so entry 0 belongs to level 1.
    /// </summary>
    [Fact]
    public void A_quiz_level_without_its_three_questions_stops_the_start()
    {
        var config = GameJson.LoadContent<GameConfig>(Path.Combine(GameContent.DefaultDirectory, GameContent.ConfigFile));
        config.countries[0].questions = config.countries[0].questions[..2];
        var e = Assert.Throws<ContentException>(() => LevelCatalogue.Check(config, "GameConfig.json"));
        Assert.Contains("level 1 is a quiz", e.Message);
    }

    [Fact]
    public void A_level_order_that_disagrees_with_the_catalogue_stops_the_start()
    {
        // Only levelOrder is set, and the message expected is the one about its length, so that
        // mismatch has to be reported ahead of anything else the bare config lacks.
        var config = new GameConfig { levelOrder = new[] { 1, 2, 3 } };
        var e = Assert.Throws<ContentException>(() => LevelCatalogue.Check(config, "GameConfig.json"));
        Assert.Contains("lists 3 levels", e.Message);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_level_of_a_kind_no_family_registers_stops_the_start_naming_its_level(int level)
    {
        var config = GameJson.LoadContent<GameConfig>(Path.Combine(GameContent.DefaultDirectory, GameContent.ConfigFile));
        // The catalogue's array is static and shared by the other tests, so a clone is altered and
        // passed to Check as its third argument. Levels count from 1 and the array from 0: level 4
        // is replaced at index 3.
        var order = (LevelKind[])LevelCatalogue.levels.Clone();
        order[level - 1] = new LevelKind("Trampoline");
        var e = Assert.Throws<ContentException>(() => LevelCatalogue.Check(config, "GameConfig.json", order));
        Assert.Contains($"level {level} is of kind \"Trampoline\"", e.Message);
    }

    /// <summary>
    /// The second registration of Hammer must throw, and the message has to name both the family
    /// that holds the kind and the one that tried to take it. Were it accepted, the stub builder
    /// would replace the real one for later tests.
    /// </summary>
    [Fact]
    public void Every_kind_of_the_order_has_its_family_builder_and_a_kind_registers_once()
    {
        foreach (var kind in LevelCatalogue.levels) Assert.True(LevelKinds.IsRegistered(kind), $"{kind} has no builder");
        var e = Assert.Throws<InvalidOperationException>(() => LevelKinds.Add(LevelKind.Hammer, _ => new GameObject("x"), "a second hammer family"));
        Assert.Contains("HammerLevels", e.Message);
        Assert.Contains("a second hammer family", e.Message);
    }

    /// <summary>
    /// Starting a slot scene directly shows that the family's scenes are registered during set-up
    /// and can run without a GameManager.
    /// </summary>
    [Theory]
    [InlineData("Slots2")]
    [InlineData("SlotsAuto3")]
    public void A_family_registers_its_own_scenes_at_game_set_up(string scene)
    {
        using var f = new GameFixture(startScene: scene);
        Assert.NotNull(EngineObject.FindObjectOfType<SlotController>());
        // Played on its own: no hub, and the level reports to a standalone host.
        Assert.Null(EngineObject.FindObjectOfType<GameManager>());
        Assert.IsType<StandaloneSlotsHost>(SlotsWorld.Host);
    }

    [Fact]
    public void The_sound_table_covers_every_effect_id_the_game_plays()
    {
        var table = GameJson.LoadContent<SoundTable>(Path.Combine(GameContent.DefaultDirectory, SoundTable.FileName));
        // These ids are listed by hand. A new effect id used in the game has to be added here to
        // be covered by this test.
        int[] used = { 1, 3, 4, 5, 10, 11, 18, 20, 21, 22, 23, 35, 43, 45, 50, 65, 67, 101, 102, 104 };
        var ids = new HashSet<int>();
        foreach (var e in table.effects)
        {
            // An id with an empty clip list would look present but have nothing to play, so
            // emptiness is checked before the id is counted.
            Assert.NotEmpty(e.clips);
            ids.Add(e.id);
        }
        foreach (int id in used) Assert.Contains(id, ids);
        Assert.Contains(table.slideEffects, e => e.id == 1);
        foreach (int line in new[] { 1, 2, 3 }) Assert.Contains(table.voiceLines, e => e.id == line);
        Assert.True(table.stageMusics.Length >= 2, "stages use music types 0 and 1");
    }

    /// <summary>
    /// Reflection picks up new Sfx constants without a change here. GetRawConstantValue works on
    /// const fields only and the cast unboxes an int, so a public static field of another sort in
    /// Sfx would make this test throw. The minimum of 20 keeps the loop from passing on an empty
    /// list.
    /// </summary>
    [Fact]
    public void Every_named_sound_effect_id_has_clips_in_the_sound_table()
    {
        var table = GameJson.LoadContent<SoundTable>(Path.Combine(GameContent.DefaultDirectory, SoundTable.FileName));
        var ids = new HashSet<int>();
        foreach (var e in table.effects) if (e.clips.Length > 0) ids.Add(e.id);
        var named = typeof(Sfx).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static);
        Assert.True(named.Length >= 20);
        foreach (var f in named) Assert.True(ids.Contains((int)f.GetRawConstantValue()!), $"Sfx.{f.Name} ({f.GetRawConstantValue()}) has no clips");
    }

    // Authored data that parses but cannot be played: one message at start-up naming the file and the JSON path.
    [Theory]
    [InlineData("GameConfig.json", "countries[0]", "null", "$.countries[0]")]
    [InlineData("GameConfig.json", "countries[0].questions[1].trueOption", "2", "$.countries[0].questions[1].trueOption")]
    [InlineData("GameConfig.json", "dynamicConfig.products[0].coinCount", "-5", "$.dynamicConfig.products[0].coinCount")]
    [InlineData("GameConfig.json", "publisher", "9", "$.publisher")]
    [InlineData("GameDatas.json", "LevelsHoleData", "[]", "$.LevelsHoleData")]
    [InlineData("GameDatas.json", "LevelsHoleData[2]", "null", "$.LevelsHoleData[2]")]
    [InlineData("GameDatas.json", "unlockedUpgradeBlends", "[42]", "$.unlockedUpgradeBlends[0]")]
    [InlineData("SoundTable.json", "effects[1].id", "@effects[0].id", "$.effects[1].id")]
    // Store ids that disagree with the ids the store sells under (the old catalogue was shifted by one).
    [InlineData("GameConfig.json", "Inapp_noads", "\"product6\"", "$.Inapp_noads")]
    [InlineData("GameConfig.json", "Inapp_pack1", "\"product0\"", "$.Inapp_pack1")]
    [InlineData("GameConfig.json", "Inapp_pack7", "\"product5\"", "$.Inapp_pack7")]
    [InlineData("GameConfig.json", "dynamicConfig.products[2].id", "\"product2\"", "$.dynamicConfig.products[2].id")]
    [InlineData("GameConfig.json", "dynamicConfigLocal.noAdsProduct.id", "\"product6\"", "$.dynamicConfigLocal.noAdsProduct.id")]
    public void Content_that_cannot_be_played_stops_the_start_with_the_file_and_the_path(string file, string path, string value, string reported)
    {
        // The content is copied into a fresh directory for each case, so the edits never touch the
        // shipped files other tests read.
        string dir = GameFixture.NewDataDir();
        string copy = Path.Combine(dir, "content");
        Directory.CreateDirectory(copy);
        foreach (var f in Directory.GetFiles(GameContent.DefaultDirectory)) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
        string target = Path.Combine(copy, file);
        // System.Text.Json rejects comments unless told to skip them. The skipped comments are
        // lost when the document is written back, which does no harm in a copy.
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(target), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        System.Text.Json.Nodes.JsonNode? newValue;
        if (value.StartsWith('@'))
        {
            var (from, fromKey) = Locate(root, value[1..]);
            // A JsonNode can have only one parent, and assigning one that is already in a tree
            // throws, hence the clone.
            newValue = (fromKey is int fi ? from[fi] : from[(string)fromKey])!.DeepClone();
        }
        else newValue = System.Text.Json.Nodes.JsonNode.Parse(value);
        // The key is an int when the path ends in an index and a string when it ends in a name,
        // and JsonNode has a separate indexer for each.
        var (parent, key) = Locate(root, path);
        if (key is int k) parent[k] = newValue;
        else parent[(string)key] = newValue;
        File.WriteAllText(target, root.ToJsonString());

        using var rt = new Runtime(dir);
        var e = Assert.Throws<ContentException>(() => GameSetup.Register(rt, contentDirectory: copy));
        Assert.Contains(file, e.Message);
        Assert.Contains(reported, e.Message);
        // The message has to stay on one line, so a parser message or stack trace with line breaks
        // must not leak into it.
        Assert.DoesNotContain("\n", e.Message);
    }

    /// <summary>The node holding the last step of a path like "a.b[2].c", and that step.</summary>
    static (System.Text.Json.Nodes.JsonNode parent, object key) Locate(System.Text.Json.Nodes.JsonNode root, string path)
    {
        // Names become string steps and indexes become int steps.
        // "countries[0].questions[1].trueOption" gives countries, 0, questions, 1, trueOption.
        var steps = new List<object>();
        foreach (var part in path.Split('.'))
        {
            int b = part.IndexOf('[');
            steps.Add(b < 0 ? part : part[..b]);
            // Starts at the first bracket and jumps to the next, so "x[1][2]" would give both
            // indexes. Without a bracket b is -1 and the loop does not run.
            for (int i = b; i >= 0 && i < part.Length; i = part.IndexOf('[', i + 1))
                steps.Add(int.Parse(part[(i + 1)..part.IndexOf(']', i)]));
        }
        // Walks every step but the last. For "countries[0]" it stops at the countries array and
        // returns it with key 0, so the caller can replace the element itself.
        var node = root;
        for (int i = 0; i < steps.Count - 1; i++) node = steps[i] is int n ? node[n]! : node[(string)steps[i]]!;
        return (node, steps[^1]);
    }
}
