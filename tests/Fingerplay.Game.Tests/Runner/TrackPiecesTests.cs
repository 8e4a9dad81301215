/*
 * Drives the runner's track components one at a time in a small world and checks what they do.
 * Each test hands PropWorld a callback that builds the objects, then finds them again by type or
 * by name, so the names given in the callback and those looked up later must match. Most tests
 * then teleport a kinematic body into a trigger, or set a flag or call a method on the component,
 * and step the world so that physics and updates can react. Results are read from the component's
 * own fields, from the scene objects, and from the host, which records sounds, win reports and
 * camera changes.
 */
using Fingerplay.Engine;
using Fingerplay.Game;
using Fingerplay.Game.Tests.Props;

namespace Fingerplay.Game.Tests.Runner;

/// <summary>The runner's track pieces on the real engine and physics, with a standalone host: pickups, gates, blocks, tiles, the chooser and the cranes.</summary>
public class TrackPiecesTests
{
    /// <summary>A kinematic body with a box, tagged and layered, to push into triggers.</summary>
    static GameObject Body(string name, string tag, int layer = 0, Vector3 at = default)
    {
        // The triggers built in this class have a collider but no rigidbody, so the moving side
        // carries one. Being kinematic and free of gravity, it stays exactly where a test puts it
        // between steps.
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        go.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.6f, 0.6f);
        return go;
    }

    /// <summary>
    /// Makes the object a volume that reports overlaps without blocking. The size is the full edge
    /// length, so Vector3.one reaches 0.5 each way; with a 0.3 half-width from Body, centres must
    /// come within 0.8 on every axis to touch.
    /// </summary>
    static void Trigger(GameObject go, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
    }

    // ---- pickups ----

    public static TheoryData<CollectType, CollectibleType, string, bool, int> PickupCases => new()
    {
        // collect type, kind, tag of what touches it -> taken, sound (0: none)
        { CollectType.WithPlayer, CollectibleType.Gem, RunnerTags.Player, true, Collector.GemSound },
        { CollectType.WithPlayer, CollectibleType.Key, RunnerTags.CollectorLeft, true, Collector.KeySound },
        { CollectType.WithPlayer, CollectibleType.Key, RunnerTags.CollectorRight, true, Collector.KeySound },
        { CollectType.WithPlayer, CollectibleType.CollectFx, RunnerTags.Rulo, true, 0 },
        { CollectType.WithPlayer, CollectibleType.Coin, RunnerTags.Player, true, 0 },
        { CollectType.Automatic, CollectibleType.Gem, RunnerTags.Player, false, 0 },
        { CollectType.running, CollectibleType.Key, RunnerTags.Player, false, 0 },
        { CollectType.WithPlayer, CollectibleType.Gem, "Untagged", false, 0 },
    };

    /// <summary>
    /// Each row puts one toucher into one pickup. A wrong collect type or a wrong tag must leave
    /// the pickup completely untouched: no flag, no sound, no new parent.
    /// </summary>
    [Theory]
    [MemberData(nameof(PickupCases))]
    public void A_pickup_is_taken_once_by_the_players_collectors_only_when_it_is_collected_with_the_player(CollectType type, CollectibleType kind, string tag, bool taken, int sound)
    {
        using var w = new PropWorld(() =>
        {
            var holderParent = new GameObject("Runner");
            // The holders sit away from the origin on purpose: if the pickup were attached without
            // keeping its world position, it would jump by 5 along z and the distance check below
            // would fail.
            holderParent.transform.position = new Vector3(0f, 0f, -5f);
            var gems = new GameObject("Gem Holder");
            gems.transform.SetParent(holderParent.transform, false);
            var keys = new GameObject("Key Holder");
            keys.transform.SetParent(holderParent.transform, false);
            var pickup = new GameObject("Pickup");
            pickup.transform.position = new Vector3(1f, 0.5f, 3f);
            Trigger(pickup, Vector3.one);
            var c = pickup.AddComponent<Collector>();
            c._collectType = type;
            c._collectibleType = kind;
            c.gemCollectorGO = gems;
            c.keyCollectorGO = keys;
            // Starts 6 units from the pickup along z, well outside the reach of 0.8, so nothing is
            // touched during set-up.
            Body("Toucher", tag, at: new Vector3(1f, 0.5f, -3f));
        });
        var pickup = PropWorld.Find<Collector>();
        var toucher = PropWorld.Named("Toucher");
        var was = pickup.transform.position;
        toucher.transform.position = pickup.transform.position;
        // Moving the transform is not enough by itself; the world has to step before physics can
        // notice the overlap and the pickup can answer it.
        w.Step(3);
        Assert.Equal(taken, pickup.isTriggeredWithPlayer);
        // The whole list is compared, so an extra or repeated sound fails too. Zero stands for
        // silence: the Coin and CollectFx rows are taken and yet play nothing here.
        Assert.Equal(sound == 0 ? Array.Empty<int>() : new[] { sound }, w.host.sounds.ToArray());
        string? parent = pickup.transform.parent?.name;
        // Gems and keys go to their own holders. A coin or an effect is taken but stays at the
        // root, where the parent is null, just like a pickup that was refused.
        Assert.Equal(taken && kind == CollectibleType.Gem ? "Gem Holder" : taken && kind == CollectibleType.Key ? "Key Holder" : null, parent);
        // Attached where it was: the holder carries it on from its own place.
        Assert.True(Vector3.Distance(was, pickup.transform.position) < 1e-4f);
        // A taken CollectFx pickup is switched off at once; the other kinds stay visible, whether
        // taken or not.
        Assert.Equal(!(taken && kind == CollectibleType.CollectFx), pickup.gameObject.activeSelf);

        // Out and in again: nothing more happens.
        toucher.transform.position = new Vector3(1f, 0.5f, -3f);
        // These steps let the overlap end. Without them the body would go out and back unseen, and
        // no second entry would be tested.
        w.Step(3);
        toucher.transform.position = pickup.transform.position;
        w.Step(3);
        Assert.Equal(sound == 0 ? 0 : 1, w.host.sounds.Count);
    }

    // ---- gates ----

    public static TheoryData<TriggerType, string, int, bool, string, int, bool, int> GateCases => new()
    {
        // gate, item tag, item layer (0 default, 1 collectible, 2 obstacle), final -> text, material, item still shown, course ended
        { TriggerType.Input, RunnerTags.Oje, 1, false, "GO", 0, true, 0 },
        { TriggerType.Input, RunnerTags.Tattoo, 1, true, "GO", 0, true, 0 },
        { TriggerType.Input, RunnerTags.Obstacle, 2, false, TriggerManager.EscapeText, 1, true, 0 },
        { TriggerType.Input, RunnerTags.Obstacle, 0, false, "GO", 0, true, 0 },
        { TriggerType.Output, RunnerTags.Bracelet, 1, false, "", 0, true, 0 },
        { TriggerType.Output, RunnerTags.Suprise, 1, false, "GO", 0, true, 0 },
        { TriggerType.Output, RunnerTags.Tattoo, 1, true, "", 0, true, 0 },
        { TriggerType.Output, RunnerTags.Obstacle, 2, true, "", 0, true, 0 },
        { TriggerType.Last, RunnerTags.Oje, 1, false, "GO", 0, false, 0 },
        { TriggerType.Last, RunnerTags.Suprise, 1, true, "GO", 0, false, 1 },
        { TriggerType.Last, RunnerTags.Obstacle, 2, false, "", 0, false, 0 },
        { TriggerType.Last, RunnerTags.Obstacle, 2, true, "", 0, false, 1 },
        { TriggerType.Last, RunnerTags.Oje, 2, true, "GO", 0, true, 0 },
    };

    /// <summary>
    /// Tag and layer count together. An Obstacle on the default layer leaves an Input gate at "GO",
    /// while on the obstacle layer it brings the escape text and the warning material. An Oje on
    /// the obstacle layer goes through a Last gate unhidden and does not end the course, even
    /// though it is marked final.
    /// </summary>
    [Theory]
    [MemberData(nameof(GateCases))]
    public void A_gate_answers_what_passes_through_it_by_its_kind_the_items_tag_and_its_layer(TriggerType gateType, string tag, int layer, bool final, string text, int material, bool shown, int ended)
    {
        // Created outside the callback so that the checks below can compare them by reference with
        // what the gate shows.
        Material normal = new(Color.white, "Gate Normal"), warning = new(Color.red, "Gate Warning");
        using var w = new PropWorld(() =>
        {
            var gate = new GameObject("Gate");
            Trigger(gate, new Vector3(4f, 3f, 0.5f));
            var label = new GameObject("Label");
            label.transform.SetParent(gate.transform, false);
            var tm = label.AddComponent<TextMesh>();
            // A known starting text makes "unchanged" and "cleared" tell apart: rows expecting
            // "GO" mean the gate left its label alone.
            tm.text = "GO";
            var g = gate.AddComponent<TriggerManager>();
            g.triggerType = gateType;
            g.gateText = tm;
            // The order matters: index 0 is the normal look and index 1 the warning, the same
            // numbers the material column of the cases uses.
            g.gateTextMaterials = new[] { normal, warning };
            int l = layer switch { 1 => RunnerTags.CollectibleLayer, 2 => RunnerTags.ObstacleLayer, _ => 0 };
            var item = Body("Item", tag, l, new Vector3(0f, 0f, -4f));
            // Every item carries the component, with the flag either way, so a final and an
            // ordinary row differ in the flag's value and not in how the item is built.
            item.AddComponent<IsFinal>().isFinal = final;
        });
        var g = PropWorld.Find<TriggerManager>();
        // The test never gives the label a material itself, so finding the normal one here shows
        // that the gate applied it during its own set-up.
        Assert.Same(normal, g.gateText!.sharedMaterial);
        var item = PropWorld.Named("Item");
        item.transform.position = Vector3.zero;
        w.Step(3);
        Assert.Equal(text, g.gateText.text);
        Assert.Same(material == 0 ? normal : warning, g.gateText.sharedMaterial);
        Assert.Equal(shown, item.activeSelf);
        Assert.Equal(ended, g.endOperations);
        // Ending the course takes the camera to its final place and reports the win to the host.
        Assert.Equal(ended, w.host.winReports);
        // Counts the switches to the final camera instead of looking at the last one, so a
        // repeated switch would fail as well.
        Assert.Equal(ended, w.host.cameras.Count(c => c == LevelCamera.Final));
    }

    /// <summary>
    /// The items go through one by one, with the final one last, so the count of endings must stay
    /// at 0 for three items and become 1 at the fourth.
    /// </summary>
    [Fact]
    public void The_last_gate_ends_the_course_once_for_its_final_item_however_many_items_it_takes_in()
    {
        using var w = new PropWorld(() =>
        {
            var gate = new GameObject("Gate");
            Trigger(gate, new Vector3(4f, 3f, 0.5f));
            // No label and no materials are assigned here, so the gate also has to work without
            // them.
            gate.AddComponent<TriggerManager>().triggerType = TriggerType.Last;
            for (int i = 0; i < 4; i++)
            {
                // Items wait at z -3, -4, -5 and -6, clear of the gate and, with boxes 0.6 wide,
                // of each other. The tags alternate, so the ending follows the final flag and not
                // one particular tag.
                var item = Body("Item " + i, i % 2 == 0 ? RunnerTags.Oje : RunnerTags.Bracelet, RunnerTags.CollectibleLayer, new Vector3(0f, 0f, -3f - i));
                item.AddComponent<IsFinal>().isFinal = i == 3;
            }
        });
        var g = PropWorld.Find<TriggerManager>();
        // The references are collected before the gate starts hiding items, so the later checks do
        // not depend on finding a hidden object by name.
        var items = new GameObject[4];
        for (int i = 0; i < 4; i++) items[i] = PropWorld.Named("Item " + i);
        for (int i = 0; i < 4; i++)
        {
            var item = items[i];
            item.transform.position = Vector3.zero;
            w.Step(2);
            Assert.False(item.activeSelf);
            Assert.Equal(i == 3 ? 1 : 0, g.endOperations);
        }
        // The final item brought back and through again (a hidden item cannot touch anything): still once.
        var last = items[3];
        last.transform.position = new Vector3(0f, 0f, -6f);
        w.Step(2);
        last.SetActive(true);
        w.Step(2);
        Assert.Equal(1, g.endOperations);
        Assert.Equal(1, w.host.winReports);
    }

    // ---- breakable blocks ----

    public static TheoryData<int, bool, int[], int[], bool, string> BlockCases => new()
    {
        // health, carries a coin, hits -> sounds, dead, text
        { 3, true, new[] { 3 }, new[] { BreakableOnTheWayController.CoinSound, BreakableOnTheWayController.BreakSound }, true, "" },
        { 3, false, new[] { 3 }, new[] { BreakableOnTheWayController.BreakSound }, true, "" },
        { 3, true, new[] { 1 }, Array.Empty<int>(), false, "2" },
        // The second hit takes exactly what was left: the coin chimes then.
        { 3, true, new[] { 1, 2 }, new[] { BreakableOnTheWayController.CoinSound, BreakableOnTheWayController.BreakSound }, true, "" },
        // More than its health: broken, but no chime.
        { 3, true, new[] { 5 }, new[] { BreakableOnTheWayController.BreakSound }, true, "" },
        // Hits on a broken block change nothing.
        { 2, true, new[] { 2, 2, 1 }, new[] { BreakableOnTheWayController.CoinSound, BreakableOnTheWayController.BreakSound }, true, "" },
        { 1, false, new[] { 0, 0 }, Array.Empty<int>(), false, "1" },
    };

    /// <summary>
    /// Hits are applied by calling the block directly and checked without stepping the world, so
    /// health, text, sounds and shake must all be up to date when Hit returns.
    /// </summary>
    [Theory]
    [MemberData(nameof(BlockCases))]
    public void A_block_loses_health_by_its_hits_and_breaks_for_good_with_its_sounds(int health, bool coin, int[] hits, int[] sounds, bool dead, string text)
    {
        using var w = new PropWorld(() =>
        {
            var block = new GameObject("Block");
            var label = new GameObject("Health");
            label.transform.SetParent(block.transform, false);
            var b = block.AddComponent<BreakableOnTheWayController>();
            b._health = health;
            b.hasCoin = coin;
            b.healthText = label.AddComponent<TextMesh>();
            var gem = new GameObject("Gem");
            // The gem starts out as a separate object; breaking the block is what makes it
            // collectible, which is checked through canCollectible below.
            b._connectedGem = gem.AddComponent<Collector>();
            // A camera seen through a virtual camera, as in a level: the break shakes it.
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.AddComponent<Camera>();
            cam.AddComponent<CameraBrain>();
            new GameObject("View").AddComponent<VirtualCamera>();
        });
        var b = PropWorld.Find<BreakableOnTheWayController>();
        // The label is left empty by the test, so the block must write its starting health there
        // itself, and keep that value in _healthStarted.
        Assert.Equal(health.ToString(), b.healthText!.text);
        Assert.Equal(health, b._healthStarted);
        // The shake flag is static. It has to be down before the first hit, or finding it up
        // afterwards would prove nothing about this block.
        Assert.False(CameraShake.isShaking);
        // A placeholder for "not broken yet"; it is compared with the health only in rows that end
        // with a dead block.
        int healthAtBreak = int.MinValue;
        foreach (int h in hits)
        {
            // The state before the hit is kept so that the health is noted just at the change from
            // live to dead. With health 2 and hits 2, 2, 1 it is noted after the first hit, and
            // the other two must not alter it.
            bool wasDead = b.IsDead;
            b.Hit(h);
            if (!wasDead && b.IsDead) healthAtBreak = b._health;
        }
        // Order counts as well as content: where the coin chimes, it does so before the breaking
        // sound.
        Assert.Equal(sounds, w.host.sounds.ToArray());
        Assert.Equal(dead ? BreakableState.Dead : BreakableState.Live, b._state);
        Assert.Equal(text, b.healthText.text);
        Assert.Equal(dead, b._connectedGem!.canCollectible);
        Assert.Equal(dead, CameraShake.isShaking);
        // A dead block keeps the health its breaking hit left.
        if (dead) Assert.Equal(healthAtBreak, b._health);
    }

    // ---- dropping tiles ----

    [Fact]
    public void A_raised_tile_stands_at_one_of_four_heights_and_drops_once_only_for_the_player_while_switched_on()
    {
        using var w = new PropWorld(() =>
        {
            for (int i = 0; i < 12; i++)
            {
                var tile = new GameObject("Tile " + i);
                tile.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
                // Each tile has a material of its own, so a rate read from one tile cannot come
                // from a neighbour that shares it.
                tile.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.white, "Tile");
                Trigger(tile, Vector3.one);
                // Tiles are 3 apart and 1 wide, so a body touches one at a time. Tile 0 lies
                // nearly flat and counts as not raised; tile 2 is raised but switched off; the
                // rest are alike.
                tile.transform.localPosition = new Vector3(i * 3f, i == 0 ? 0.05f : 0.3f, 0f);
                tile.AddComponent<IsActive>().isActive = i != 2;
                tile.AddComponent<testCollider>();
            }
            Body("Stranger", "Untagged", at: new Vector3(0f, 5f, -10f));
            Body("Runner", RunnerTags.Player, at: new Vector3(0f, 5f, -20f));
        });
        var heights = new HashSet<float>();
        testCollider T(int i) => PropWorld.Named("Tile " + i).GetComponent<testCollider>()!;
        for (int i = 1; i < 12; i++)
        {
            // Rounding removes float noise, so the height can be looked up among the four literals
            // and counted in the set as an exact value.
            float y = MathF.Round(T(i).transform.localPosition.y, 3);
            Assert.Contains(y, new[] { 0.5f, 0.6f, 0.7f, 0.8f });
            heights.Add(y);
            Assert.True(T(i).isUp);
            Assert.Equal(0f, T(i).TileMaterial!.GetFloat(testCollider.RateProperty));
        }
        // Two different heights among the eleven raised tiles are enough to show that the height
        // is not fixed; the test does not demand that all four turn up.
        Assert.True(heights.Count >= 2, "every raised tile at the same height");
        // A flat tile is not up and stays where it is.
        Assert.False(T(0).isUp);
        Assert.Equal(0.05f, T(0).transform.localPosition.y, 4);

        var stranger = PropWorld.Named("Stranger");
        var runner = PropWorld.Named("Runner");
        // The height differs from tile to tile, so the one this tile got is remembered instead of
        // being written in as a number.
        float y3 = T(3).transform.position.y;
        // Two refusals are tested in one go: the wrong body on a live tile, and the right body on
        // a tile that is switched off.
        stranger.transform.position = T(3).transform.position;
        runner.transform.position = T(2).transform.position;
        w.Step(3);
        // Not the player, or switched off: nothing drops.
        Assert.True(T(3).isUp);
        Assert.Equal(y3, T(3).transform.position.y, 4);
        Assert.True(T(2).isUp);

        // The stranger is still standing in tile 3, so the drop must come from the runner's own
        // entry even when the trigger is already occupied.
        runner.transform.position = T(3).transform.position;
        w.Step(2);
        // Both flags fall right after the touch, long before the tile has landed.
        Assert.False(T(3).isUp);
        Assert.False(T(3).GetComponent<IsActive>()!.isActive);
        w.StepSeconds(0.3f);
        float rate = T(3).TileMaterial!.GetFloat(testCollider.RateProperty);
        // Caught on the way: a rate between 0.3 and 0.7 shows that the drop is gradual and not a
        // single jump. Another 0.8 seconds must bring it to exactly height 0 and rate 1.
        Assert.InRange(rate, 0.3f, 0.7f);
        w.StepSeconds(0.8f);
        Assert.Equal(0f, T(3).transform.position.y, 3);
        Assert.Equal(1f, T(3).TileMaterial!.GetFloat(testCollider.RateProperty), 3);
    }

    // ---- the variant chooser ----

    public static TheoryData<StackingType, FruitType, WeightType, BarbellType, string[]> ChooserCases => new()
    {
        // what the stack asks for -> the variants that may be shown (exactly one is; none for an empty list)
        { StackingType.IntoBasket, FruitType.AppleRed, WeightType.Type1, BarbellType.Blue, new[] { "appleRed" } },
        { StackingType.IntoBasket, FruitType.AppleGreen, WeightType.Type1, BarbellType.Blue, new[] { "appleGreen" } },
        { StackingType.IntoBasket, FruitType.Orange, WeightType.Type1, BarbellType.Blue, new[] { "orange" } },
        { StackingType.IntoBasket, FruitType.Mixed, WeightType.Type1, BarbellType.Blue, new[] { "appleRed", "appleGreen", "orange" } },
        { StackingType.AboveWood, FruitType.Mixed, WeightType.Random, BarbellType.Mixed, new[] { "gold" } },
        { StackingType.Barbell, FruitType.AppleRed, WeightType.Type1, BarbellType.Red, new[] { "barbellRed" } },
        { StackingType.Barbell, FruitType.AppleRed, WeightType.Type1, BarbellType.Purple, new[] { "barbellPurple" } },
        { StackingType.Barbell, FruitType.AppleRed, WeightType.Type1, BarbellType.Mixed, new[] { "barbellBlue", "barbellGreen", "barbellOrange", "barbellRed", "barbellPurple" } },
        { StackingType.ByHanging, FruitType.AppleRed, WeightType.Type3, BarbellType.Blue, new[] { "weight2" } },
        { StackingType.ByHanging, FruitType.AppleRed, WeightType.Random, BarbellType.Blue, new[] { "weight0", "weight1", "weight2" } },
        { StackingType.Random, FruitType.AppleRed, WeightType.Type1, BarbellType.Blue, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(ChooserCases))]
    public void The_chooser_hides_every_variant_and_shows_the_one_its_stack_asks_for(StackingType stacking, FruitType fruit, WeightType weight, BarbellType barbell, string[] allowed)
    {
        using var w = new PropWorld(() =>
        {
            var item = new GameObject("Item");
            var t = item.AddComponent<TypeChanger>();
            GameObject V(string name)
            {
                var v = new GameObject(name);
                v.transform.SetParent(item.transform, false);
                return v;
            }
            // All twelve variants start visible, since new objects are active, so the very first
            // Setup already has to hide the ones it does not choose.
            t.gold = V("gold"); t.appleRed = V("appleRed"); t.appleGreen = V("appleGreen"); t.orange = V("orange");
            t.barbellBlue = V("barbellBlue"); t.barbellGreen = V("barbellGreen"); t.barbellOrange = V("barbellOrange");
            t.barbellPurple = V("barbellPurple"); t.barbellRed = V("barbellRed");
            // Weights are picked by position in this array: Type3 must show "weight2", the entry
            // at index 2.
            t.weightTypes = new[] { V("weight0"), V("weight1"), V("weight2") };
        });
        var chooser = PropWorld.Find<TypeChanger>();
        // Collects what was shown over all rounds. If five variants are equally likely, the chance
        // that one is missing after 60 rounds is at most 5 × 0.8^60, about 8 in a million, so the
        // final count is steady.
        var seen = new HashSet<string>();
        // Mixed and random choices: every one of their variants comes up over enough set-ups.
        for (int round = 0; round < 60; round++)
        {
            // The same chooser is set up again and again with no reset between, so each call must
            // also hide what the round before had shown.
            chooser.Setup(stacking, fruit, weight, barbell);
            var on = new List<string>();
            var item = chooser.transform;
            for (int i = 0; i < item.childCount; i++) if (item.GetChild(i).gameObject.activeSelf) on.Add(item.GetChild(i).name);
            Assert.Equal(allowed.Length == 0 ? 0 : 1, on.Count);
            foreach (var n in on) { Assert.Contains(n, allowed); seen.Add(n); }
        }
        // Every name seen was checked against the allowed list, so equal counts mean that the two
        // sets are the same: nothing foreign and nothing left out.
        Assert.Equal(allowed.Length, seen.Count);
    }

    // ---- zipline cranes ----

    /// <summary>A crane of three lines; each upper anchor 10 up at z 0, each lower one at the ground 24 ahead (26 units of cable).</summary>
    static void BuildCrane(SliderLMR line, float speed)
    {
        var crane = new GameObject("Crane");
        var s = crane.AddComponent<SliderManager>();
        // Kept disabled while the fields are filled. The crane sets itself up on being enabled, so
        // the last line of this method must stay last, after every reference, the line and the
        // speed are in place.
        s.enabled = false;
        GameObject N(string name, Vector3 at)
        {
            var go = new GameObject(name);
            go.transform.SetParent(crane.transform, false);
            go.transform.localPosition = at;
            return go;
        }
        float[] xs = { -4f, 0f, 4f };
        var ust = new GameObject[3]; var alt = new GameObject[3]; var ustL = new GameObject[3]; var altL = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            ust[i] = N("Upper " + i, new Vector3(xs[i], 9f, 0f));
            alt[i] = N("Lower " + i, new Vector3(xs[i], 0f, 24f));
            ustL[i] = N("Upper Anchor " + i, new Vector3(xs[i], 10f, 0f));
            altL[i] = N("Lower Anchor " + i, new Vector3(xs[i], 0f, 24f));
            // The lower platforms are left visible while the upper ones and the anchors start
            // hidden. The crane therefore has to do both: show its own upper platform and hide the
            // two lower ones it does not use.
            ust[i].SetActive(false); ustL[i].SetActive(false); altL[i].SetActive(false);
        }
        (s.zipLeftUst, s.zipMiddleUst, s.zipRightUst) = (ust[0], ust[1], ust[2]);
        (s.zipLeftAlt, s.zipMiddleAlt, s.zipRightAlt) = (alt[0], alt[1], alt[2]);
        (s.zipLeftUstL, s.zipMiddleUstL, s.zipRightUstL) = (ustL[0], ustL[1], ustL[2]);
        (s.zipLeftAltL, s.zipMiddleAltL, s.zipRightAltL) = (altL[0], altL[1], altL[2]);
        // The cable and the closed crane start hidden, the open crane and the sparks visible: the
        // reverse of what set-up must leave, so each check afterwards sees a real change.
        s.pipeZipline = N("Cable", Vector3.zero);
        s.pipeZipline.SetActive(false);
        s.craneMain = N("Trolley", Vector3.zero);
        s.craneOpen = N("Open", Vector3.zero);
        s.craneClosed = N("Closed", Vector3.zero);
        s.craneClosed.SetActive(false);
        s.craneParticleFXHolder = N("Sparks", Vector3.zero);
        s.sliderLMR = line;
        s.craneMoveSpeed = speed;
        s.enabled = true;
    }

    /// <summary>
    /// Looks among the crane's direct children, hidden ones included, which is needed because two
    /// of the three lines are switched off after set-up.
    /// </summary>
    static GameObject Part(string name) => EngineObject.FindObjectOfType<SliderManager>(true)!.transform.Find(name)!.gameObject;

    public static TheoryData<SliderLMR, float> LineCases => new()
    {
        { SliderLMR.Left, SliderManager.OtherLineEnd },
        { SliderLMR.Middle, SliderManager.OtherLineEnd },
        { SliderLMR.Right, SliderManager.RightLineEnd },
    };

    [Theory]
    [MemberData(nameof(LineCases))]
    public void A_crane_stretches_its_chosen_line_and_runs_its_trolley_to_its_end_point_at_its_speed(SliderLMR line, float endZ)
    {
        using var w = new PropWorld(() => BuildCrane(line, 2f));
        var s = PropWorld.Find<SliderManager>();
        // The enum value doubles as an index, which relies on Left, Middle and Right being 0, 1
        // and 2, the order in which BuildCrane fills its arrays.
        int mine = (int)line;
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == mine, Part("Upper " + i).activeSelf);
            Assert.Equal(i == mine, Part("Lower " + i).activeSelf);
        }
        Assert.True(Part("Upper Anchor " + mine).activeSelf && Part("Lower Anchor " + mine).activeSelf);
        Assert.Same(Part("Upper " + mine), s.platformUst);
        Assert.Same(Part("Lower " + mine), s.platformAlt);
        Assert.True(s.craneClosed!.activeSelf);
        Assert.False(s.craneOpen!.activeSelf);
        Assert.False(s.craneParticleFXHolder!.activeSelf);
        // This point is in the cable's local space: the trolley's localPosition is compared with
        // it at the end of the ride.
        Assert.Equal(new Vector3(0f, 0f, endZ), s.calculatedEndPosition);

        // The cable: from anchor to anchor, 26 long, plus one.
        var p = Part("Upper Anchor " + mine).transform.position;
        var q = Part("Lower Anchor " + mine).transform.position;
        float d = Vector3.Distance(p, q);
        Assert.Equal(26f, d, 3);
        var cable = s.pipeZipline!.transform;
        Assert.True(s.pipeZipline.activeSelf);
        // The cable hangs by its middle. With anchors at heights 10 and 0 and at z 0 and 24, that
        // is height 5 and z 12.
        Assert.True(Vector3.Distance((p + q) * 0.5f, cable.position) < 1e-3f);
        // For 26 units this is 27 / 60 = 0.45, so 60 local units along the cable measure 27 in the
        // world.
        Assert.Equal((d + 1f) / 60f, s.scaleFactor, 4);
        Assert.Equal(s.scaleFactor, cable.localScale.z, 4);
        // The cable's local z points from the upper anchor down to the lower one.
        Assert.True(Vector3.Angle(cable.forward, q - p) < 0.05f, $"cable points {cable.forward}");

        var trolley = s.craneMain!.transform;
        Assert.Same(cable, trolley.parent);
        // 2 / (26 / 60) - 30 is about -25.385 in cable units. At scale 0.45 that is some 11.4
        // world units up the cable from its middle, a little below the upper anchor, which is 13
        // away.
        Assert.Equal(2f / (d / 60f) - 30f, trolley.localPosition.z, 3);
        // The trolley hangs under a cable scaled to 0.45 along z, so its own scale has to make up
        // for that or it would look squashed.
        Assert.Equal(1f, trolley.lossyScale.z, 3);

        // Standing until it slides; then the trolley covers its speed in world units a second.
        w.StepSeconds(0.5f);
        Assert.Equal(2f / (d / 60f) - 30f, trolley.localPosition.z, 3);
        s.isSliding = true;
        s.ActivateSlidingParticleFX(true);
        Assert.True(s.craneParticleFXHolder.activeSelf);
        var before = trolley.position;
        w.StepSeconds(1f);
        // Measured in world space on purpose: 2 units a second is about 4.4 of the cable's local
        // units, so a speed applied to the local position unconverted would fail here.
        Assert.Equal(2f, Vector3.Distance(before, trolley.position), 1);
        // Twenty seconds at speed 2 is enough for 40 units, more than the whole cable. The exact
        // comparison that follows means the trolley must land on the end point without
        // overshooting.
        w.StepSeconds(20f);
        Assert.Equal(new Vector3(0f, 0f, endZ), trolley.localPosition);
        Assert.True(s.Arrived);
        s.ActivateSlidingParticleFX(false);
        Assert.False(s.craneParticleFXHolder.activeSelf);
    }

    [Fact]
    public void A_crane_stops_its_trolley_once_the_level_is_finished_and_sets_itself_up_again_when_re_enabled()
    {
        using var w = new PropWorld(() => BuildCrane(SliderLMR.Left, 2f));
        var s = PropWorld.Find<SliderManager>();
        var trolley = s.craneMain!.transform;
        s.isSliding = true;
        w.StepSeconds(0.5f);
        // Sliding stays switched on, so the finished flag from the host is the one thing that can
        // hold the trolley. The comparison below allows no tolerance at all.
        w.host.finished = true;
        float z = trolley.localPosition.z;
        w.StepSeconds(0.5f);
        Assert.Equal(z, trolley.localPosition.z);

        // Re-enabled on another line: the right line is shown and its trolley is hung back at the top.
        s.enabled = false;
        // Changed while the crane is disabled, so it is the enabling that must pick up the new
        // line. The checks follow without a step, so set-up has to be complete by then.
        s.sliderLMR = SliderLMR.Right;
        s.enabled = true;
        Assert.True(Part("Upper 2").activeSelf);
        Assert.False(Part("Upper 0").activeSelf);
        Assert.Equal(new Vector3(0f, 0f, SliderManager.RightLineEnd), s.calculatedEndPosition);
        // All three lines are 26 long, so the start is the same -25.385 as before. The trolley is
        // already a child of the scaled cable this time, and the second set-up must still hang it
        // at that place.
        Assert.Equal(2f / (26f / 60f) - 30f, trolley.localPosition.z, 3);
    }

    [Fact]
    public void The_finish_crane_uses_the_middle_line_and_runs_to_the_far_end_at_its_own_speed()
    {
        using var w = new PropWorld(() =>
        {
            var crane = new GameObject("Finish Crane");
            var s = crane.AddComponent<SliderManagerFinish>();
            GameObject N(string name, Vector3 at)
            {
                var go = new GameObject(name);
                go.transform.SetParent(crane.transform, false);
                go.transform.localPosition = at;
                return go;
            }
            s.zipMiddleUst = N("Upper", new Vector3(0f, 7f, 0f));
            s.zipMiddleAlt = N("Lower", new Vector3(0f, 0f, 12f));
            s.zipMiddleUstL = N("Upper Anchor", new Vector3(0f, 8f, 0f));
            // The anchors are 6 apart in height and 8 along z, so the cable measures 10 and its
            // scale is (10 + 1) / 60. The platforms are almost 13.9 apart, so measuring between
            // them instead would give a different scale.
            s.zipMiddleAltL = N("Lower Anchor", new Vector3(0f, 2f, 8f));
            s.pipeZipline = N("Cable", Vector3.zero);
            s.craneMain = N("Trolley", Vector3.zero);
            s.craneMoveSpeedFinish = 1.5f;
        });
        var s = PropWorld.Find<SliderManagerFinish>();
        Assert.Equal(new Vector3(0f, 0f, SliderManagerFinish.EndZ), s.calculatedEndPosition);
        Assert.Equal(11f / 60f, s.scaleFactor, 4);
        var trolley = s.craneMain!.transform;
        s.isSliding = true;
        var before = trolley.position;
        w.StepSeconds(1f);
        // The distance is again in world units, although the trolley rides under a cable scaled to
        // 11 / 60.
        Assert.Equal(1.5f, Vector3.Distance(before, trolley.position), 1);
        // Thirty seconds at 1.5 could cover 45 units, four times this cable, so the trolley must
        // have stopped exactly at the end point.
        w.StepSeconds(30f);
        Assert.Equal(new Vector3(0f, 0f, SliderManagerFinish.EndZ), trolley.localPosition);
    }
}
