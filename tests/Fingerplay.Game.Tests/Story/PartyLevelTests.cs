/*
 * Plays the party level from its loading to its end and checks the outfit, the outcomes, the line
 * timing, the name entry and the chat feed. The nested Run prepares the saved data and an optional
 * bot, loads the level and gives access to the stage and its scene. The bot is an input source
 * with a plan of answers and a name to type, so those tests go through the same taps and typing as
 * a player. Tests without a bot only watch the scene.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Story;

/// <summary>The party in the real shell, from a fresh data directory, played by a bot through the input path.</summary>
public class PartyLevelTests
{
    /// <summary>
    /// Level numbers start at 1 while the catalogue's array starts at 0, hence levels[n - 1]. The
    /// first party found is used.
    /// </summary>
    static int PartyLevel
    {
        get
        {
            for (int n = 1; n <= LevelCatalogue.Count; n++) if (LevelCatalogue.levels[n - 1] == LevelKind.Party) return n;
            throw new InvalidOperationException("no party level in the catalogue");
        }
    }

    sealed class Run : IDisposable
    {
        public readonly GameFixture f;
        public readonly PartyBot? bot;

        public Run(string? plan = "1111", string name = "Vexa", int dress = 1, Action<GameFixture>? before = null)
        {
            // The fixture is built without starting, so the saved outfit, the before callback and
            // the bot are all in place when the level loads.
            f = new GameFixture(levelOverride: PartyLevel, start: false);
            f.data.playerDressIndexData = dress;
            before?.Invoke(f);
            if (plan is not null)
            {
                bot = new PartyBot(plan, name);
                f.runtime.Input.sources.Add(bot);
            }
            SceneManager.LoadScene("Level");
            f.Step(2);
        }

        /// <summary>
        /// The stage is looked up on each use, so nothing is held from before the scene was loaded.
        /// </summary>
        public PartyStage stage => EngineObject.FindObjectOfType<PartyStage>()!;
        public Scene2Talking scene => stage.scene!;
        public void Dispose() => f.Dispose();
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(5, false, false)]
    public void She_arrives_in_the_outfit_the_story_ended_with(int saved, bool sad, bool happy)
    {
        using var run = new Run(plan: null, dress: saved);
        var body = run.scene.animator!.transform;
        // Saved value 0 shows the sad outfit, 1 the happy one and 5 neither; the pyjama top must
        // be off in all three cases.
        Assert.Equal(sad, body.GetChild(VexaPlayerBuilder.SadOutfit).gameObject.activeSelf);
        Assert.Equal(happy, body.GetChild(VexaPlayerBuilder.HappyOutfit).gameObject.activeSelf);
        Assert.False(body.GetChild(VexaPlayerBuilder.PyjamaTop).gameObject.activeSelf);
    }

    [Theory]
    [InlineData("1111", "11")] // a joke, then the answer to it: the dance
    [InlineData("2211", "11")]
    [InlineData("1221", "2")]  // yes to the dance straight away
    public void Both_answers_to_question_three_lead_to_the_prince_and_the_right_answers_to_the_dance(string plan, string _)
    {
        using var run = new Run(plan, "Ann");
        var f = run.f;
        f.StepUntil(() => f.gm.outcome != LevelOutcome.None, 120f, "the end of the party");
        Assert.Equal(LevelOutcome.Won, f.gm.outcome);
        Assert.Equal("Ann", f.data.userNamePlayer);
        // The animator sits on a child, so her place on the floor is read from its parent.
        var her = run.scene.animator!.transform.parent!;
        Assert.True((her.position - PartyLevelBuilder.DanceSpot).magnitude < 0.2f, "she danced on the dance floor");
        // The outcome is set first and the level counts as finished a little later, so the two are
        // waited for separately.
        f.StepUntil(() => f.gm.levelFinished, 5f, "the level-complete flow");
    }

    [Fact]
    public void Turning_down_the_joke_fails_the_level_with_the_sad_end()
    {
        using var run = new Run("1112", "Ann");
        var f = run.f;
        f.StepUntil(() => f.gm.outcome != LevelOutcome.None, 120f, "the end of the party");
        Assert.Equal(LevelOutcome.Lost, f.gm.outcome);
        f.StepUntil(() => f.ui.gameOverShown, 5f, "the failure screen");
        Assert.Equal("Sad End", f.ui.titleText!.text);
    }

    [Fact]
    public void Every_line_of_question_four_ends_with_her_name_between_marks_and_lines_keep_their_timing()
    {
        using var run = new Run("11", "Ann");
        var f = run.f;
        var shown = new List<(float at, bool on, string text)>();
        float t = 0f;
        Text? prince = run.scene.peoplesTalking[1].chatText;
        // The bubble that is switched on and off is two levels above the text itself.
        var bubble = prince!.transform.parent!.parent!.gameObject;
        f.StepUntil(() => run.scene.currentQuestionInd == 4, 90f, "question 4");
        (bool on, string text) was = (bubble.activeInHierarchy, prince.text);
        // Time runs from the start of question 4 until the first answer button shows; the limit of
        // 20 s ends the loop if it never does.
        while (!run.stage.answer1!.gameObject.activeInHierarchy && t < 20f)
        {
            f.Step();
            t += f.frameTime;
            var now = (bubble.activeInHierarchy, prince.text);
            // Only changes are stored. Three lines give on, off, on, off, on, so entries 0, 2 and
            // 4 are the starts of the lines and entries 1 and 3 their ends.
            if (now != was) shown.Add((t, now.Item1, now.Item2));
            was = now;
        }
        var lines = f.config.questions[4].questionText;
        Assert.Equal(3, lines.Count);
        var ons = shown.FindAll(s => s.on);
        Assert.Equal(3, ons.Count);
        for (int i = 0; i < 3; i++) Assert.Equal(lines[i] + " \u00ABAnn\u00BB", ons[i].text);
        // Line 1 for 2 s, a 0.5 s gap, line 2 for 2 s, a gap, line 3 for 1 s, then the buttons.
        Assert.Equal(2f, shown[1].at - shown[0].at, 1);
        Assert.Equal(0.5f, shown[2].at - shown[1].at, 1);
        Assert.Equal(2f, shown[3].at - shown[2].at, 1);
        // The last line has no end entry because it stays up, so its time is measured to the
        // moment the buttons appear, which is where t stopped.
        Assert.Equal(1f, t - shown[4].at, 1);
        Assert.True(bubble.activeInHierarchy, "the last line stays up with the buttons");
    }

    [Theory]
    // typed, kept
    [InlineData("Ann", "Ann")]
    [InlineData("   ", "")]
    [InlineData("Zo\u00EB  Smith ", "Zo\u00EB Smith")]
    [InlineData("<b>Bo</b>", "bBob")]
    [InlineData("../../etc/passwd", "....etcpasswd")]
    [InlineData("A\u0000n\u001Bn\r\n", "Ann")]
    [InlineData("Ann\U0001F600\u2764", "Ann")]
    public void A_typed_name_keeps_only_what_may_be_shown(string typed, string kept)
    {
        // Angle brackets and slashes go but letters and dots stay, so "<b>Bo</b>" becomes "bBob".
        // Control characters and emoji are dropped, runs of spaces shrink to one and outer spaces
        // are cut.
        Assert.Equal(kept, PlayerNames.Clean(typed));
        // Cleaning a name that is already clean must change nothing, so it can be applied more
        // than once.
        Assert.Equal(kept, PlayerNames.Clean(PlayerNames.Clean(typed)));
    }

    [Fact]
    public void A_name_of_200_characters_is_cut_and_one_of_only_spaces_is_refused_with_a_hint()
    {
        Assert.Equal(PlayerNames.MaxLength, PlayerNames.Clean(new string('a', 200)).Length);

        using var run = new Run("11", name: "     ");
        var f = run.f;
        f.StepUntil(() => run.stage.nameField!.gameObject.activeInHierarchy, 90f, "the name panel");
        f.StepSeconds(3f); // the bot taps the field and types its spaces
        Assert.False(run.stage.nameButton!.interactable, "a name of spaces cannot be sent");
        Assert.Equal(PartyNameField.HintEmpty, run.stage.nameHint!.text);
        Assert.True(run.scene.writeNamePanel!.activeSelf);
        // The refused name must not reach the saved data either.
        Assert.Equal("", f.data.userNamePlayer);
    }

    [Fact]
    public void Typing_through_the_field_keeps_the_name_clean_and_within_its_limit()
    {
        using var run = new Run("11", name: "Ann<\u0007/>" + new string('x', 40));
        var f = run.f;
        f.StepUntil(() => run.scene.currentQuestionInd == 4, 120f, "question 4");
        // The dropped characters do not count towards the limit: "Ann" takes three places and the
        // x characters fill the rest.
        Assert.Equal("Ann" + new string('x', PlayerNames.MaxLength - 3), f.data.userNamePlayer);
    }

    [Fact]
    public void The_chat_feed_cycles_through_its_entries_in_order_until_stopped()
    {
        using var run = new Run(plan: null);
        var f = run.f;
        var chat = run.stage.chat!;
        var order = new List<int>();
        // Holds each entry's state in the previous frame, so that order records an entry only when
        // it turns from off to on and not in every frame it is up.
        var wasOn = new bool[chat.chatImages.Count];
        for (int i = 0; i < 60 * 6; i++)
        {
            f.Step();
            for (int k = 0; k < wasOn.Length; k++)
            {
                bool on = chat.chatImages[k].userName!.transform.parent!.gameObject.activeSelf;
                if (on && !wasOn[k]) order.Add(k);
                wasOn[k] = on;
            }
        }
        Assert.True(order.Count >= 16, $"only {order.Count} entries rose in 6 s");
        // Each entry must be followed by the next index, wrapping from the last back to 0, so a
        // skipped or repeated entry fails.
        for (int i = 1; i < order.Count; i++) Assert.Equal((order[i - 1] + 1) % wasOn.Length, order[i]);
        chat.stopChat = true;
        // The stop is given 0.4 s to take hold before further rises count against it.
        f.StepSeconds(0.4f);
        int stoppedAt = order.Count;
        for (int i = 0; i < 60 * 4; i++)
        {
            f.Step();
            for (int k = 0; k < wasOn.Length; k++)
            {
                bool on = chat.chatImages[k].userName!.transform.parent!.gameObject.activeSelf;
                if (on && !wasOn[k]) order.Add(k);
                wasOn[k] = on;
            }
        }
        Assert.Equal(stoppedAt, order.Count);
        // Besides no new entry rising, those that were up at the stop must have gone by now.
        Assert.All(chat.chatImages, c => Assert.False(c.userName!.transform.parent!.gameObject.activeSelf));
    }
}
